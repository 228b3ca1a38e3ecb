using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes.About;

/// <summary>Who made the game, with links to their pages, and its version; a development switch adds a way to the ending.</summary>
public sealed class AboutController : Component, IBackHandler
{
    public LinkItem? LinkItemSound;
    public LinkItem? LinkItemLace;
    public LinkItem? LinkItemTeam;
    public LinkItem? LinkItemLocalize;
    public Text? TextAppVersion;
    public Button? BtnEnding;
    public Button? BtnBack;

    public override void Start()
    {
        GameManager.Load();
        BtnEnding?.GameObject.SetActive(DebugDefine.DebugShortcutEnding);
        if (BtnBack?.FirstText is not null) LangUtils.ApplyLangForButton(BtnBack, LangUtils.KEY.ABOUT_BTN_BACK);
        Setup(LinkItemSound, LangUtils.KEY.ABOUT_LINK_SOUND, LangUtils.KEY.ABOUT_LINK_SOUND_NAME, LangUtils.KEY.ABOUT_LINK_SOUND_URL);
        Setup(LinkItemLace, LangUtils.KEY.ABOUT_LINK_LACE, LangUtils.KEY.ABOUT_LINK_LACE_NAME, LangUtils.KEY.ABOUT_LINK_LACE_URL);
        Setup(LinkItemTeam, LangUtils.KEY.ABOUT_LINK_TEAM, LangUtils.KEY.ABOUT_LINK_TEAM_NAME, LangUtils.KEY.ABOUT_LINK_TEAM_URL);
        Setup(LinkItemLocalize, LangUtils.KEY.ABOUT_LINK_LOCALIZE, LangUtils.KEY.ABOUT_LINK_LOCALIZE_NAME, LangUtils.KEY.ABOUT_LINK_LOCALIZE_URL);
        if (TextAppVersion is not null) TextAppVersion.Value = LangUtils.Get(LangUtils.KEY.ABOUT_APP_VERSION) + Utils.GetAppVersion();
    }

    private static void Setup(LinkItem? item, LangUtils.KEY title, LangUtils.KEY name, LangUtils.KEY url) =>
        item?.Setup(LangUtils.Get(title), LangUtils.Get(name), LangUtils.Get(url));

    public void GoBack() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The development shortcut: the epilogue and everything after it, in hard mode.</summary>
    public void GoEpilogue()
    {
        GameManager.ModeHard = true;
        FadeManager.LoadScene(SceneNames.Epilogue, 0.5f);
    }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoBack();
        return true;
    }
}
