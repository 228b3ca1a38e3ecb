namespace Lumiday.Game.Platform;

/// <summary>One advertising network: rewarded video, interstitial and banner.</summary>
public interface IAdNetwork
{
    string name { get; }
    void init(string appKey);
    bool isReady(AdFormat format);
    void load(AdFormat format);
    /// <summary>Shows a full-screen format; <paramref name="onDone"/> gets the outcome.</summary>
    void show(AdFormat format, Action<AdResult> onDone);
    void showBanner(bool visible);
}
