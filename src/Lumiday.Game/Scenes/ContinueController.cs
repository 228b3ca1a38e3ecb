using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>After a game over: spend one stored moon to walk on from the save point, or go back.</summary>
public sealed class ContinueController : Component, IBackHandler
{
    public Text? textContinueCnt;
    public Text? textMsg;
    public Button? btnYes;
    public Button? btnNo;
    public bool doubleTap;

    public override void Start()
    {
        GameManager.load();
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, LangUtils.KEY.CONTINUE_MSG);
        if (btnYes is not null) LangUtils.applyLangForButton(btnYes, LangUtils.KEY.CONTINUE_BTN_YES);
        if (btnNo is not null) LangUtils.applyLangForButton(btnNo, LangUtils.KEY.CONTINUE_BTN_NO);
        if (textContinueCnt is not null)
            textContinueCnt.Value = "x" + GameManager.getContinueCnt().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the moon once: the fade keeps the button alive for a second, and a second press must not pay twice.</summary>
    public void goContinue()
    {
        if (doubleTap) return;
        doubleTap = true;
        GameManager.addContinueCnt(-1);
        FadeManager.LoadScene(SceneNames.MAIN, 1f);
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key means "no": back to the chapter select with the moons kept.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goBack();
        return true;
    }
}
