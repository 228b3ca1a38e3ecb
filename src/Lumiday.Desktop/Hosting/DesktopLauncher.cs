using System.Diagnostics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>From parsed options to a running window: paths, log, then the game loop.</summary>
public static class DesktopLauncher
{
    public static int Run(string[] args)
    {
        var sinceMain = Stopwatch.StartNew();
        // The bare comparison window stays as bare as a new project's window.
        if (args.Length == 2 && args[0] == Prebuild.Option) return Prebuild.Run(args[1]);
        if (Array.IndexOf(args, EmptyWindowOption) < 0) StartupJitProfile.Begin(new DesktopPaths().CacheDir, Prebuild.DefaultDir);
        // A windowed Windows program prints its help, version and argument errors on the console it was started from.
        if (OperatingSystem.IsWindows())
            return LaunchCommand.Run(args, options => Start(options, sinceMain), Platform.WindowsConsole.Writer(error: false), Platform.WindowsConsole.Writer(error: true));
        return LaunchCommand.Run(args, options => Start(options, sinceMain));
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
        using var log = options.SecondCopy ? null : new FileLogSink(paths.LogFile);
        Log.SetSink(log is null ? null : log.Write);
        if (options.SecondCopy) Log.Warning($"Another copy of the game is using \"{paths.DataDir}\"; this one shows a notice and closes without writing anything.");
        else if (folderLock.Outcome == LockOutcome.Unavailable) Log.Warning($"The data folder \"{paths.DataDir}\" could not be locked ({folderLock.Reason}).");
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
            using var game = new LumidayGame(options, paths, window, work, sinceMain, progress, settings, quit)
            {
                KeepWindowFile = keepWindowFile || options.SecondCopy,
            };
            game.Run();
            return game.ScreenshotFailed ? ScreenshotFailedExit : 0;
        }
        catch (Exception e)
        {
            Log.Error("The game stopped: " + e);
            progress.SaveNow("the game stopped");
            return 1;
        }
        finally
        {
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

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
