using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>Asks for a review. "Yes" opens the review page and stays here; "no" goes back.</summary>
public sealed class ReviewController : Component, IBackHandler
{
    public Button? BtnReview;
    public Button? BtnCancel;
    public Text? TextMsg;

    public override void Start()
    {
        GameManager.Load();
        if (TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, LangUtils.KEY.REVIEW_MSG);
        if (BtnReview is not null) LangUtils.ApplyLangForButton(BtnReview, LangUtils.KEY.REVIEW_BTN_YES);
        if (BtnCancel is not null) LangUtils.ApplyLangForButton(BtnCancel, LangUtils.KEY.REVIEW_BTN_NO);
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
