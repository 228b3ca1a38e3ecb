/*
 * Turns requests for banners, interstitials and rewarded videos into calls on the attached
 * network, and the network's events into reloads, retries and callbacks. Attach has to supply the
 * network and configuration before Init, which reads the identifier flags and subscribes the
 * handlers. Interstitials and videos are requested first, shown if the network reports them ready,
 * and requested again once closed. A failed load starts a countdown that Update runs down to the
 * next request, while reward callbacks wait in _videoActions for a close or a failure.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The AdMob plug-in. A kind of advertisement whose identifier is missing is switched off; a
/// failed load is retried after 10 s, five times in all for interstitials and videos together.
/// A closed video counts as watched.
/// </summary>
public sealed class TidewellAdmobAd : TidewellAdTemplate
{
    public const float RetryWait = 10f;

    /// <summary>
    /// Video retries draw on this too: if an interstitial and a video each fail once, it drops from
    /// 5 to 3. A successful load does not refill it.
    /// </summary>
    public int InstRetryTimes = 5;
    public bool IsInitialized;

    /// <summary>
    /// These three flags record that a kind was asked for, not that it has loaded; the full-screen
    /// kinds also ask Network.IsReady before a show.
    /// </summary>
    private bool _banner;
    private bool _interstitial;
    private bool _video;
    private bool _hooked;
    private RetryCountdown _instRetry;
    private RetryCountdown _videoRetry;
    private readonly OneShotAdCallbacks _videoActions = new();

    public void CheckIds() => CheckIds("admob");

    /// <summary>
    /// When one component serves both roles, the manager calls this twice. The second call reads
    /// the flags again and stops at IsInitialized, so no handler is subscribed twice.
    /// </summary>
    public override void Init()
    {
        CheckIds();
        if (!AppIdOk || Network is null || IsInitialized) return;
        Log.Info("TidewellAdmobAd::Init()");
        IsInitialized = true;
        Network.Init(Id("admob.appid"));
        if (_hooked) return;
        _hooked = true;
        Network.Loaded += OnLoaded;
        Network.LoadFailed += OnLoadFailed;
        Network.Closed += OnClosed;
        Network.ShowFailed += OnShowFailed;
    }

    public override void OnDestroy()
    {
        if (!_hooked || Network is null) return;
        Network.Loaded -= OnLoaded;
        Network.LoadFailed -= OnLoadFailed;
        Network.Closed -= OnClosed;
        Network.ShowFailed -= OnShowFailed;
    }

    public override void RequestBanner()
    {
        if (!BannerIdOk) return;
        // Only marks the banner as wanted, so that HideBanner has something to undo; the network
        // is first called in ShowBanner.
        _banner = true;
    }

    public override void ShowBanner()
    {
        if (!BannerIdOk || Network is null) return;
        if (!_banner) RequestBanner();
        Network.ShowBanner(Id("admob.banner"), true);
    }

    public override void HideBanner()
    {
        if (!_banner || Network is null) return;
        Network.ShowBanner(Id("admob.banner"), false);
        _banner = false;
    }

    public override void RequestInterstitial()
    {
        if (!InstIdOk || Network is null) return;
        _interstitial = true;
        Network.Load(AdFormat.Interstitial, Id("admob.inst"));
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        if (_interstitial && InstIdOk && Network is not null && Network.IsReady(AdFormat.Interstitial))
        {
            Network.Show(AdFormat.Interstitial);
            // Success means that Show has returned, not that the player has closed the
            // advertisement.
            successCallback?.Invoke();
            return;
        }
        failCallback?.Invoke();
    }

    public override void RequestReward()
    {
        if (!VideoIdOk || Network is null) return;
        _video = true;
        Network.Load(AdFormat.RewardedVideo, Id("admob.video"));
    }

    public override bool IsVideoAdAvaliable() => VideoIdOk && _video && Network is not null && Network.IsReady(AdFormat.RewardedVideo);

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (!_video || !IsInitialized || !VideoIdOk || Network is null)
        {
            failCallback?.Invoke();
            return;
        }
        // Armed before Show, so that a close or failure event raised during that call already
        // finds its callbacks.
        _videoActions.Arm(successCallback, failCallback);
        if (Network.IsReady(AdFormat.RewardedVideo)) Network.Show(AdFormat.RewardedVideo);
        else _videoActions.Fail();
    }

    public override void Update()
    {
        // Unscaled time keeps the wait at 10 s even when the game's time scale is slowed or zero.
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (_instRetry.Tick(dt)) RequestInterstitial();
        if (_videoRetry.Tick(dt)) RequestReward();
    }

    private void OnLoaded(AdFormat format) =>
        Log.Info(format == AdFormat.RewardedVideo ? "[Admob]HandleRewardBasedVideoLoaded event received" : "[Admob]HandleOnAdLoaded event received");

    private void OnLoadFailed(AdFormat format, string error)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                Log.Info("[Admob]HandleOnInstAdFailedToLoad event received " + error);
                ScheduleRetry(ref _instRetry, ref InstRetryTimes, RetryWait);
                break;
            case AdFormat.RewardedVideo:
                Log.Info("[Admob]HandleRewardBasedVideoFailedToLoad " + error);
                ScheduleRetry(ref _videoRetry, ref InstRetryTimes, RetryWait);
                break;
            default:
                Log.Info("[Admob]HandleOnBannerAdFailedToLoad event received");
                break;
        }
    }

    private void OnClosed(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            Log.Info("[Admob]HandleOnInstAdClosed event received");
            RequestInterstitial();
            return;
        }
        if (format != AdFormat.RewardedVideo) return;
        Log.Info("[Admob]HandleRewardBasedVideoClosed event received");
        // Closing the video counts as watching it; the actions are forgotten before the next load.
        _videoActions.Succeed();
        RequestReward();
    }

    private void OnShowFailed(AdFormat format, string error)
    {
        // Interstitials need nothing here, because ShowInterstitial has already run its callback
        // by then.
        if (format == AdFormat.RewardedVideo) _videoActions.Fail();
    }

    /// <summary>
    /// Counts the retry when it is planned, not when it runs: two kinds failing at once then
    /// share the budget exactly, and the counter never goes below zero.
    /// </summary>
    private static void ScheduleRetry(ref RetryCountdown countdown, ref int budget, float wait)
    {
        // A failure during a running wait is covered by the retry already planned and costs
        // nothing: two interstitial failures within 10 s take a budget of 5 to 4, not 3.
        if (budget <= 0 || countdown.IsRunning) return;
        budget--;
        countdown.Start(wait);
    }
}
