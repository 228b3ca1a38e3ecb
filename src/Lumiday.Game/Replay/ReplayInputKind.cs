namespace Lumiday.Game.Replay;

/// <summary>What changed before a frame of a recorded run.</summary>
public enum ReplayInputKind
{
    /// <summary>The pointer went down at a position.</summary>
    Down,

    /// <summary>The pointer went up at a position.</summary>
    Up,

    /// <summary>The held pointer moved.</summary>
    Move,

    /// <summary>The back key.</summary>
    Back,

    /// <summary>A direction key; the position holds the direction.</summary>
    Focus,

    /// <summary>The confirm key.</summary>
    Confirm,

    /// <summary>This frame's length differed from the run's frame time; X holds it.</summary>
    Delta,

    /// <summary>The pause key (a gamepad's Start).</summary>
    Pause,
}
