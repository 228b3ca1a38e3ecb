using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>
/// Hands alerts to the host (the desktop draws its own box). With no host listening the alert is
/// logged and closed at once, so the caller's flow never hangs.
/// </summary>
public sealed class HostAlertDialog : IAlertDialog
{
    /// <summary>The host shows the box and calls the given action when the player closes it.</summary>
    public event Action<string, string, string, Action>? Requested;

    public void Show(string title, string message, string button, Action? onClosed)
    {
        var done = onClosed ?? (() => { });
        var handler = Requested;
        if (handler is null)
        {
            Log.Info("Alert: " + title + " / " + message);
            done();
            return;
        }
        handler(title, message, button, done);
    }
}
