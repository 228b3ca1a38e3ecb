using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>Records the addresses it is asked to open instead of opening them (headless runs, tests).</summary>
public sealed class LoggingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();

    public void Open(string url)
    {
        Opened.Add(url);
        Log.Info("Browser: " + url);
    }
}
