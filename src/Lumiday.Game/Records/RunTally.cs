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
    private static double _seconds;
    private static int _orbs;
    private static int _battles;
    private static bool _assisted;

    static RunTally() => GameStatics.Register(Reset);

    public static void Reset()
    {
        _seconds = 0;
        _orbs = 0;
        _battles = 0;
        _assisted = false;
    }

    /// <summary>The chapter is entered from its start.</summary>
    public static void Begin() => Reset();

    /// <summary>A battle of the run begins: every battle after the first is a continue.</summary>
    public static void BattleStarted() => _battles++;

    /// <summary>A frame of play, in real seconds.</summary>
    public static void Played(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds)) _seconds += seconds;
    }

    public static void OrbsLanded(int amount)
    {
        if (amount > 0) _orbs = (int)Math.Min((long)_orbs + amount, int.MaxValue);
    }

    /// <summary>Part of the run was played with an assist (a slower game speed).</summary>
    public static void MarkAssisted() => _assisted = true;

    public static RunFigures Figures => new(
        (int)Math.Min(Math.Round(_seconds * 1000.0), int.MaxValue), _orbs, Math.Max(0, _battles - 1), _assisted);
}
