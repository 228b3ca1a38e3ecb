namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The plug-in for machines without an ad network (the desktop, the editor): every video and
/// interstitial counts as watched at once.
/// </summary>
public sealed class TidewellAdPCStub : TidewellAdTemplate
{
    public override void Init() => GLog.W("[TidewellAdPCStub::Init] Init TidewellAdPCStub");

    public override void ShowRewardAd(Action? successCallback, Action? failCallback) => successCallback?.Invoke();

    public override void ShowInterstitial(Action? successCallback, Action? failCallback) => successCallback?.Invoke();
}
