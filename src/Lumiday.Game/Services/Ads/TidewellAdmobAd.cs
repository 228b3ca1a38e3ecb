/*
 * Loads and shows AdMob advertisements through the attached network and retries failed loads.
 * attach must come before Init, which reads the identifier flags, starts the network and
 * subscribes to its events. A failed interstitial or video load starts a countdown, Update runs it
 * down, and the matching request then loads again. Closing either kind loads the next one. Only
 * videos keep their actions until an event arrives; an interstitial answers its caller within
 * ShowInterstitial.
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
    public const float RETRY_WAIT = 10f;

    /// <summary>
    /// Retries left for both kinds: three failed interstitial loads and two failed video loads use
    /// up all five. A successful load does not refill it.
    /// </summary>
    public int inst_retry_times = 5;
    public bool isInitialized;

    private bool mBanner;
    private bool mInterstitial;
    private bool mVideo;
    private bool mHooked;
    /// <summary>
    /// RetryCountdown is a mutable struct, so these fields must not be readonly: tick would then
    /// change a copy and the wait would never end.
    /// </summary>
    private RetryCountdown mInstRetry;
    private RetryCountdown mVideoRetry;
    private readonly OneShotAdCallbacks mVideoActions = new();

    public void checkIds() => checkIds("admob");

    public override void Init()
    {
        checkIds();
        // Leaving here without an app id or network keeps isInitialized false, so a later Init can
        // still succeed.
        if (!appIdOk || network is null || isInitialized) return;
        Log.Info("TidewellAdmobAd::Init()");
        isInitialized = true;
        network.init(id("admob.appid"));
        // isInitialized is public and can be reset; this private flag keeps a repeated Init from
        // subscribing twice, which would handle each event twice.
        if (mHooked) return;
        mHooked = true;
        network.Loaded += onLoaded;
        network.LoadFailed += onLoadFailed;
        network.Closed += onClosed;
        network.ShowFailed += onShowFailed;
    }

    public override void OnDestroy()
    {
        if (!mHooked || network is null) return;
        network.Loaded -= onLoaded;
        network.LoadFailed -= onLoadFailed;
        network.Closed -= onClosed;
        network.ShowFailed -= onShowFailed;
    }

    /// <summary>
    /// Starts no load, only marks the banner as wanted; the identifier goes to the network in
    /// ShowBanner.
    /// </summary>
    public override void RequestBanner()
    {
        if (!bannerIdOk) return;
        mBanner = true;
    }

    public override void ShowBanner()
    {
        if (!bannerIdOk || network is null) return;
        // The mark is needed for hiding, because HideBanner returns at once while mBanner is
        // false.
        if (!mBanner) RequestBanner();
        network.showBanner(id("admob.banner"), true);
    }

    public override void HideBanner()
    {
        if (!mBanner || network is null) return;
        network.showBanner(id("admob.banner"), false);
        mBanner = false;
    }

    public override void RequestInterstitial()
    {
        if (!instIdOk || network is null) return;
        mInterstitial = true;
        network.load(AdFormat.Interstitial, id("admob.inst"));
    }

    /// <summary>
    /// Success means that the show was asked for, not that the player closed the advertisement: the
    /// action runs as soon as network.show returns.
    /// </summary>
    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        if (mInterstitial && instIdOk && network is not null && network.isReady(AdFormat.Interstitial))
        {
            network.show(AdFormat.Interstitial);
            successCallback?.Invoke();
            return;
        }
        failCallback?.Invoke();
    }

    public override void RequestReward()
    {
        if (!videoIdOk || network is null) return;
        mVideo = true;
        network.load(AdFormat.RewardedVideo, id("admob.video"));
    }

    public override bool IsVideoAdAvaliable() => videoIdOk && mVideo && network is not null && network.isReady(AdFormat.RewardedVideo);

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        // A refusal here calls the caller's action directly and leaves mVideoActions as it was.
        if (!mVideo || !isInitialized || !videoIdOk || network is null)
        {
            failCallback?.Invoke();
            return;
        }
        // Armed before the show, so that a close or failure reported during the call finds its
        // action.
        mVideoActions.arm(successCallback, failCallback);
        if (network.isReady(AdFormat.RewardedVideo)) network.show(AdFormat.RewardedVideo);
        else mVideoActions.fail();
    }

    public override void Update()
    {
        // Unscaled time lets a retry come due while the game's clock is stopped. With frames of
        // 0.5 s, a 10 s wait ends on the twentieth tick, and the ticks after it return false, so
        // one wait gives one request.
        float dt = Runtime.Time.UnscaledDeltaTime;
        if (mInstRetry.tick(dt)) RequestInterstitial();
        if (mVideoRetry.tick(dt)) RequestReward();
    }

    private void onLoaded(AdFormat format) =>
        Log.Info(format == AdFormat.RewardedVideo ? "[Admob]HandleRewardBasedVideoLoaded event received" : "[Admob]HandleOnAdLoaded event received");

    private void onLoadFailed(AdFormat format, string error)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                Log.Info("[Admob]HandleOnInstAdFailedToLoad event received " + error);
                scheduleRetry(ref mInstRetry, ref inst_retry_times, RETRY_WAIT);
                break;
            case AdFormat.RewardedVideo:
                Log.Info("[Admob]HandleRewardBasedVideoFailedToLoad " + error);
                scheduleRetry(ref mVideoRetry, ref inst_retry_times, RETRY_WAIT);
                break;
            default:
                Log.Info("[Admob]HandleOnBannerAdFailedToLoad event received");
                break;
        }
    }

    private void onClosed(AdFormat format)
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
        mVideoActions.succeed();
        RequestReward();
    }

    private void onShowFailed(AdFormat format, string error)
    {
        if (format == AdFormat.RewardedVideo) mVideoActions.fail();
    }

    /// <summary>
    /// Counts the retry when it is planned, not when it runs: two kinds failing at once then
    /// share the budget exactly, and the counter never goes below zero.
    /// </summary>
    private static void scheduleRetry(ref RetryCountdown countdown, ref int budget, float wait)
    {
        // A second failure of the same kind during its wait costs nothing. From a budget of 5, the
        // first failure leaves 4 and starts the wait; at 0 no new wait starts.
        if (budget <= 0 || countdown.isRunning) return;
        budget--;
        countdown.start(wait);
    }
}
