using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>From parsed options to a running window: paths, log, then the game loop.</summary>
public static class DesktopLauncher
{
    public static int Run(string[] args)
    {
        var sinceMain = Stopwatch.StartNew();
        return LaunchCommand.Run(args, options => Start(options, sinceMain));
    }

    public static int Start(LaunchOptions options, Stopwatch sinceMain)
    {
        var paths = new DesktopPaths(options.DataDir);
        using var log = new FileLogSink(paths.LogFile);
        Log.SetSink(log.Write);
        try
        {
            if (options.EmptyWindow)
            {
                using var empty = new EmptyWindow(sinceMain);
                empty.Run();
                return 0;
            }
            using var game = new LumidayGame(options, paths, _ => GameSetup.CreateRuntime(options), sinceMain);
            game.Run();
            return 0;
        }
        catch (Exception e)
        {
            Log.Error("The game stopped: " + e);
            return 1;
        }
        finally
        {
            Log.SetSink(null);
        }
    }
}
