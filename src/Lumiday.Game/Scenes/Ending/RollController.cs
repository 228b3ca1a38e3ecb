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
    public const string ROLL_LIST_PATH = "Roll/rollList";
    public const float FADE_IN = 0.6f;

    public Text? text;
    public Text? textName;
    public Image? image;
    public CountTimer ctEnding = new(0f);
    public int index;
    public RollList rollList = new();
    private bool skipped;

    public override void Awake()
    {
        rollList = GameContext.Assets.LoadJson<RollList>(ROLL_LIST_PATH) ?? new RollList();
        rollList.rollList = Catalogue.clean(rollList.rollList, ROLL_LIST_PATH, "rollList");
        if (text is not null) text.Value = "";
        if (textName is not null) textName.Value = "";
    }

    public override void Update()
    {
        if (skipped) return;
        GameManager.load();
        ctEnding.update(Runtime.Time.DeltaTime);
        if (!ctEnding.isTimeout()) return;
        ctEnding.reset();
        if (index >= rollList.rollList.Length)
        {
            ctEnding.max = 99999f;
            goEnding();
            return;
        }
        show(rollList.rollList[index]);
        ctEnding.max = rollList.rollList[index].nextEventTime;
        index++;
    }

    private void show(RollInfo info)
    {
        if (text is not null) text.Value = LangUtils.Get(info.text);
        if (textName is not null) textName.Value = LangUtils.Get(info.name);
        if (image is not null) image.Picture = GameManager.modeHard ? getRollImgHard(info) : getRollImgNormal(info);
        // Each credit comes up softly rather than snapping in.
        fadeIn(image);
        fadeIn(text);
        fadeIn(textName);
    }

    private static void fadeIn(Graphic? g)
    {
        if (g is null) return;
        g.Color = g.Color.WithAlpha(0f);
        g.FadeTo(1f, FADE_IN);
    }

    public static string getRollImgNormal(RollInfo info) => "Roll/Img/" + info.thumbnail;

    public static string getRollImgHard(RollInfo info) => "Roll/Img/" + info.thumbnail + "_color";

    public void goEnding() => FadeManager.LoadScene(SceneNames.ENDING, 1f);

    /// <summary>How long the credits run, from the first entry to the ending's fade.</summary>
    public float totalSeconds()
    {
        float sum = 0f;
        for (int i = 0; i < rollList.rollList.Length; i++) sum += rollList.rollList[i].nextEventTime;
        return sum;
    }

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack()
    {
        if (!SceneBack.isChangingScene(Runtime)) skipped = true;
        return SceneScript.skipToFinish(this);
    }
}
