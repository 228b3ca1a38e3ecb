/*
 * Connects the game's advertisement calls to the attached network and keeps all three kinds
 * supplied by loading, retrying and reloading. Attach comes before Init, which sets the identifier
 * flags and subscribes to the network's events. Requests start loads, and a failed load starts
 * that kind's countdown, which Update turns into another request while the budget lasts. Closing
 * an interstitial or video requests the next one. Interstitial callbacks run within the show call,
 * but a video's are held in _videoActions until the network reports a dismissal or a display
 * failure.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The InMobi plug-in. Banners retry after 1 s (15 times), interstitials and videos after 10 s
/// (15 times together). A dismissed video counts as watched; each show ends in exactly one of
/// its two actions, even when the network reports a failure and then a dismissal.
/// </summary>
public sealed class TidewellInmobiAd : TidewellAdTemplate
{
    public const float BannerRetryWait = 1f;
    public const float RetryWait = 10f;

    /// <summary>
    /// Spent by banners alone, so a banner that keeps failing at 1 s intervals can use up these 15
    /// retries and still leave InstRetryTimes untouched for interstitials and videos.
    /// </summary>
    public int RetryTimes = 15;
    public int InstRetryTimes = 15;
    public bool Initialized;

    private bool _banner;
    private bool _interstitial;
    private bool _video;
    private bool _hooked;
    private RetryCountdown _bannerRetry;
    private RetryCountdown _instRetry;
    private RetryCountdown _videoRetry;
    private readonly OneShotAdCallbacks _videoActions = new();

    public void CheckIds() => CheckIds("inmobi");

    /// <summary>
    /// The manager calls this once for each role, possibly on the same component. The flags are
    /// read each time, but the Initialized check keeps the network from being started twice and the
    /// handlers from being added twice, which would handle every event double.
    /// </summary>
    public override void Init()
    {
        CheckIds();
        if (!AppIdOk || Network is null || Initialized) return;
        Log.Info("TidewellInmobiAd::Init()");
        Initialized = true;
        Network.Init(Id("inmobi.appid"));
        if (_hooked) return;
        _hooked = true;
        Network.Loaded += OnLoaded;
        Network.LoadFailed += OnLoadFailed;
        Network.Closed += OnClosed;
        Network.ShowFailed += OnShowFailed;
        Network.Rewarded += OnRewarded;
    }

    /// <summary>
    /// Removes the same five handlers that Init added, so the network's events no longer reach a
    /// destroyed component; _hooked is false when Init never got that far.
    /// </summary>
    public override void OnDestroy()
    {
        if (!_hooked || Network is null) return;
        Network.Loaded -= OnLoaded;
        Network.LoadFailed -= OnLoadFailed;
        Network.Closed -= OnClosed;
        Network.ShowFailed -= OnShowFailed;
        Network.Rewarded -= OnRewarded;
    }

    public override void RequestBanner()
    {
        if (!BannerIdOk || Network is null) return;
        Log.Info("TidewellInmobiAd::RequestBanner()");
        _banner = true;
        Network.Load(AdFormat.Banner, Id("inmobi.banner"));
    }

    public override void ShowBanner()
    {
        if (!BannerIdOk || Network is null) return;
        // The first show also starts the load. Later shows skip it until HideBanner clears the
        // flag, after which the next show loads again.
        if (!_banner) RequestBanner();
        Network.ShowBanner(Id("inmobi.banner"), true);
    }

    public override void HideBanner()
    {
        if (!_banner || Network is null) return;
        Network.ShowBanner(Id("inmobi.banner"), false);
        _banner = false;
    }

    public override void RequestInterstitial()
    {
        if (!InstIdOk || Network is null) return;
        _interstitial = true;
        Network.Load(AdFormat.Interstitial, Id("inmobi.inst"));
        Log.Info("[Inmobi]Try load inst ad");
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        // Each path through this method runs one callback: failure here or at the end, success
        // straight after Show returns, before the advertisement is closed.
        if (!Initialized || !InstIdOk || Network is null)
        {
            failCallback?.Invoke();
            return;
        }
        if (_interstitial && Network.IsReady(AdFormat.Interstitial))
        {
            Network.Show(AdFormat.Interstitial);
            successCallback?.Invoke();
            return;
        }
        Log.Info("[Inmobi]Interstitial is not ready yet");
        failCallback?.Invoke();
    }

    public override void RequestReward()
    {
        if (!VideoIdOk || Network is null) return;
        _video = true;
        Network.Load(AdFormat.RewardedVideo, Id("inmobi.video"));
        Log.Info("[Inmobi]Try load reward ad");
    }

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (!Initialized || !VideoIdOk || Network is null)
        {
            failCallback?.Invoke();
            return;
        }
        // Armed before the readiness test, so both outcomes go through the same holder: a video
        // that is not ready fails at once, and events raised while Show runs find the callbacks in
        // place.
        _videoActions.Arm(successCallback, failCallback);
        if (_video && Network.IsReady(AdFormat.RewardedVideo))
        {
            Network.Show(AdFormat.RewardedVideo);
            return;
        }
        Log.Info("[Inmobi]Rewarded video ad is not ready yet");
        _videoActions.Fail();
    }

    public override void Update()
    {
        // The waits are measured in unscaled time, so a slowed or stopped game does not stretch
        // them. Each kind has its own countdown, so one can be waiting while another is requested.
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (_bannerRetry.Tick(dt)) RequestBanner();
        if (_instRetry.Tick(dt)) RequestInterstitial();
        if (_videoRetry.Tick(dt)) RequestReward();
    }

    private void OnLoaded(AdFormat format) => Log.Info("[Inmobi]HandleAdLoaded event received (" + format + ")");

    private void OnLoadFailed(AdFormat format, string error)
    {
        switch (format)
        {
            case AdFormat.Banner:
                Log.Info("[Inmobi]HandleBannerAdLoadFailed event received " + error);
                ScheduleRetry(ref _bannerRetry, ref RetryTimes, BannerRetryWait);
                break;
            case AdFormat.Interstitial:
                Log.Info("[Inmobi]HandleAdLoadFailed event received with message: " + error);
                ScheduleRetry(ref _instRetry, ref InstRetryTimes, RetryWait);
                break;
            // Banners and interstitials are handled above, so rewarded videos arrive here. They
            // share the interstitials' budget: with 15 left, one failure of each kind leaves 13.
            default:
                Log.Info("[Inmobi]HandleAdLoadFailed event received with message: " + error);
                ScheduleRetry(ref _videoRetry, ref InstRetryTimes, RetryWait);
                break;
        }
    }

    private void OnClosed(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            Log.Info("[Inmobi]HandleAdDismissed event received");
            // The next interstitial is requested at once, without a countdown or any cost to the
            // budget; only a failed load spends a retry.
            RequestInterstitial();
            return;
        }
        if (format != AdFormat.RewardedVideo) return;
        Log.Info("[Inmobi]HandleVideoAdDismissed event received");
        // Dismissing counts as watching. The actions are forgotten as they run, so a display
        // failure reported before the dismissal cannot lead to a second call.
        _videoActions.Succeed();
        RequestReward();
    }

    private void OnShowFailed(AdFormat format, string error)
    {
        // Only a video can still have callbacks waiting at this point, since ShowInterstitial
        // settles its own before it returns.
        if (format != AdFormat.RewardedVideo) return;
        Log.Info("[Inmobi]HandleAdDisplayFailed event received " + error);
        _videoActions.Fail();
    }

    /// <summary>
    /// Logged only: the success callback runs in OnClosed, so the reward is given at dismissal and
    /// not at this event.
    /// </summary>
    private void OnRewarded(AdFormat format) => Log.Info("[Inmobi]HandleRewardActionCompleted event received for " + format);

    /// <summary>
    /// Counts the retry when it is planned, not when it runs: two kinds failing at once then
    /// share the budget exactly, and the counter never goes below zero.
    /// </summary>
    private static void ScheduleRetry(ref RetryCountdown countdown, ref int budget, float wait)
    {
        // With the budget at zero the kind is not retried again from here. While a wait is
        // running, another failure neither restarts it nor spends a retry, so two banner failures
        // within 1 s take 15 to 14.
        if (budget <= 0 || countdown.IsRunning) return;
        budget--;
        countdown.Start(wait);
    }
}
