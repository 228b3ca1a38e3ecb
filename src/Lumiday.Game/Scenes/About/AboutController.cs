using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes.About;

/// <summary>Who made the game, with links to their pages, and its version; a development switch adds a way to the ending.</summary>
public sealed class AboutController : Component, IBackHandler
{
    public LinkItem? linkItemSound;
    public LinkItem? linkItemLace;
    public LinkItem? linkItemTeam;
    public LinkItem? linkItemLocalize;
    public Text? textAppVersion;
    public Button? btnEnding;
    public Button? btnBack;

    public override void Start()
    {
        GameManager.load();
        btnEnding?.GameObject.SetActive(DebugDefine.DEBUG_SHORTCUT_ENDING);
        if (btnBack?.FirstText is not null) LangUtils.applyLangForButton(btnBack, LangUtils.KEY.ABOUT_BTN_BACK);
        setup(linkItemSound, LangUtils.KEY.ABOUT_LINK_SOUND, LangUtils.KEY.ABOUT_LINK_SOUND_NAME, LangUtils.KEY.ABOUT_LINK_SOUND_URL);
        setup(linkItemLace, LangUtils.KEY.ABOUT_LINK_LACE, LangUtils.KEY.ABOUT_LINK_LACE_NAME, LangUtils.KEY.ABOUT_LINK_LACE_URL);
        setup(linkItemTeam, LangUtils.KEY.ABOUT_LINK_TEAM, LangUtils.KEY.ABOUT_LINK_TEAM_NAME, LangUtils.KEY.ABOUT_LINK_TEAM_URL);
        setup(linkItemLocalize, LangUtils.KEY.ABOUT_LINK_LOCALIZE, LangUtils.KEY.ABOUT_LINK_LOCALIZE_NAME, LangUtils.KEY.ABOUT_LINK_LOCALIZE_URL);
        if (textAppVersion is not null) textAppVersion.Value = LangUtils.Get(LangUtils.KEY.ABOUT_APP_VERSION) + Utils.getAppVersion();
    }

    private static void setup(LinkItem? item, LangUtils.KEY title, LangUtils.KEY name, LangUtils.KEY url) =>
        item?.setup(LangUtils.Get(title), LangUtils.Get(name), LangUtils.Get(url));

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The development shortcut: the epilogue and everything after it, in hard mode.</summary>
    public void goEpilogue()
    {
        GameManager.modeHard = true;
        FadeManager.LoadScene(SceneNames.EPILOGUE, 0.5f);
    }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goBack();
        return true;
    }
}
