namespace Lumiday.Game.Services;

/// <summary>
/// The game-wide pause used around full-screen advertisements: game time stops and registered
/// audio sources fall silent, then both come back as they were.
/// </summary>
public static class TidewellSystem
{
    public static bool GamePaused;
    /// <summary>The game-time scale in force when the pause began.</summary>
    public static float TimeScale = 1f;

    public static bool IsGamePause => GamePaused;

    public static void SetGamePauseActive(bool pause)
    {
        var time = GameContext.Runtime.Time;
        if (pause)
        {
            GamePaused = true;
            GameEventManager.Instance.Send(TGlobalEvents.PauseGame, TEventLayer.LayerEnum.AudioEvt, Array.Empty<object>());
            TimeScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else
        {
            GamePaused = false;
            time.TimeScale = TimeScale;
            GameEventManager.Instance.Send(TGlobalEvents.LiveGame, TEventLayer.LayerEnum.AudioEvt, Array.Empty<object>());
        }
    }

    /// <summary>The analytics tracker is not part of this build; nothing to start.</summary>
    public static void InitAllSystem() => GLog.I("TidewellSystem: no analytics tracker configured.");

    public static void Reset()
    {
        GamePaused = false;
        TimeScale = 1f;
    }
}
