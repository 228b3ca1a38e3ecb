using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Announces that hard mode is open: the message fades in, slowly turns red, and after twelve
/// and a half seconds the player moves on, to the review prompt when it still makes sense.
/// </summary>
public sealed class OpenController : Component, Lumiday.Engine.Input.IBackHandler
{
    public static readonly Color4 MSG_RED = new(1f, 0f, 0f, 1f);

    public Text? textMsg;

    public override void Start()
    {
        GameManager.load();
        if (textMsg is null)
        {
            goChapter();
            return;
        }
        LangUtils.applyLangForText(textMsg, LangUtils.KEY.OPEN_MSG_HARD);
        textMsg.FadeTo(0f, 0.01f);
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(textMsg.FadeTo(1f, 0.5f))
            .AppendInterval(5f)
            .Append(textMsg.ColorTo(MSG_RED, 1f))
            .AppendInterval(5f)
            .AppendCallback(moveOn);
    }

    private bool leaving;

    /// <summary>The back key ends the announcement early and moves on where it would have led.</summary>
    public bool OnBack()
    {
        moveOn();
        return true;
    }

    private void moveOn()
    {
        if (leaving) return;
        leaving = true;
        // A player who has already pressed the review button twice is not asked again.
        if (PrefUtils.loadReviewClicked() <= 1 && GameManager.currentChapterInfo?.chapterId == GameManager.CHAPTER_LAST) goReview();
        else goChapter();
    }

    public void goChapter() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    public void goReview() => FadeManager.LoadScene(SceneNames.REVIEW, 1f);
}
