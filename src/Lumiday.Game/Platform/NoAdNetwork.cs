/*
 * Stands in for an ad network by answering load and show requests with failure events.
 */
namespace Lumiday.Game.Platform;

/// <summary>An ad network that never has anything to show: every load fails, every show fails.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public NoAdNetwork(string name = "none") => this.name = name;

    public string name { get; }
    public void init(string appId) { }
    /// <summary>
    /// The event is raised before load returns, so a handler runs inside the caller's own call;
    /// show behaves the same way.
    /// </summary>
    public void load(AdFormat format, string unitId) => LoadFailed?.Invoke(format, "no network");
    public bool isReady(AdFormat format) => false;
    public void show(AdFormat format) => ShowFailed?.Invoke(format, "no network");
    public void showBanner(string unitId, bool visible) { }

    /// <summary>
    /// Never raised, so the empty accessors accept subscribers without storing them.
    /// </summary>
    public event Action<AdFormat>? Loaded { add { } remove { } }
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Closed { add { } remove { } }
    public event Action<AdFormat, string>? ShowFailed;
    public event Action<AdFormat>? Rewarded { add { } remove { } }
}
