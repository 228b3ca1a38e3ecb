using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Stands in for a scene not built yet: says so, and its one button leads where that scene
/// would: the epilogue's stand-in on to the finish (the credits and the ending are not built
/// either), the share scene's to the hard mode announcement after a first clear of the last
/// chapter, every other back to the chapter select.
/// </summary>
public sealed class PlaceholderController : Component, IBackHandler
{
    public const string KEY_MSG = "PLACEHOLDER_MSG";
    public const string KEY_BTN_BACK = "PLACEHOLDER_BTN_BACK";

    /// <summary>The scene this one stands in for; it decides where the button leads.</summary>
    public string sceneName = "";
    public Text? textMsg;
    public Button? btnBack;

    public override void Start()
    {
        GameManager.load();
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, KEY_MSG);
        var label = btnBack?.FirstText;
        if (label is not null) label.Value = LangUtils.Get(KEY_BTN_BACK);
    }

    public void goBack()
    {
        switch (sceneName)
        {
            case SceneNames.EPILOGUE:
                // Clearing the last chapter must still end in the finish, the share scene and the announcement.
                FadeManager.LoadScene(SceneNames.FINISH, 1f);
                break;
            case SceneNames.SHARE:
                FadeManager.LoadScene(GameManager.currentChapterFirstClear ? SceneNames.OPEN : SceneNames.CHAPTER, 1f);
                break;
            default:
                FadeManager.LoadScene(SceneNames.CHAPTER, 1f);
                break;
        }
    }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goBack();
        return true;
    }
}
