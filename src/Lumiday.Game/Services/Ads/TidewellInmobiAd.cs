/*
 * Loads and shows InMobi banners, interstitials and rewarded videos through the attached network.
 * attach must come before Init, which reads the identifier flags, calls the network's init and
 * subscribes to its events. The requests start loads; a load failure comes back through
 * onLoadFailed, which plans a wait that Update counts down before it repeats the request. Closing
 * an interstitial or a video requests the next one. A video's actions wait in mVideoActions for
 * Closed or ShowFailed, while an interstitial's caller is answered at once.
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
    public const float BANNER_RETRY_WAIT = 1f;
    public const float RETRY_WAIT = 10f;

    /// <summary>
    /// Retries left for banners alone, so failing banners cannot use up those of interstitials and
    /// videos, which share inst_retry_times.
    /// </summary>
    public int retry_times = 15;
    public int inst_retry_times = 15;
    public bool Initialized;

    /// <summary>
    /// These three flags record that a request was made, not that a load succeeded; whether an
    /// advertisement can be shown is asked of the network with isReady.
    /// </summary>
    private bool mBanner;
    private bool mInterstitial;
    private bool mVideo;
    private bool mHooked;
    /// <summary>
    /// The countdowns are mutable structs: they are ticked in place and passed by ref, and a
    /// readonly field would lose each change.
    /// </summary>
    private RetryCountdown mBannerRetry;
    private RetryCountdown mInstRetry;
    private RetryCountdown mVideoRetry;
    private readonly OneShotAdCallbacks mVideoActions = new();

    public void checkIds() => checkIds("inmobi");

    public override void Init()
    {
        // Runs on every call, before the guard, so the identifier flags are refreshed even when
        // the plug-in is already initialized.
        checkIds();
        if (!appIdOk || network is null || Initialized) return;
        Log.Info("TidewellInmobiAd::Init()");
        Initialized = true;
        network.init(id("inmobi.appid"));
        // Kept apart from the public Initialized: if that is reset, Init starts the network again
        // but does not add the handlers a second time.
        if (mHooked) return;
        mHooked = true;
        network.Loaded += onLoaded;
        network.LoadFailed += onLoadFailed;
        network.Closed += onClosed;
        network.ShowFailed += onShowFailed;
        network.Rewarded += onRewarded;
    }

    public override void OnDestroy()
    {
        // Removes the handlers only if Init added them. Left in place, they would let the
        // network's events keep and call a destroyed component.
        if (!mHooked || network is null) return;
        network.Loaded -= onLoaded;
        network.LoadFailed -= onLoadFailed;
        network.Closed -= onClosed;
        network.ShowFailed -= onShowFailed;
        network.Rewarded -= onRewarded;
    }

    public override void RequestBanner()
    {
        if (!bannerIdOk || network is null) return;
        Log.Info("TidewellInmobiAd::RequestBanner()");
        mBanner = true;
        network.load(AdFormat.Banner, id("inmobi.banner"));
    }

    public override void ShowBanner()
    {
        if (!bannerIdOk || network is null) return;
        // The first show, or one after HideBanner has cleared the flag, starts a load before the
        // banner is turned on.
        if (!mBanner) RequestBanner();
        network.showBanner(id("inmobi.banner"), true);
    }

    public override void HideBanner()
    {
        if (!mBanner || network is null) return;
        network.showBanner(id("inmobi.banner"), false);
        mBanner = false;
    }

    public override void RequestInterstitial()
    {
        if (!instIdOk || network is null) return;
        mInterstitial = true;
        network.load(AdFormat.Interstitial, id("inmobi.inst"));
        Log.Info("[Inmobi]Try load inst ad");
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        // Refused before the network is asked anything; this covers a plug-in whose Init found no
        // app id, since Initialized then stays false.
        if (!Initialized || !instIdOk || network is null)
        {
            failCallback?.Invoke();
            return;
        }
        if (mInterstitial && network.isReady(AdFormat.Interstitial))
        {
            network.show(AdFormat.Interstitial);
            // Does not wait for the dismissal: the caller goes on as soon as the show has been
            // requested, and onClosed only loads the next interstitial.
            successCallback?.Invoke();
            return;
        }
        Log.Info("[Inmobi]Interstitial is not ready yet");
        failCallback?.Invoke();
    }

    public override void RequestReward()
    {
        if (!videoIdOk || network is null) return;
        mVideo = true;
        network.load(AdFormat.RewardedVideo, id("inmobi.video"));
        Log.Info("[Inmobi]Try load reward ad");
    }

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (!Initialized || !videoIdOk || network is null)
        {
            failCallback?.Invoke();
            return;
        }
        // The pair is armed before readiness is checked, so both the early failure below and an
        // event raised inside network.show go through the same one-time actions.
        mVideoActions.arm(successCallback, failCallback);
        if (mVideo && network.isReady(AdFormat.RewardedVideo))
        {
            network.show(AdFormat.RewardedVideo);
            return;
        }
        Log.Info("[Inmobi]Rewarded video ad is not ready yet");
        mVideoActions.fail();
    }

    public override void Update()
    {
        float dt = Runtime.Time.UnscaledDeltaTime;
        // tick is true only on the frame a wait ends, so each planned retry makes one request. If
        // that load fails too, onLoadFailed plans the next wait while the budget lasts.
        if (mBannerRetry.tick(dt)) RequestBanner();
        if (mInstRetry.tick(dt)) RequestInterstitial();
        if (mVideoRetry.tick(dt)) RequestReward();
    }

    private void onLoaded(AdFormat format) => Log.Info("[Inmobi]HandleAdLoaded event received (" + format + ")");

    private void onLoadFailed(AdFormat format, string error)
    {
        switch (format)
        {
            case AdFormat.Banner:
                Log.Info("[Inmobi]HandleBannerAdLoadFailed event received " + error);
                scheduleRetry(ref mBannerRetry, ref retry_times, BANNER_RETRY_WAIT);
                break;
            case AdFormat.Interstitial:
                Log.Info("[Inmobi]HandleAdLoadFailed event received with message: " + error);
                scheduleRetry(ref mInstRetry, ref inst_retry_times, RETRY_WAIT);
                break;
            // Takes rewarded videos, and draws on the same budget as interstitials: ten
            // interstitial retries leave five for videos.
            default:
                Log.Info("[Inmobi]HandleAdLoadFailed event received with message: " + error);
                scheduleRetry(ref mVideoRetry, ref inst_retry_times, RETRY_WAIT);
                break;
        }
    }

    private void onClosed(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            Log.Info("[Inmobi]HandleAdDismissed event received");
            RequestInterstitial();
            return;
        }
        if (format != AdFormat.RewardedVideo) return;
        Log.Info("[Inmobi]HandleVideoAdDismissed event received");
        // Dismissing counts as watching. The actions are forgotten as they run, so a display
        // failure reported before the dismissal cannot lead to a second call.
        mVideoActions.succeed();
        RequestReward();
    }

    private void onShowFailed(AdFormat format, string error)
    {
        // Only a video has actions waiting here. After they fail, a dismissal of the same video
        // finds none to run but still requests the next load.
        if (format != AdFormat.RewardedVideo) return;
        Log.Info("[Inmobi]HandleAdDisplayFailed event received " + error);
        mVideoActions.fail();
    }

    private void onRewarded(AdFormat format) => Log.Info("[Inmobi]HandleRewardActionCompleted event received for " + format);

    /// <summary>
    /// Counts the retry when it is planned, not when it runs: two kinds failing at once then
    /// share the budget exactly, and the counter never goes below zero.
    /// </summary>
    private static void scheduleRetry(ref RetryCountdown countdown, ref int budget, float wait)
    {
        // With a budget of 1 and two kinds failing together, the first takes it to 0 and starts
        // its wait, and the second returns here. A failure during a running wait neither costs a
        // retry nor restarts the wait.
        if (budget <= 0 || countdown.isRunning) return;
        budget--;
        countdown.start(wait);
    }
}
