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
    private static double sSeconds;
    private static int sOrbs;
    private static int sBattles;
    private static bool sAssisted;

    static RunTally() => GameStatics.register(Reset);

    public static void Reset()
    {
        sSeconds = 0;
        sOrbs = 0;
        sBattles = 0;
        sAssisted = false;
    }

    /// <summary>The chapter is entered from its start.</summary>
    public static void Begin() => Reset();

    /// <summary>A battle of the run begins: every battle after the first is a continue.</summary>
    public static void BattleStarted() => sBattles++;

    /// <summary>A frame of play, in real seconds.</summary>
    public static void Played(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds)) sSeconds += seconds;
    }

    public static void OrbsLanded(int amount)
    {
        if (amount > 0) sOrbs = (int)Math.Min((long)sOrbs + amount, int.MaxValue);
    }

    /// <summary>Part of the run was played with an assist (a slower game speed).</summary>
    public static void MarkAssisted() => sAssisted = true;

    public static RunFigures Figures => new(
        (int)Math.Min(Math.Round(sSeconds * 1000.0), int.MaxValue), sOrbs, Math.Max(0, sBattles - 1), sAssisted);
}
