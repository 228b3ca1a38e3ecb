using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// What the desktop shows instead of a rewarded video: a few seconds' rest under the stars in
/// the player's language, with a bar filling up. Esc (or the back key) stops it without a reward.
/// Each play ends in exactly one of its two actions.
/// </summary>
public sealed class RewardInterlude : Component, IModalOverlay
{
    public const string ObjectName = "RewardInterlude";
    public const int SortOrder = 30700;
    public const float Duration = 3f;
    public const string KeyMessage = "REWARD_INTERLUDE_MSG";
    public const string KeyCancel = "REWARD_INTERLUDE_CANCEL";

    private GameObject? _root;
    private Text? _message;
    private Text? _hint;
    private Image? _bar;
    private readonly OneShotAdCallbacks _actions = new();
    private float _elapsed;

    public bool IsOpen => _root is not null && _root.ActiveSelf;
    public float Progress => _bar?.FillAmount ?? 0f;
    public string Message => _message?.Value ?? "";

    public static RewardInterlude Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<RewardInterlude>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        return go.AddComponent<RewardInterlude>();
    }

    public override void Awake() => Build();

    public void Play(Action? onFinished, Action? onCancelled)
    {
        // One rest at a time: a second request while one runs is turned down at once.
        if (IsOpen)
        {
            onCancelled?.Invoke();
            return;
        }
        _actions.Arm(onFinished, onCancelled);
        _elapsed = 0f;
        _message!.Value = LanguageUtils.Get(KeyMessage);
        _hint!.Value = LanguageUtils.Get(KeyCancel);
        _bar!.FillAmount = 0f;
        _root!.SetActive(true);
    }

    public override void Update()
    {
        if (!IsOpen) return;
        // Real time: the rest takes its few seconds even while the game's clock is stopped.
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        _bar!.FillAmount = MathF.Min(1f, _elapsed / Duration);
        if (_elapsed < Duration) return;
        _root!.SetActive(false);
        GLog.I("Desktop offer: the rest is over, the reward is given");
        _actions.Succeed();
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        _root!.SetActive(false);
        GLog.I("Desktop offer: the rest was stopped, no reward");
        _actions.Fail();
    }

    public void CloseByBack() => Cancel();

    private void Build()
    {
        _root = Runtime.CreateObject("RewardInterludeCanvas", GameObject);
        _root.AddComponent(new Canvas { SortOrder = SortOrder });
        SceneUi.Rect(SceneUi.Fill(_root, "Dim"), new Color4(0.02f, 0.03f, 0.1f, 0.85f), blocks: true);
        var box = SceneUi.Panel(_root, "Box", new Vector2(620f, 260f), Vector2.Zero);
        var moon = SceneUi.Node(box, "Moon", new Vector2(64f, 64f), new Vector2(0f, -50f), SceneUi.Top);
        SceneUi.Picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        _message = SceneUi.Text(box, "Message", new Vector2(560f, 50f), new Vector2(0f, 10f), 28);
        var track = SceneUi.Node(box, "Track", new Vector2(460f, 18f), new Vector2(0f, -40f));
        SceneUi.Rect(track, new Color4(1f, 1f, 1f, 0.15f));
        var fill = SceneUi.Fill(track, "Bar");
        _bar = SceneUi.Rect(fill, SceneUi.Cream);
        _bar.FillMethod = ImageFillMethod.Horizontal;
        _hint = SceneUi.Text(box, "Hint", new Vector2(560f, 34f), new Vector2(0f, 22f), 20, TextAlignment.MiddleCenter, SceneUi.Bottom);
        _hint.Color = SceneUi.Lilac;
        _root.SetActive(false);
    }
}
