using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>Records the addresses it is asked to open instead of opening them (headless runs, tests).</summary>
public sealed class LoggingBrowser : IBrowser
{
    public List<string> opened { get; } = new();

    public void open(string url)
    {
        opened.Add(url);
        Log.Info("Browser: " + url);
    }
}
