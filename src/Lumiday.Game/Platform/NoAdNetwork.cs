/*
 * Answers each load or show request by raising the matching failure event inside the call itself,
 * so a handler must be subscribed beforehand and runs before Load or Show returns.
 */
namespace Lumiday.Game.Platform;

/// <summary>An ad network that never has anything to show: every load fails, every show fails.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public NoAdNetwork(string name = "none") => this.Name = name;

    public string Name { get; }
    public void Init(string appId) { }
    public void Load(AdFormat format, string unitId) => LoadFailed?.Invoke(format, "no network");
    public bool IsReady(AdFormat format) => false;
    public void Show(AdFormat format) => ShowFailed?.Invoke(format, "no network");
    public void ShowBanner(string unitId, bool visible) { }

    /// <summary>
    /// Empty accessors satisfy the interface without storing the handler, since nothing here raises
    /// this event.
    /// </summary>
    public event Action<AdFormat>? Loaded { add { } remove { } }
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Closed { add { } remove { } }
    public event Action<AdFormat, string>? ShowFailed;
    public event Action<AdFormat>? Rewarded { add { } remove { } }
}
