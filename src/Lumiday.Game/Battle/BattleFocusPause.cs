using Lumiday.Engine.Core;
using Lumiday.Game.Services;

namespace Lumiday.Game.Battle;

/// <summary>
/// A player who leaves the window (another window takes focus, or it is minimised) finds the
/// battle paused on return, as if they had pressed pause. Coming back does not resume by itself.
/// </summary>
public sealed class BattleFocusPause : Component, IAppStateListener
{
    public MainController? Controller { get; internal set; }

    public void OnApplicationFocus(bool focus)
    {
        if (!focus) Pause("the window lost focus");
    }

    public void OnApplicationPause(bool pause)
    {
        if (pause) this.Pause("the window was minimised");
    }

    public void OnApplicationQuit() { }

    private void Pause(string why)
    {
        if (Controller is null || Controller.IsDestroyed) return;
        if (Controller.PanelPause is { ActiveSelf: true }) return;
        if (Controller.RequestPause()) GLog.I("Battle paused: " + why);
    }
}
