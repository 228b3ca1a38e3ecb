/*
 * Plays several program starts against a temporary folder and checks which log files exist
 * afterwards and what they hold. Start stands for one run: it opens a FileLogSink, which rotates
 * older logs, writes a line and closes. Around it the tests call LogPlace, StoppedRun and
 * NativeErrorFile in the order a real start needs: old logs are moved and the previous run
 * examined before the new log is opened. That order matters because opening the log renames the
 * previous run's file.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

/// <summary>The log folder over several starts: rotation, the move from the old place, the mark of a stopped run.</summary>
public sealed class LogFolderTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps parallel or repeated tests out of each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiday-logs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Some tests may leave nothing to delete; a missing folder raises a kind of IOException and is
    /// ignored.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Data and state get separate folders, so the old and new log places differ and a move can be
    /// seen.
    /// </summary>
    private DesktopPaths Paths() => new(environment: k => k switch
    {
        "HOME" => Path.Combine(_dir, "home"),
        "XDG_DATA_HOME" => Path.Combine(_dir, "data"),
        "XDG_STATE_HOME" => Path.Combine(_dir, "state"),
        _ => null,
    });

    /// <summary>
    /// Disposing the sink closes the file, so a test can read it and the next start can rotate it.
    /// </summary>
    private static void Start(DesktopPaths paths, string line)
    {
        using var sink = new FileLogSink(paths.LogFile);
        sink.Write(Lumiday.Engine.Diagnostics.LogLevel.Warning, line);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    public void The_last_five_runs_keep_their_logs_newest_first(int starts, int kept)
    {
        var paths = Paths();
        for (int i = 1; i <= starts; i++) Start(paths, "run " + i);

        // After seven starts five files remain, holding runs 7, 6, 5, 4 and 3; Older with 0 is the
        // current log.
        Assert.Equal(kept, Directory.GetFiles(paths.LogDir, "lumiday.log*").Length);
        for (int back = 0; back < kept; back++)
            Assert.Contains("run " + (starts - back), File.ReadAllText(FileLogSink.Older(paths.LogFile, back)), StringComparison.Ordinal);
    }

    [Fact]
    public void Logs_beside_the_saves_move_to_the_log_folder_once_and_the_saves_stay()
    {
        var paths = Paths();
        Directory.CreateDirectory(paths.DataDir);
        File.WriteAllText(paths.OldLogFile, "old run");
        File.WriteAllText(paths.OldLogFile + ".1", "older run");
        File.WriteAllText(Path.Combine(paths.DataDir, "prefs.json"), "{}");

        // Both old logs keep their numbering when moved. The start that follows shifts each by
        // one, so the unnumbered log becomes ".1" and ".1" becomes ".2".
        Assert.Equal(2, LogPlace.MoveOldLogs(paths).Count);
        Start(paths, "new run");

        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(paths.DataDir).Select(Path.GetFileName));
        Assert.Contains("old run", File.ReadAllText(paths.LogFile + ".1"), StringComparison.Ordinal);
        Assert.Contains("older run", File.ReadAllText(paths.LogFile + ".2"), StringComparison.Ordinal);
        Assert.Empty(LogPlace.MoveOldLogs(paths));
    }

    [Fact]
    public void A_log_already_in_the_new_place_is_not_overwritten_by_an_old_one()
    {
        var paths = Paths();
        Start(paths, "new place");
        Directory.CreateDirectory(paths.DataDir);
        File.WriteAllText(paths.OldLogFile, "old place");

        LogPlace.MoveOldLogs(paths);

        Assert.Contains("new place", File.ReadAllText(paths.LogFile), StringComparison.Ordinal);
        // The old file stays where it was, so neither log is lost when both places have one.
        Assert.True(File.Exists(paths.OldLogFile));
    }

    [Fact]
    public void A_data_folder_given_by_hand_keeps_its_logs_and_moves_nothing()
    {
        var paths = new DesktopPaths(Path.Combine(_dir, "given"));
        Directory.CreateDirectory(paths.DataDir);
        File.WriteAllText(paths.OldLogFile, "here");

        Assert.Empty(LogPlace.MoveOldLogs(paths));
        // A given data folder is also the log folder, so the old and new paths are the same file
        // and there is nothing to move.
        Assert.Equal(paths.LogFile, paths.OldLogFile);
    }

    [Fact]
    public void A_stopped_run_is_told_by_the_next_start_only_and_points_at_that_runs_log()
    {
        var paths = Paths();
        Start(paths, "the run that stopped");
        StoppedRun.Mark(paths);

        // Asked before the next start, yet the path returned is read after it: it already names
        // the place the log will have once rotated.
        string? told = StoppedRun.TakePrevious(paths);
        Start(paths, "the next run");

        Assert.NotNull(told);
        Assert.Contains("the run that stopped", File.ReadAllText(told), StringComparison.Ordinal);
        // Taking the mark also clears it, so a stop is told once.
        Assert.Null(StoppedRun.TakePrevious(paths));
    }

    [Fact]
    public void An_error_that_ends_the_process_before_the_log_is_open_is_written_to_the_log_file_and_told_next_time()
    {
        var paths = Paths();

        StoppedRun.ReportFatal(new InvalidOperationException("no window could be made"), paths, logOpen: false);

        Assert.Contains("Fatal error: System.InvalidOperationException: no window could be made", File.ReadAllText(paths.LogFile), StringComparison.Ordinal);
        // No new log has been opened yet, but the answer is already the ".1" name that the next
        // start will give this file.
        Assert.Equal(paths.LogFile + ".1", StoppedRun.TakePrevious(paths));
    }

    [Theory]
    [InlineData("Fatal error.\nInternal CLR error. (0x80131506)\n   at System.GC.RunFinalizers()\n", true)]
    [InlineData("Process terminated.\nDevelopment fail-fast\n", true)]
    [InlineData("MESA: warning: a driver said something\n", false)]
    public void What_the_runtime_wrote_to_standard_error_joins_that_runs_log_and_a_fatal_error_is_told(string written, bool fatal)
    {
        var paths = Paths();
        Start(paths, "the run before");
        File.WriteAllText(NativeErrorFile.PathIn(paths.LogDir), written);

        // This must come before Start, so that the text joins the earlier run's log and moves to
        // ".1" with it. No mark is set here; the flag alone makes TakePrevious report a stop. A
        // driver warning is still appended, but not reported.
        bool found = NativeErrorFile.AppendPrevious(paths.LogDir, paths.LogFile);
        string? told = StoppedRun.TakePrevious(paths, found);
        Start(paths, "this run");

        Assert.Equal(fatal, found);
        Assert.Equal(fatal, told is not null);
        string before = File.ReadAllText(paths.LogFile + ".1");
        Assert.Contains("the run before", before, StringComparison.Ordinal);
        Assert.Contains(written.Split('\n')[0], before, StringComparison.Ordinal);
        Assert.False(File.Exists(NativeErrorFile.PathIn(paths.LogDir)));
    }
}
