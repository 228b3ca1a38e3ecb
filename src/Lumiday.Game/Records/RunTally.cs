using Lumiday.Game.Services;

namespace Lumiday.Game.Records;

/// <summary>
/// Counts the run of a chapter the player is on: the battle time they played (paused time and
/// the fades left out), the orbs that landed and the continues taken, from the chapter's start
/// through every continue to its clear. A new run starts when the chapter is entered from the
/// chapter select.
/// </summary>
public static class RunTally
{
    /// <summary>The running game's count; a new game starts at nothing.</summary>
    private sealed class PerGame
    {
        public double Seconds;
        public int Orbs;
        public int Battles;
        public bool Assisted;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static void Reset()
    {
        var state = State;
        state.Seconds = 0;
        state.Orbs = 0;
        state.Battles = 0;
        state.Assisted = false;
    }

    /// <summary>The chapter is entered from its start.</summary>
    public static void Begin() => Reset();

    /// <summary>A battle of the run begins: every battle after the first is a continue.</summary>
    public static void BattleStarted() => State.Battles++;

    /// <summary>A frame of play, in real seconds.</summary>
    public static void Played(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds)) State.Seconds += seconds;
    }

    public static void OrbsLanded(int amount)
    {
        if (amount <= 0) return;
        var state = State;
        state.Orbs = (int)Math.Min((long)state.Orbs + amount, int.MaxValue);
    }

    /// <summary>Part of the run was played with an assist (a slower game speed).</summary>
    public static void MarkAssisted() => State.Assisted = true;

    public static RunFigures Figures
    {
        get
        {
            var state = State;
            return new((int)Math.Min(Math.Round(state.Seconds * 1000.0), int.MaxValue), state.Orbs, Math.Max(0, state.Battles - 1), state.Assisted);
        }
    }
}
