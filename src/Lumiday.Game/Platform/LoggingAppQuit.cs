using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>A host that cannot end its process (tests, the simulator): the request is counted and logged.</summary>
public sealed class LoggingAppQuit : IAppQuit
{
    public int Requests { get; private set; }

    public void Quit()
    {
        Requests++;
        Log.Info("Quit asked for; this host keeps running.");
    }
}
