/*
 * Event codes for the bus, keyed together with a layer.
 */
namespace Lumiday.Game.Services;

public enum TGlobalEvents
{
    PauseGame = 1000,
    LiveGame = 1001,
    /// <summary>
    /// Sent on resume, not on pause.
    /// </summary>
    AppIsbackground = 1002,
    AppIsfocus = 1003,
    UiLocalize = 1004,
}
