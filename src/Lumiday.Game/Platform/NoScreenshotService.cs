using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>Without a screen there is nothing to picture: the request is logged and answered with no file.</summary>
public sealed class NoScreenshotService : IScreenshotService
{
    public void Capture(Action<string?> done)
    {
        Log.Info("Screenshot: no screen to take it from.");
        done(null);
    }
}
