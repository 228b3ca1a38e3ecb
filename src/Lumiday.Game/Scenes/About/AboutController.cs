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
    public Button? EndingButton;
    public Button? BackButton;

    public override void Start()
    {
        GameManager.Load();
        EndingButton?.GameObject.SetActive(DebugDefine.DebugShortcutEnding);
        if (BackButton?.FirstText is not null) LanguageUtils.ApplyLanguageForButton(BackButton, LanguageUtils.KEY.ABOUT_BTN_BACK);
        Setup(LinkItemSound, LanguageUtils.KEY.ABOUT_LINK_SOUND, LanguageUtils.KEY.ABOUT_LINK_SOUND_NAME, LanguageUtils.KEY.ABOUT_LINK_SOUND_URL);
        Setup(LinkItemLace, LanguageUtils.KEY.ABOUT_LINK_LACE, LanguageUtils.KEY.ABOUT_LINK_LACE_NAME, LanguageUtils.KEY.ABOUT_LINK_LACE_URL);
        Setup(LinkItemTeam, LanguageUtils.KEY.ABOUT_LINK_TEAM, LanguageUtils.KEY.ABOUT_LINK_TEAM_NAME, LanguageUtils.KEY.ABOUT_LINK_TEAM_URL);
        Setup(LinkItemLocalize, LanguageUtils.KEY.ABOUT_LINK_LOCALIZE, LanguageUtils.KEY.ABOUT_LINK_LOCALIZE_NAME, LanguageUtils.KEY.ABOUT_LINK_LOCALIZE_URL);
        if (TextAppVersion is not null) TextAppVersion.Value = LanguageUtils.Get(LanguageUtils.KEY.ABOUT_APP_VERSION) + Utils.GetAppVersion();
    }

    private static void Setup(LinkItem? item, LanguageUtils.KEY title, LanguageUtils.KEY name, LanguageUtils.KEY url) =>
        item?.Setup(LanguageUtils.Get(title), LanguageUtils.Get(name), LanguageUtils.Get(url));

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
