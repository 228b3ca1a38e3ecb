namespace Lumiday.Game.Services;

/// <summary>
/// The game-wide pause used around full-screen advertisements: game time stops and registered
/// audio sources fall silent, then both come back as they were.
/// </summary>
public static class TidewellSystem
{
    /// <summary>The running game's pause; a new game starts unpaused.</summary>
    private sealed class PerGame
    {
        public bool GamePaused;
        public float TimeScale = 1f;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static bool GamePaused { get => State.GamePaused; set => State.GamePaused = value; }

    /// <summary>The game-time scale in force when the pause began.</summary>
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }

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
    public static void InitializeAllSystem() => GLog.I("TidewellSystem: no analytics tracker configured.");
}
