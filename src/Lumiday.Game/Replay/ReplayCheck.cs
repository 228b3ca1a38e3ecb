using Lumiday.Game.Data;

namespace Lumiday.Game.Replay;

/// <summary>
/// Reads a replay someone may have handed the player and says whether it can be played here:
/// a file that is not one, is damaged, names a chapter this game lacks, or comes from another
/// version is refused with its reason, never played as if it were right.
/// </summary>
public static class ReplayCheck
{
    public readonly record struct Result(ReplayLog? Log, ReplayProblem Problem, string Detail);

    public static Result Read(string text, string gameVersion, ChapterList chapters)
    {
        ReplayLog log;
        try
        {
            log = ReplayLog.Parse(text);
        }
        catch (FormatException e)
        {
            return new Result(null, ReplayProblem.Unreadable, e.Message);
        }
        if (log.GameVersion != gameVersion)
            return new Result(log, ReplayProblem.OtherVersion, log.GameVersion.Length == 0 ? "an older version" : "version " + log.GameVersion);
        if (chapters.Find(log.Chapter) is null)
            return new Result(log, ReplayProblem.Unreadable, "no chapter " + log.Chapter);
        return new Result(log, ReplayProblem.None, "");
    }
}
