using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// The credits: one entry after another, each with its picture (in colour after a hard clear)
/// for its own time; after the last one's time, the ending. The epilogue's music plays on.
/// </summary>
public sealed class RollController : Component, IBackHandler
{
    public const string RollListPath = "Roll/rollList";
    public const float FadeIn = 0.6f;

    [System.Text.Json.Serialization.JsonPropertyName("text")]
    public Text? Text;
    public Text? TextName;
    public Image? Image;
    public CountTimer EndingTimer = new(0f);
    public int Index;
    [System.Text.Json.Serialization.JsonPropertyName("rollList")]
    public RollList RollList = new();
    private bool _skipped;

    public override void Awake()
    {
        RollList = GameContext.Assets.LoadJson<RollList>(RollListPath) ?? new RollList();
        RollList.Entries = Catalogue.Clean(RollList.Entries, RollListPath, "rollList");
        if (Text is not null) Text.Value = "";
        if (TextName is not null) TextName.Value = "";
    }

    public override void Update()
    {
        if (_skipped) return;
        GameManager.Load();
        EndingTimer.Update(Runtime.Time.DeltaTime);
        if (!EndingTimer.IsTimeout()) return;
        EndingTimer.Reset();
        if (Index >= RollList.Entries.Length)
        {
            EndingTimer.Max = 99999f;
            GoEnding();
            return;
        }
        Show(RollList.Entries[Index]);
        EndingTimer.Max = RollList.Entries[Index].NextEventTime;
        Index++;
    }

    private void Show(RollInfo info)
    {
        if (Text is not null) Text.Value = LanguageUtils.Get(info.Text);
        if (TextName is not null) TextName.Value = LanguageUtils.Get(info.Name);
        if (Image is not null) Image.Picture = GameManager.ModeHard ? GetRollImageHard(info) : GetRollImageNormal(info);
        // Each credit comes up softly rather than snapping in.
        StartFadeIn(Image);
        StartFadeIn(Text);
        StartFadeIn(TextName);
    }

    private static void StartFadeIn(Graphic? g)
    {
        if (g is null) return;
        g.Color = g.Color.WithAlpha(0f);
        g.FadeTo(1f, FadeIn);
    }

    public static string GetRollImageNormal(RollInfo info) => "Roll/Img/" + info.Thumbnail;

    public static string GetRollImageHard(RollInfo info) => "Roll/Img/" + info.Thumbnail + "_color";

    public void GoEnding() => FadeManager.LoadScene(SceneNames.Ending, 1f);

    /// <summary>How long the credits run, from the first entry to the ending's fade.</summary>
    public float TotalSeconds()
    {
        float sum = 0f;
        for (int i = 0; i < RollList.Entries.Length; i++) sum += RollList.Entries[i].NextEventTime;
        return sum;
    }

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack()
    {
        if (!SceneBack.IsChangingScene(Runtime)) _skipped = true;
        return SceneScript.SkipToFinish(this);
    }
}
