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
    public Text? TextMessage;
    public Button? YesButton;
    public Button? NoButton;
    public bool DoubleTap;

    public override void Start()
    {
        GameManager.Load();
        if (TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, LanguageUtils.KEY.CONTINUE_MSG);
        if (YesButton is not null) LanguageUtils.ApplyLanguageForButton(YesButton, LanguageUtils.KEY.CONTINUE_BTN_YES);
        if (NoButton is not null) LanguageUtils.ApplyLanguageForButton(NoButton, LanguageUtils.KEY.CONTINUE_BTN_NO);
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
