using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Ads;

/// <summary>The game's only way to advertising: set up once, preload, show a rewarded video.</summary>
public sealed class GameAdManager : Singleton<GameAdManager>
{
    public const string AlertTitle = "网络错误";
    public const string AlertMessage = "暂时无法显示广告，请稍后重试";
    public const string AlertButton = "OK";
    /// <summary>The offers' texts on the desktop, where a short rest stands in for the video.</summary>
    public const string DesktopGameoverMessage = "GAMEOVER_MSG_REWARD_DESKTOP";
    public const string DesktopBonusMessage = "BONAS_MSG_RESULT_DESKTOP";
    public const string DesktopGameoverSkip = "GAMEOVER_MSG_REWARD_SKIP_DESKTOP";
    public const string DesktopBonusSkip = "BONAS_MSG_RESULT_SKIP_DESKTOP";

    public bool IsInit;

    private GameAdManager() { }

    public void Init()
    {
        if (IsInit) return;
        IsInit = true;
        GLog.I("[GameAdManager] init ad");
        Manager();
        RequestAds();
    }

    public void RequestAds()
    {
        if (!IsInit)
        {
            GLog.E("GameAdManager is not init, return");
            return;
        }
        InstPlugin()?.RequestInterstitial();
        RewardPlugin()?.RequestReward();
    }

    /// <summary>No ad network serves the videos here: the scenes offer the desktop's rest instead.</summary>
    public bool IsDesktopOffer => RewardPlugin() is TidewellAdPCStub;

    public bool GetRewardOK() => RewardPlugin()?.IsVideoAdAvaliable() ?? false;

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
        var plugin = RewardPlugin();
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
        GameContext.Alert.Show(AlertTitle, AlertMessage, AlertButton, null);
        failAction();
    }

    public void ShowBanner()
    {
        GLog.I("Show Banner ad");
        InstPlugin()?.ShowBanner();
    }

    public void HideBanner(float seconds)
    {
        GLog.I("Hide Banner ad");
        InstPlugin()?.HideBanner();
    }

    public void RemoveBanner() => InstPlugin()?.HideBanner();

    public void ShowInterstitial()
    {
        if (!IsInit)
        {
            GLog.E("GameAdManager is not init, return");
            return;
        }
        GLog.I("Show Interstitial ad");
        InstPlugin()?.ShowInterstitial(static () => { }, static () => { });
    }

    /// <summary>The manager lives on a kept scene object; a rebuilt runtime gets a fresh one, set up again.</summary>
    private static TidewellAdManager? Manager()
    {
        if (!GameContext.HasRuntime) return null;
        var m = TidewellAdManager.Instance;
        if (!m.IsInit) m.Init();
        return m;
    }

    private TidewellAdTemplate? InstPlugin() => IsInit ? Manager()?.InstAdTemplateTemplate : null;

    private TidewellAdTemplate? RewardPlugin() => IsInit ? Manager()?.RewardAdTemplate : null;
}
