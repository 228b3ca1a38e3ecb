using System.Diagnostics;
using Lumiday.Desktop.Development;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>From parsed options to a running window: paths, log, then the game loop.</summary>
public static class DesktopLauncher
{
    public static int Run(string[] args)
    {
        var sinceMain = Stopwatch.StartNew();
        AppDomain.CurrentDomain.UnhandledException += OnFatalError;
        // The bare comparison window stays as bare as a new project's window.
        if (args.Length == 2 && args[0] == Prebuild.Option) return Prebuild.Run(args[1]);
        if (args.Length == 2 && args[0] == Prebuild.ProfileOption) return Prebuild.RecordProfile(args[1]);
        SdlEarlyStart.Begin(args);
        if (Array.IndexOf(args, EmptyWindowOption) < 0) StartupJitProfile.Begin(new DesktopPaths().CacheDir, Prebuild.DefaultDir);
        try
        {
            // A windowed Windows program prints its help, version and argument errors on the console it was started from.
            if (OperatingSystem.IsWindows())
                return LaunchCommand.Run(args, options => Start(options, sinceMain), Platform.WindowsConsole.Writer(error: false), Platform.WindowsConsole.Writer(error: true));
            return LaunchCommand.Run(args, options => Start(options, sinceMain));
        }
        catch (Exception e)
        {
            // Start-up failed outside the game loop (the data folder, the log, the progress keeper).
            ReportFatal(e);
            return 1;
        }
        finally
        {
            // A run that ended before its window (a bad argument) does not leave SDL half started.
            SdlEarlyStart.Wait();
        }
    }

    public static int Start(LaunchOptions options, Stopwatch sinceMain)
    {
        var paths = new DesktopPaths(options.DataDir ?? NonEmpty(Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable)));
        // Everything that asks the engine for the data folder (stores, the framework save) agrees with the window.
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, paths.DataDir);
        // Taken before anything is written there, the log included: a second copy must not touch the first's files.
        using var folderLock = DataFolderLock.Acquire(paths.DataDir);
        if (folderLock.HeldElsewhere) options = SecondCopyOptions(options, paths);
        else if (folderLock.Outcome == LockOutcome.Held) AtomicFile.RemoveLeftovers(paths.DataDir);
        // A second copy leaves the first's logs and its news of a stopped run alone.
        var moved = options.SecondCopy ? new List<string>() : LogPlace.MoveOldLogs(paths);
        bool previousFatal = !options.SecondCopy && NativeErrorFile.AppendPrevious(paths.LogDir, paths.LogFile);
        string? stoppedLog = options.SecondCopy ? null : StoppedRun.TakePrevious(paths, previousFatal);
        using var log = options.SecondCopy ? null : new FileLogSink(paths.LogFile);
        if (log is not null) NativeErrorFile.Redirect(paths.LogDir);
        Log.SetSink(log is null ? null : log.Write);
        _paths = paths;
        _secondCopy = options.SecondCopy;
        _logOpen = true;
        if (options.SecondCopy) Log.Warning($"Another copy of the game is using \"{paths.DataDir}\"; this one shows a notice and closes without writing anything.");
        else if (folderLock.Outcome == LockOutcome.Unavailable) Log.Warning($"The data folder \"{paths.DataDir}\" could not be locked ({folderLock.Reason}).");
        if (log is { WritesFile: true }) Log.Info("Log: " + paths.LogFile);
        LogPlace.Tell(moved);
        if (stoppedLog is not null)
        {
            Log.Warning("The previous run stopped with an error; its log is " + stoppedLog);
            Lumiday.Game.Services.GameContext.StoppedRunLog = stoppedLog;
        }
        using var progress = new ProgressKeeper(static () => Lumiday.Game.Services.GameContext.Store);
        progress.Install();
        try
        {
            if (options.EmptyWindow)
            {
                using var empty = new EmptyWindow(sinceMain);
                empty.Run();
                return 0;
            }
            var window = WindowSettings.Load(paths.WindowSettingsFile, out bool keepWindowFile);
            if (options.Fullscreen is { } fs) window = window with { Fullscreen = fs };
            var settings = new SettingsKeeper(paths.SettingsFile);
            settings.Settings.Fullscreen = window.Fullscreen;
            var quit = new WindowQuit();
            var work = StartupWork.Begin(() => GameSetup.Create(options, paths, settings.Settings, quit), paths, StartupWork.PredictScale(window));
            // The framework calls SDL from here on: the early start must be over.
            SdlEarlyStart.Wait();
            using var game = new LumidayGame(options, paths, window, work, sinceMain, progress, settings, quit)
            {
                KeepWindowFile = keepWindowFile || options.SecondCopy,
            };
            // Only a development option brings the tools in: a player's window loop has none.
            game.AddDevelopmentTools(DevelopmentTools.For(options, game));
            game.Run();
            return game.ScreenshotFailed ? ScreenshotFailedExit : 0;
        }
        catch (Exception e)
        {
            Log.Error("The game stopped: " + e);
            if (!options.SecondCopy) StoppedRun.Mark(paths);
            progress.SaveNow("the game stopped");
            return 1;
        }
        finally
        {
            _logOpen = false;
            Log.SetSink(null);
        }
    }

    /// <summary>
    /// A second copy runs the window with the notice scene only, and every write to the data
    /// folder refused (the store, the framework save, settings and window files).
    /// </summary>
    private static LaunchOptions SecondCopyOptions(LaunchOptions options, DesktopPaths paths)
    {
        AtomicFile.WritesRefused = $"another copy of the game is using \"{paths.DataDir}\"";
        return options with
        {
            SecondCopy = true,
            Scene = SecondCopyScene.Name,
            ScreenshotSeconds = options.ScreenshotSeconds,
            RecordPath = null,
            DevAutoplay = false,
        };
    }

    public const string EmptyWindowOption = "--empty-window";

    /// <summary>Exit status of a --screenshot run whose picture could not be written.</summary>
    public const int ScreenshotFailedExit = 3;

    private static DesktopPaths? _paths;
    private static volatile bool _logOpen;
    private static volatile bool _secondCopy;

    /// <summary>An error no code caught: on another thread, or outside the game loop.</summary>
    private static void OnFatalError(object sender, UnhandledExceptionEventArgs e) => ReportFatal(e.ExceptionObject);

    private static void ReportFatal(object error)
    {
        // A second copy writes nothing in the first's folders, this neither.
        if (_secondCopy) return;
        var paths = _paths ?? new DesktopPaths(NonEmpty(Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable)));
        StoppedRun.ReportFatal(error, paths, _logOpen);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
