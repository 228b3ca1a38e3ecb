using Lumiday.Engine.Core;
using Lumiday.Game.Services;

namespace Lumiday.Game.Battle;

/// <summary>
/// A player who leaves the window (another window takes focus, or it is minimised) finds the
/// battle paused on return, as if they had pressed pause. Coming back does not resume by itself.
/// </summary>
public sealed class BattleFocusPause : Component, IAppStateListener
{
    public MainController? controller;

    public void OnApplicationFocus(bool focus)
    {
        if (!focus) pause("the window lost focus");
    }

    public void OnApplicationPause(bool pause)
    {
        if (pause) this.pause("the window was minimised");
    }

    public void OnApplicationQuit() { }

    private void pause(string why)
    {
        if (controller is null || controller.IsDestroyed) return;
        if (controller.panelPause is { ActiveSelf: true }) return;
        if (controller.requestPause()) GLog.I("Battle paused: " + why);
    }
}
