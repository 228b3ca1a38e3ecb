using System.Globalization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;

namespace Lumiday.Game.Replay;

/// <summary>
/// Keeps the best recorded clear of each chapter and mode on the replay shelf. A battle played
/// from the chapter's start beats one that resumed at a save point (it shows the whole chapter);
/// between two of the same kind the shorter battle wins. A kept file that can no longer be read,
/// or that another version made, gives way to any new clear.
/// </summary>
public static class ReplayKeeper
{
    public static string NameOf(string chapterId, bool hard) => chapterId + (hard ? "-hard" : "-normal") + ".lrp";

    /// <summary>Offers a finished recording; returns whether it is now the kept one.</summary>
    public static bool Offer(ReplayLog log)
    {
        if (log.Outcome is not { Result: "clear" }) return false;
        string name = NameOf(log.Chapter, log.Hard);
        var shelf = GameContext.Replays;
        if (shelf.Read(name) is { } keptText && !IsBetter(log, keptText)) return false;
        bool written = shelf.Write(name, log.Write());
        if (written) Log.Info(string.Create(CultureInfo.InvariantCulture, $"Replay kept: {name} ({Seconds(log):0.0} s{(log.SaveId.Length > 0 ? " from save point " + log.SaveId : "")})."));
        return written;
    }

    /// <summary>Whether a new clear should replace the kept file's.</summary>
    public static bool IsBetter(ReplayLog candidate, string keptText)
    {
        ReplayLog kept;
        try
        {
            kept = ReplayLog.Parse(keptText);
        }
        catch (FormatException)
        {
            return true;
        }
        if (kept.GameVersion != candidate.GameVersion || kept.Outcome is not { Result: "clear" }) return true;
        bool candidateWhole = candidate.SaveId.Length == 0, keptWhole = kept.SaveId.Length == 0;
        if (candidateWhole != keptWhole) return candidateWhole;
        return Seconds(candidate) < Seconds(kept);
    }

    /// <summary>The battle's length as recorded: frames at the run's frame time, with every frame that differed.</summary>
    public static double Seconds(ReplayLog log)
    {
        long frames = log.Outcome?.BattleFrames ?? 0;
        double seconds = 0;
        long odd = 0;
        foreach (var input in log.Inputs)
        {
            if (input.Kind != ReplayInputKind.Delta) continue;
            seconds += input.X;
            odd++;
        }
        return seconds + Math.Max(0, frames - odd) * (double)log.FrameTime;
    }
}
