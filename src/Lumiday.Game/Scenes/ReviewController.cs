using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>Asks for a review. "Yes" opens the review page and stays here; "no" goes back.</summary>
public sealed class ReviewController : Component, IBackHandler
{
    public Button? ReviewButton;
    public Button? CancelButton;
    public Text? TextMessage;

    public override void Start()
    {
        GameManager.Load();
        if (TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, LanguageUtils.KEY.REVIEW_MSG);
        if (ReviewButton is not null) LanguageUtils.ApplyLanguageForButton(ReviewButton, LanguageUtils.KEY.REVIEW_BTN_YES);
        if (CancelButton is not null) LanguageUtils.ApplyLanguageForButton(CancelButton, LanguageUtils.KEY.REVIEW_BTN_NO);
    }

    /// <summary>Counts the press (later prompts depend on it) and opens the page; the player stays in the scene.</summary>
    public void GoReview()
    {
        GameManager.AddReviewCount();
        Utils.OpenBrowser(GameDefine.GameReviewUrl);
    }

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The back key means "no": back to the chapter select, the review counter untouched.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoChapter();
        return true;
    }
}
