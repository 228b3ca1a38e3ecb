using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>Asks for a review. "Yes" opens the review page and stays here; "no" goes back.</summary>
public sealed class ReviewController : Component, IBackHandler
{
    public Button? btnReview;
    public Button? btnCancel;
    public Text? textMsg;

    public override void Start()
    {
        GameManager.load();
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, LangUtils.KEY.REVIEW_MSG);
        if (btnReview is not null) LangUtils.applyLangForButton(btnReview, LangUtils.KEY.REVIEW_BTN_YES);
        if (btnCancel is not null) LangUtils.applyLangForButton(btnCancel, LangUtils.KEY.REVIEW_BTN_NO);
    }

    /// <summary>Counts the press (later prompts depend on it) and opens the page; the player stays in the scene.</summary>
    public void goReview()
    {
        GameManager.addReviewCnt();
        Utils.openBrowser(GameDefine.GAME_REVIEW_URL);
    }

    public void goChapter() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key means "no": back to the chapter select, the review counter untouched.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goChapter();
        return true;
    }
}
