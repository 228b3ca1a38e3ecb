/*
 * Stands in for an ad SDK by recording the calls made to it and raising its events on demand. Load
 * answers by itself, according to loadsSucceed, whereas the end of a show comes only when the test
 * calls close, failShow or reward.
 */
using Lumiday.Game.Platform;

namespace Lumiday.Game.Tests.Services.Ads;

/// <summary>A scripted ad network: loads succeed or fail as told, and the test plays the SDK's notifications.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public FakeAdNetwork(string name) => this.name = name;

    public string name { get; }
    /// <summary>
    /// Stays null until init is called, which lets a test prove that a network was never started.
    /// </summary>
    public string? initialisedWith;
    public bool loadsSucceed = true;
    public readonly HashSet<AdFormat> ready = new();
    public readonly List<(AdFormat Format, string Unit)> loads = new();
    public readonly List<AdFormat> shows = new();

    public void init(string appId) => initialisedWith = appId;

    /// <summary>
    /// Records the request before answering, so failed loads count too. The event is raised before
    /// the method returns, so subscribers run inside the caller's own call.
    /// </summary>
    public void load(AdFormat format, string unitId)
    {
        loads.Add((format, unitId));
        if (loadsSucceed)
        {
            ready.Add(format);
            Loaded?.Invoke(format);
        }
        else
        {
            LoadFailed?.Invoke(format, "no fill");
        }
    }

    public bool isReady(AdFormat format) => ready.Contains(format);

    /// <summary>
    /// Uses up the loaded ad, so isReady is false until the next successful load. It raises no
    /// event.
    /// </summary>
    public void show(AdFormat format)
    {
        shows.Add(format);
        ready.Remove(format);
    }

    public void showBanner(string unitId, bool visible) { }

    /// <summary>
    /// Does not check that an ad is showing, so tests can send repeated or late notifications.
    /// </summary>
    public void close(AdFormat format) => Closed?.Invoke(format);
    public void failShow(AdFormat format) => ShowFailed?.Invoke(format, "display failed");
    public void reward(AdFormat format) => Rewarded?.Invoke(format);
    public int loadsOf(AdFormat format) => loads.Count(l => l.Format == format);

    public event Action<AdFormat>? Loaded;
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Closed;
    public event Action<AdFormat, string>? ShowFailed;
    public event Action<AdFormat>? Rewarded;
}
