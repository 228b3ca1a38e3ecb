using Lumiday.Engine.Core;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// What every ad plug-in offers. The base does nothing and calls a video available, so a
/// plug-in only overrides what its network really does.
/// </summary>
public abstract class TidewellAdTemplate : Component
{
    private bool couldShowBanner = true;
    private bool couldShowInterstitial = true;

    public bool CouldShowBanner => couldShowBanner;
    public bool CouldShowInterstitial => couldShowInterstitial;

    public void SetBannerAvaliable(bool avaliable) => couldShowBanner = avaliable;
    public void SetInterstitialAvaliable(bool avaliable) => couldShowInterstitial = avaliable;

    /// <summary>The network this plug-in speaks to, and the configuration with its identifiers.</summary>
    public IAdNetwork? network { get; private set; }
    public ScriptableTWADConfig? config { get; private set; }

    public void attach(IAdNetwork? adNetwork, ScriptableTWADConfig? adConfig)
    {
        network ??= adNetwork;
        config ??= adConfig;
    }

    protected string id(string key) => config?.GetAdConfigureID(key) ?? "";

    protected bool hasId(string key) => config is not null && config.HasID(key);

    /// <summary>Which of the network's identifiers the configuration holds; without an app id, none counts.</summary>
    public bool appIdOk = true;
    public bool bannerIdOk = true;
    public bool instIdOk = true;
    public bool videoIdOk = true;

    /// <summary>Reads the flags above from "<paramref name="prefix"/>.appid", ".banner", ".inst" and ".video".</summary>
    protected void checkIds(string prefix)
    {
        if (!hasId(prefix + ".appid"))
        {
            appIdOk = bannerIdOk = instIdOk = videoIdOk = false;
            return;
        }
        bannerIdOk = hasId(prefix + ".banner");
        instIdOk = hasId(prefix + ".inst");
        videoIdOk = hasId(prefix + ".video");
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
