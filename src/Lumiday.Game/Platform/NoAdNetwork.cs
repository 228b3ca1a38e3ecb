namespace Lumiday.Game.Platform;

/// <summary>An ad network that never has anything to show; a rewarded video reports a failure.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public string name => "none";
    public void init(string appKey) { }
    public bool isReady(AdFormat format) => false;
    public void load(AdFormat format) { }
    public void show(AdFormat format, Action<AdResult> onDone) => onDone(AdResult.Failed);
    public void showBanner(bool visible) { }
}
