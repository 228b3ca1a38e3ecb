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
    public Text? TextContinueCount;
    public Text? TextMsg;
    public Button? BtnYes;
    public Button? BtnNo;
    public bool DoubleTap;

    public override void Start()
    {
        GameManager.Load();
        if (TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, LangUtils.KEY.CONTINUE_MSG);
        if (BtnYes is not null) LangUtils.ApplyLangForButton(BtnYes, LangUtils.KEY.CONTINUE_BTN_YES);
        if (BtnNo is not null) LangUtils.ApplyLangForButton(BtnNo, LangUtils.KEY.CONTINUE_BTN_NO);
        if (TextContinueCount is not null)
            TextContinueCount.Value = "x" + GameManager.GetContinueCount().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the moon once: the fade keeps the button alive for a second, and a second press must not pay twice.</summary>
    public void GoContinue()
    {
        if (DoubleTap) return;
        DoubleTap = true;
        GameManager.AddContinueCount(-1);
        FadeManager.LoadScene(SceneNames.Main, 1f);
    }

    public void GoBack() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The back key means "no": back to the chapter select with the moons kept.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoBack();
        return true;
    }
}
