using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// A run that stops with an error leaves a mark beside its log; the next start takes the mark away
/// and the chapter select tells the player, once, where that run's log now is. The mark is written
/// on every way a .NET error ends the game (the loop's error, an error on another thread); a failure
/// of the runtime itself is found in what it wrote to standard error (<see cref="NativeErrorFile"/>).
/// A kill or a power cut says nothing about the game and is not told.
/// </summary>
public static class StoppedRun
{
    /// <summary>Marks this run as stopped by an error. Never throws: it runs while the game is going down.</summary>
    public static void Mark(DesktopPaths paths)
    {
        try
        {
            Directory.CreateDirectory(paths.LogDir);
            File.WriteAllText(paths.StoppedMarkFile, DateTime.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not mark the run as stopped: " + e.Message);
        }
    }

    /// <summary>
    /// The end of a run by an error no code caught. While the log is open the progress keeper has
    /// written the error there (and saved); otherwise it goes into the log file here, not only to
    /// the console, which a windowed program does not have. Either way the next start is told.
    /// </summary>
    public static void ReportFatal(object error, DesktopPaths paths, bool logOpen)
    {
        if (!logOpen)
        {
            string text = "Fatal error: " + error;
            try
            {
                Console.Error.WriteLine(text);
                Directory.CreateDirectory(paths.LogDir);
                File.AppendAllText(paths.LogFile, $"{DateTime.Now:HH:mm:ss.fff} [{LogLevel.Error}] {text}\n");
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nowhere left to write it.
            }
        }
        Mark(paths);
    }

    /// <summary>
    /// Whether the previous run stopped with an error; the mark is removed so it is told once.
    /// Call before this run's log is opened: the stopped run's log is then the one just before.
    /// </summary>
    public static string? TakePrevious(DesktopPaths paths, bool runtimeFailed = false)
    {
        // A runtime failure leaves no mark (it ends the process at once) but its words on standard error.
        if (!File.Exists(paths.StoppedMarkFile)) return runtimeFailed ? FileLogSink.Older(paths.LogFile, 1) : null;
        try
        {
            File.Delete(paths.StoppedMarkFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A mark that cannot be removed would be told at every start: better not at all.
            Console.Error.WriteLine("[Warning] Could not remove " + paths.StoppedMarkFile + ": " + e.Message);
            return null;
        }
        return FileLogSink.Older(paths.LogFile, 1);
    }
}
