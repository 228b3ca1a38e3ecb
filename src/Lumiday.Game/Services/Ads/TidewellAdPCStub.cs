namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The desktop offer, for machines without an ad network: there is no video, so a rewarded
/// "video" is a short rest screen that the player can cancel; sitting it out earns the reward.
/// Interstitials count as shown at once.
/// </summary>
public sealed class TidewellAdPCStub : TidewellAdTemplate
{
    public override void Init() => GLog.W("[TidewellAdPCStub::Init] Init TidewellAdPCStub");

    public override void ShowRewardAd(Action? successCallback, Action? failCallback) => ShowRewardAd(successCallback, failCallback, failCallback);

    /// <summary>Runs the rest screen: <paramref name="successCallback"/> once it has run its course, <paramref name="cancelCallback"/> when the player stops it.</summary>
    public void ShowRewardAd(Action? successCallback, Action? failCallback, Action? cancelCallback)
    {
        GLog.I("Desktop offer: no video here, a short rest instead");
        RewardInterlude.Ensure(Runtime).Play(successCallback, cancelCallback ?? failCallback);
    }

    public override void ShowInterstitial(Action? successCallback, Action? failCallback) => successCallback?.Invoke();
}
