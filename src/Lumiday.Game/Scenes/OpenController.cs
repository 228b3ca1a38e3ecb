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
    public static readonly Color4 MessageRed = new(1f, 0f, 0f, 1f);

    public Text? TextMessage;

    public override void Start()
    {
        GameManager.Load();
        if (TextMessage is null)
        {
            GoChapter();
            return;
        }
        LanguageUtils.ApplyLanguageForText(TextMessage, LanguageUtils.KEY.OPEN_MSG_HARD);
        TextMessage.FadeTo(0f, 0.01f);
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(TextMessage.FadeTo(1f, 0.5f))
            .AppendInterval(5f)
            .Append(TextMessage.ColorTo(MessageRed, 1f))
            .AppendInterval(5f)
            .AppendCallback(MoveOn);
    }

    private bool _leaving;

    /// <summary>The back key ends the announcement early and moves on where it would have led.</summary>
    public bool OnBack()
    {
        MoveOn();
        return true;
    }

    private void MoveOn()
    {
        if (_leaving) return;
        _leaving = true;
        // A player who has already pressed the review button twice is not asked again.
        if (PrefUtils.LoadReviewClicked() <= 1 && GameManager.CurrentChapterInfo?.ChapterId == GameManager.ChapterLast) GoReview();
        else GoChapter();
    }

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    public void GoReview() => FadeManager.LoadScene(SceneNames.Review, 1f);
}
