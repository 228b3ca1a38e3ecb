/*
 * Stands in for a real ad SDK so that tests control every outcome. Load answers within the call
 * through Loaded or LoadFailed, while Show only records the request and leaves its ending to
 * Close, FailShow or Reward. The public lists and the Ready set let tests check what a plug-in
 * asked for.
 */
using Lumiday.Game.Platform;

namespace Lumiday.Game.Tests.Services.Ads;

/// <summary>A scripted ad network: loads succeed or fail as told, and the test plays the SDK's notifications.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public FakeAdNetwork(string name) => this.Name = name;

    public string Name { get; }
    /// <summary>
    /// Stays null until Init runs, which lets a test prove that a network was never started.
    /// </summary>
    public string? InitialisedWith;
    public bool LoadsSucceed = true;
    public readonly HashSet<AdFormat> Ready = new();
    public readonly List<(AdFormat Format, string Unit)> Loads = new();
    public readonly List<AdFormat> Shows = new();

    public void Init(string appId) => InitialisedWith = appId;

    /// <summary>
    /// The event is raised before Load returns, so a plug-in's handler runs inside its own request.
    /// A failed load leaves Ready as it was.
    /// </summary>
    public void Load(AdFormat format, string unitId)
    {
        Loads.Add((format, unitId));
        if (LoadsSucceed)
        {
            Ready.Add(format);
            Loaded?.Invoke(format);
        }
        else
        {
            LoadFailed?.Invoke(format, "no fill");
        }
    }

    public bool IsReady(AdFormat format) => Ready.Contains(format);

    public void Show(AdFormat format)
    {
        Shows.Add(format);
        // An ad can be shown once per load, so the format is no longer ready until the next
        // successful Load.
        Ready.Remove(format);
    }

    public void ShowBanner(string unitId, bool visible) { }

    /// <summary>
    /// Nothing checks that a show is under way, so tests can send late or repeated notifications.
    /// </summary>
    public void Close(AdFormat format) => Closed?.Invoke(format);
    public void FailShow(AdFormat format) => ShowFailed?.Invoke(format, "display failed");
    public void Reward(AdFormat format) => Rewarded?.Invoke(format);
    public int LoadsOf(AdFormat format) => Loads.Count(l => l.Format == format);

    public event Action<AdFormat>? Loaded;
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Closed;
    public event Action<AdFormat, string>? ShowFailed;
    public event Action<AdFormat>? Rewarded;
}
