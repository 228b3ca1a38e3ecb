using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>The plug-in over the publisher's own ad SDK, which loads by itself and always has something to show.</summary>
public sealed class TidewellTWADSDKAndroid : TidewellAdTemplate
{
    private TWADSDK? _bridge;

    public override void Init()
    {
        if (_bridge is not null || Network is null) return;
        _bridge = TWADSDK.Ensure(Runtime);
        _bridge.Initialize(Network);
    }

    public override bool IsVideoAdAvaliable() => true;

    public override void ShowRewardAd(Action? successCallback, Action? failCallback)
    {
        if (_bridge is null) failCallback?.Invoke();
        else _bridge.Show(AdFormat.RewardedVideo, successCallback, failCallback);
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback)
    {
        if (_bridge is null) failCallback?.Invoke();
        else _bridge.Show(AdFormat.Interstitial, successCallback, failCallback);
    }

    /// <summary>The SDK stops the game around a full-screen advertisement and lets it go on afterwards.</summary>
    public void SendGamePause() => TidewellSystem.SetGamePauseActive(true);

    public void SendGameLive() => TidewellSystem.SetGamePauseActive(false);
}
