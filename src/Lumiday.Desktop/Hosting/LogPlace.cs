using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Earlier versions kept the log beside the saves. The first start with a log folder of its own
/// moves those logs over (the saves stay where they are), so a player who looks finds them all in
/// one place. Nothing is overwritten: a log already at the new place wins.
/// </summary>
public static class LogPlace
{
    /// <summary>Moves the old logs; returns what was moved, for the log once it is open.</summary>
    public static List<string> MoveOldLogs(DesktopPaths paths)
    {
        var moved = new List<string>();
        if (string.Equals(paths.LogDir, paths.DataDir, StringComparison.Ordinal)) return moved;
        for (int i = 0; i < FileLogSink.KeptLogs; i++)
        {
            string from = FileLogSink.Older(paths.OldLogFile, i), to = FileLogSink.Older(paths.LogFile, i);
            if (!File.Exists(from) || File.Exists(to)) continue;
            try
            {
                Directory.CreateDirectory(paths.LogDir);
                File.Move(from, to);
                moved.Add(from + " -> " + to);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                moved.Add(from + " stays (" + e.Message + ")");
            }
        }
        return moved;
    }

    public static void Tell(List<string> moved)
    {
        foreach (var m in moved) Log.Info("Log: moved from the old place beside the saves: " + m);
    }
}
