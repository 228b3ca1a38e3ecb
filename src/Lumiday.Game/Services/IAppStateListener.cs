namespace Lumiday.Game.Services;

/// <summary>
/// A component told when the application's window loses or regains focus, is minimised or
/// restored, and when the application quits (the host sends these through <see cref="AppStateEvents"/>).
/// </summary>
public interface IAppStateListener
{
    void OnApplicationFocus(bool focus);
    void OnApplicationPause(bool pause);
    void OnApplicationQuit();
}
