using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Ads;

/// <summary>The game's only way to advertising: set up once, preload, show a rewarded video.</summary>
public sealed class GameAdManager : Singleton<GameAdManager>
{
    public const string ALERT_TITLE = "网络错误";
    public const string ALERT_MESSAGE = "暂时无法显示广告，请稍后重试";
    public const string ALERT_BUTTON = "OK";
    /// <summary>The offers' texts on the desktop, where a short rest stands in for the video.</summary>
    public const string DESKTOP_GAMEOVER_MSG = "GAMEOVER_MSG_REWARD_DESKTOP";
    public const string DESKTOP_BONAS_MSG = "BONAS_MSG_RESULT_DESKTOP";
    public const string DESKTOP_GAMEOVER_SKIP = "GAMEOVER_MSG_REWARD_SKIP_DESKTOP";
    public const string DESKTOP_BONAS_SKIP = "BONAS_MSG_RESULT_SKIP_DESKTOP";

    public bool isInit;

    static GameAdManager() => GameStatics.register(forget);

    private GameAdManager() { }

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        GLog.I("[GameAdManager] init ad");
        manager();
        RequestAds();
    }

    public void RequestAds()
    {
        if (!isInit)
        {
            GLog.E("GameAdManager is not init, return");
            return;
        }
        instPlugin()?.RequestInterstitial();
        rewardPlugin()?.RequestReward();
    }

    /// <summary>No ad network serves the videos here: the scenes offer the desktop's rest instead.</summary>
    public bool isDesktopOffer => rewardPlugin() is TidewellAdPCStub;

    public bool getRewardOK() => rewardPlugin()?.IsVideoAdAvaliable() ?? false;

    /// <summary>
    /// Shows a rewarded video; exactly one of the two actions runs when it ends. With none ready
    /// the player gets a message box and the failure path at once, so the scene never waits.
    /// </summary>
    public void ShowVideo(Action successAction, Action failAction) => ShowVideo(successAction, failAction, failAction);

    /// <summary>
    /// As above; on the desktop, where the "video" is a rest the player may stop, a stop runs
    /// <paramref name="skippedAction"/> (elsewhere a video that is not finished is a failure).
    /// </summary>
    public void ShowVideo(Action successAction, Action failAction, Action skippedAction)
    {
        GLog.I("Show video ad");
        var plugin = rewardPlugin();
        if (plugin is TidewellAdPCStub desktop)
        {
            desktop.ShowRewardAd(successAction, failAction, skippedAction);
            return;
        }
        if (plugin is not null && plugin.IsVideoAdAvaliable())
        {
            plugin.ShowRewardAd(successAction, failAction);
            return;
        }
        GameContext.Alert.show(ALERT_TITLE, ALERT_MESSAGE, ALERT_BUTTON, null);
        failAction();
    }

    public void ShowBanner()
    {
        GLog.I("Show Banner ad");
        instPlugin()?.ShowBanner();
    }

    public void HideBanner(float seconds)
    {
        GLog.I("Hide Banner ad");
        instPlugin()?.HideBanner();
    }

    public void RemoveBanner() => instPlugin()?.HideBanner();

    public void ShowInterstitial()
    {
        if (!isInit)
        {
            GLog.E("GameAdManager is not init, return");
            return;
        }
        GLog.I("Show Interstitial ad");
        instPlugin()?.ShowInterstitial(static () => { }, static () => { });
    }

    /// <summary>The manager lives on a kept scene object; a rebuilt runtime gets a fresh one, set up again.</summary>
    private static TidewellAdMgr? manager()
    {
        if (!GameContext.HasRuntime) return null;
        var m = TidewellAdMgr.Instance;
        if (!m.isInit) m.Init();
        return m;
    }

    private TidewellAdTemplate? instPlugin() => isInit ? manager()?.instAdTemplateTemplate : null;

    private TidewellAdTemplate? rewardPlugin() => isInit ? manager()?.rewardAdTemplate : null;

    private static void forget()
    {
        if (HasInstance) Instance.Dispose();
    }
}
