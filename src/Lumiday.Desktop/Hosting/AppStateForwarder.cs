using Lumiday.Engine.Core;
using Lumiday.Game.Services;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Turns the window's focus and minimised state, read once per frame, into the game's
/// application notifications, sent only on a change. Focus is reported lost only after the
/// window has had it once, so a window that never gets focus (a virtual display without a
/// window manager) is not treated as left by the player.
/// </summary>
public sealed class AppStateForwarder
{
    private bool _hadFocus;
    private bool _active;
    private bool _minimised;

    public void Update(Runtime runtime, bool active, bool minimised)
    {
        if (!active && _active && _hadFocus) AppStateEvents.Focus(runtime, false);
        if (minimised != _minimised)
        {
            _minimised = minimised;
            AppStateEvents.Pause(runtime, minimised);
        }
        if (active && !_active)
        {
            // The first focus is the start, not a return: nothing was left, nothing to announce.
            if (_hadFocus) AppStateEvents.Focus(runtime, true);
            _hadFocus = true;
        }
        _active = active;
    }

    public static void Quit(Runtime runtime) => AppStateEvents.Quit(runtime);
}
