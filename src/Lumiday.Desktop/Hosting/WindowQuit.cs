using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Hosting;

/// <summary>A menu's "quit": the window loop ends at its next frame, through its usual exit (which saves everything).</summary>
public sealed class WindowQuit : IAppQuit
{
    public bool Requested { get; private set; }

    public void Quit()
    {
        if (!Requested) Log.Info("Quit from the menu.");
        Requested = true;
    }
}
