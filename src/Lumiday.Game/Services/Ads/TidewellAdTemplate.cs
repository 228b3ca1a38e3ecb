using Lumiday.Engine.Core;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// What every ad plug-in offers. The base does nothing and calls a video available, so a
/// plug-in only overrides what its network really does.
/// </summary>
public abstract class TidewellAdTemplate : Component
{
    private bool _couldShowBanner = true;
    private bool _couldShowInterstitial = true;

    public bool CouldShowBanner => _couldShowBanner;
    public bool CouldShowInterstitial => _couldShowInterstitial;

    public void SetBannerAvaliable(bool avaliable) => _couldShowBanner = avaliable;
    public void SetInterstitialAvaliable(bool avaliable) => _couldShowInterstitial = avaliable;

    /// <summary>The network this plug-in speaks to, and the configuration with its identifiers.</summary>
    public IAdNetwork? Network { get; private set; }
    public ScriptableTWADConfig? Config { get; private set; }

    public void Attach(IAdNetwork? adNetwork, ScriptableTWADConfig? adConfig)
    {
        Network ??= adNetwork;
        Config ??= adConfig;
    }

    protected string Id(string key) => Config?.GetAdConfigureID(key) ?? "";

    protected bool HasId(string key) => Config is not null && Config.HasID(key);

    /// <summary>Which of the network's identifiers the configuration holds; without an app id, none counts.</summary>
    public bool AppIdOk = true;
    public bool BannerIdOk = true;
    public bool InstIdOk = true;
    public bool VideoIdOk = true;

    /// <summary>Reads the flags above from "<paramref name="prefix"/>.appid", ".banner", ".inst" and ".video".</summary>
    protected void CheckIds(string prefix)
    {
        if (!HasId(prefix + ".appid"))
        {
            AppIdOk = BannerIdOk = InstIdOk = VideoIdOk = false;
            return;
        }
        BannerIdOk = HasId(prefix + ".banner");
        InstIdOk = HasId(prefix + ".inst");
        VideoIdOk = HasId(prefix + ".video");
    }

    public virtual void Init() { }
    public virtual void RequestBanner() { }
    public virtual void RequestInterstitial() { }
    public virtual void RequestReward() { }
    public virtual bool IsVideoAdAvaliable() => true;
    public virtual void ShowRewardAd(Action? successCallback, Action? failCallback) { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowInterstitial(Action? successCallback, Action? failCallback) { }
}
