namespace Lumiday.Game.Services;

/// <summary>
/// The game-wide pause used around full-screen advertisements: game time stops and registered
/// audio sources fall silent, then both come back as they were.
/// </summary>
public static class TidewellSystem
{
    public static bool isGamePause;
    /// <summary>The game-time scale in force when the pause began.</summary>
    public static float timeScale = 1f;

    public static bool IsGamePause => isGamePause;

    public static void SetGamePauseActive(bool pause)
    {
        var time = GameContext.Runtime.Time;
        if (pause)
        {
            isGamePause = true;
            GameEventMgr.Instance.Send(TGlobalEvents.PAUSE_GAME, TEventLayer.LayerEnum.AUDIO_EVT, Array.Empty<object>());
            timeScale = time.TimeScale;
            time.TimeScale = 0f;
        }
        else
        {
            isGamePause = false;
            time.TimeScale = timeScale;
            GameEventMgr.Instance.Send(TGlobalEvents.LIVE_GAME, TEventLayer.LayerEnum.AUDIO_EVT, Array.Empty<object>());
        }
    }

    /// <summary>The analytics tracker is not part of this build; nothing to start.</summary>
    public static void InitAllSystem() => GLog.I("TidewellSystem: no analytics tracker configured.");

    public static void Reset()
    {
        isGamePause = false;
        timeScale = 1f;
    }
}
