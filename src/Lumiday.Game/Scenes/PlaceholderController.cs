using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>Stands in for a scene not built yet: says so, and leads back to the chapter select.</summary>
public sealed class PlaceholderController : Component, IBackHandler
{
    public const string KEY_MSG = "PLACEHOLDER_MSG";
    public const string KEY_BTN_BACK = "PLACEHOLDER_BTN_BACK";

    public Text? textMsg;
    public Button? btnBack;

    public override void Start()
    {
        GameManager.load();
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, KEY_MSG);
        var label = btnBack?.FirstText;
        if (label is not null) label.Value = LangUtils.Get(KEY_BTN_BACK);
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goBack();
        return true;
    }
}
