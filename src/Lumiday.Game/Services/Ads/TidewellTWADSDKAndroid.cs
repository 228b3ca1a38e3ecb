using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>The plug-in over the publisher's own ad SDK, which loads by itself and always has something to show.</summary>
public sealed class TidewellTWADSDKAndroid : TidewellAdTemplate
{
    private TWADSDK? mBridge;

    public override void Init()
    {
        if (mBridge is not null || network is null) return;
        mBridge = TWADSDK.ensure(Runtime);
        mBridge.initialize(network);
    }

    public override bool IsVideoAdAvaliable() => true;

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (mBridge is null) failCallback?.Invoke();
        else mBridge.show(AdFormat.RewardedVideo, successCallback, failCallback);
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        if (mBridge is null) failCallback?.Invoke();
        else mBridge.show(AdFormat.Interstitial, successCallback, failCallback);
    }

    /// <summary>The SDK stops the game around a full-screen advertisement and lets it go on afterwards.</summary>
    public void SEND_GAME_PAUSE() => TidewellSystem.SetGamePauseActive(true);

    public void SEND_GAME_LIVE() => TidewellSystem.SetGamePauseActive(false);
}
