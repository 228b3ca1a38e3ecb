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
    public const string OBJECT_NAME = "RewardInterlude";
    public const int SORT_ORDER = 30700;
    public const float DURATION = 3f;
    public const string KEY_MSG = "REWARD_INTERLUDE_MSG";
    public const string KEY_CANCEL = "REWARD_INTERLUDE_CANCEL";

    private GameObject? mRoot;
    private Text? mMessage;
    private Text? mHint;
    private Image? mBar;
    private readonly OneShotAdCallbacks mActions = new();
    private float mElapsed;

    public bool isOpen => mRoot is not null && mRoot.ActiveSelf;
    public float progress => mBar?.FillAmount ?? 0f;
    public string message => mMessage?.Value ?? "";

    public static RewardInterlude ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<RewardInterlude>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<RewardInterlude>();
    }

    public override void Awake() => build();

    public void play(Action? onFinished, Action? onCancelled)
    {
        // One rest at a time: a second request while one runs is turned down at once.
        if (isOpen)
        {
            onCancelled?.Invoke();
            return;
        }
        mActions.arm(onFinished, onCancelled);
        mElapsed = 0f;
        mMessage!.Value = LangUtils.Get(KEY_MSG);
        mHint!.Value = LangUtils.Get(KEY_CANCEL);
        mBar!.FillAmount = 0f;
        mRoot!.SetActive(true);
    }

    public override void Update()
    {
        if (!isOpen) return;
        // Real time: the rest takes its few seconds even while the game's clock is stopped.
        mElapsed += Runtime.Time.UnscaledDeltaTime;
        mBar!.FillAmount = MathF.Min(1f, mElapsed / DURATION);
        if (mElapsed < DURATION) return;
        mRoot!.SetActive(false);
        GLog.I("Desktop offer: the rest is over, the reward is given");
        mActions.succeed();
    }

    public void cancel()
    {
        if (!isOpen) return;
        mRoot!.SetActive(false);
        GLog.I("Desktop offer: the rest was stopped, no reward");
        mActions.fail();
    }

    public void closeByBack() => cancel();

    private void build()
    {
        mRoot = Runtime.CreateObject("RewardInterludeCanvas", GameObject);
        mRoot.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        SceneUi.rect(SceneUi.fill(mRoot, "Dim"), new Color4(0.02f, 0.03f, 0.1f, 0.85f), blocks: true);
        var box = SceneUi.panel(mRoot, "Box", new Vector2(620f, 260f), Vector2.Zero);
        var moon = SceneUi.node(box, "Moon", new Vector2(64f, 64f), new Vector2(0f, -50f), SceneUi.Top);
        SceneUi.picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        mMessage = SceneUi.text(box, "Message", new Vector2(560f, 50f), new Vector2(0f, 10f), 28);
        var track = SceneUi.node(box, "Track", new Vector2(460f, 18f), new Vector2(0f, -40f));
        SceneUi.rect(track, new Color4(1f, 1f, 1f, 0.15f));
        var fill = SceneUi.fill(track, "Bar");
        mBar = SceneUi.rect(fill, SceneUi.Cream);
        mBar.FillMethod = ImageFillMethod.Horizontal;
        mHint = SceneUi.text(box, "Hint", new Vector2(560f, 34f), new Vector2(0f, 22f), 20, TextAlignment.MiddleCenter, SceneUi.Bottom);
        mHint.Color = SceneUi.Lilac;
        mRoot.SetActive(false);
    }
}
