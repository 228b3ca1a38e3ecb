using System.CommandLine;
using System.Globalization;
using Lumiday.Game.Localization;

namespace Lumiday.Desktop.Hosting;

/// <summary>The game's command line: parses arguments into <see cref="LaunchOptions"/> and hands them to the starter.</summary>
public static class LaunchCommand
{
    public const int MinFps = 10;
    /// <summary>Above this the loop no longer keeps its rate (measured: 240 asked, under half drawn).</summary>
    public const int MaxFps = 120;
    public const int MaxDevSpeed = 20;

    /// <summary>Parses <paramref name="args"/>; runs <paramref name="start"/> on success, prints help or errors otherwise.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> start, TextWriter? output = null, TextWriter? error = null)
    {
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var languageOption = new Option<string?>("--lang") { Description = $"Language for this run, instead of the chosen or the system's: {LanguageTags()}." };
        // The folders of the system this runs on, as they are for this user.
        var places = new DesktopPaths();
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = $"Folder for saves, settings and the log (default: saves and settings in {places.DataDir}, logs in {places.LogDir}).",
        };
        var fps = new Option<int>("--fps") { Description = "Target frames per second (30 or 60).", DefaultValueFactory = _ => LaunchOptions.DefaultFps };
        var scene = new Option<string?>("--scene") { Description = "Development: start in this scene." };
        var screenshot = new Option<string[]>("--screenshot")
        {
            Description = "Development: after SECONDS save a screenshot to PATH and quit.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            HelpName = "SECONDS PATH",
        };
        var quitAfter = new Option<double?>("--quit-after") { Description = "Development: quit after SECONDS.", HelpName = "SECONDS" };
        var autoplay = new Option<bool>("--dev-autoplay") { Description = "Development: a bot plays the battle." };
        var devEnding = new Option<bool>("--dev-ending") { Description = "Development: the about scene offers its way to the ending (played in hard mode)." };
        var speed = new Option<int>("--dev-speed")
        {
            Description = $"Development: game steps per frame, 1 to {MaxDevSpeed}.", DefaultValueFactory = _ => 1, HelpName = "STEPS",
        };
        var record = new Option<string?>("--record") { Description = "Record the next battle to FILE (replay it with the simulator's --replay FILE).", HelpName = "FILE" };
        var watch = new Option<string?>("--watch") { Description = "Play a replay file in the window (one kept in the data folder's replays, or one handed to you).", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Random seed of a recorded battle (default: a new one).", HelpName = "N" };
        var quitAtScene = new Option<string?>("--quit-at-scene") { Description = "Development: quit after the first frame of this scene.", HelpName = "NAME", Hidden = true };
        var devLights = new Option<double?>("--dev-lights") { Description = "Development: in the battle, the next light every SECONDS.", HelpName = "SECONDS", Hidden = true };
        var devChapter = new Option<string?>("--dev-chapter") { Description = "Development: the battle of --scene MainScene plays this chapter (e.g. Chapter06).", HelpName = "ID", Hidden = true };
        var devBoss = new Option<bool>("--dev-boss") { Description = "Development: the battle of --scene MainScene starts at its boss.", Hidden = true };
        var devFlashes = new Option<string?>("--dev-flashes")
        {
            Description = "Development: write each frame's brightness by quarter of the screen to FILE and count the flashes.", HelpName = "FILE", Hidden = true,
        };
        var devStory = new Option<string?>("--dev-story")
        {
            Description = "Development: the battle of --scene MainScene starts at this story line (e.g. CHAPTER02_H_0020).", HelpName = "KEY", Hidden = true,
        };
        var frameBytes = new Option<bool>("--dev-frame-bytes")
        {
            Description = "Development: the frame stats also count every thread's bytes allocated, frame to frame.", Hidden = true,
        };
        var crash = new Option<double?>("--dev-crash-after")
        {
            Description = "Development: crash the game loop after SECONDS (checks that a crash keeps the progress).", HelpName = "SECONDS", Hidden = true,
        };
        var empty = new Option<bool>(DesktopLauncher.EmptyWindowOption) { Description = "Development: a bare window, for start-up comparisons.", Hidden = true };

        var root = new RootCommand("Lumiday: guide the Sun's light to keep the girl safe on her way through the night.");
        foreach (var o in new Option[] { fullscreen, windowed, languageOption, dataDir, fps, scene, screenshot, quitAfter, autoplay, devEnding, speed, record, watch, seed, quitAtScene, devLights, crash, devChapter, devStory, devBoss, devFlashes, frameBytes, empty })
            root.Options.Add(o);

        root.SetAction(r =>
        {
            // Checks of meaning come after the parser's own (unknown options, missing or unparsable values).
            var problems = new List<string>();
            bool isFullscreen = r.GetValue(fullscreen), isWindowed = r.GetValue(windowed);
            if (isFullscreen && isWindowed) problems.Add("--fullscreen and --windowed exclude each other.");
            int f = r.GetValue(fps);
            if (f < MinFps || f > MaxFps) problems.Add($"--fps must be between {MinFps} and {MaxFps}.");
            string? language = null;
            if (r.GetValue(languageOption) is { } l && (language = NormaliseLanguage(l)) is null)
                problems.Add($"Unknown language '{l}' (use one of {LanguageTags()}).");
            double? shotSeconds = null;
            string? shotPath = null;
            if (r.GetResult(screenshot) is not null && r.GetValue(screenshot) is { Length: 2 } shot)
            {
                if (TryParseSeconds(shot[0], out var secs)) (shotSeconds, shotPath) = (secs, shot[1]);
                else problems.Add($"--screenshot: '{shot[0]}' is not a number of seconds.");
                if (Lumiday.Engine.Storage.WritableFile.Problem(shot[1]) is { } why) problems.Add($"--screenshot: cannot write '{shot[1]}': {why.TrimEnd('.')}.");
            }
            double? quit = r.GetValue(quitAfter);
            if (quit is < 0 || quit is { } q && !double.IsFinite(q)) problems.Add("--quit-after must be a number of seconds.");
            double? lightSeconds = r.GetValue(devLights);
            if (lightSeconds is { } ls && (!double.IsFinite(ls) || ls <= 0)) problems.Add("--dev-lights must be a positive number of seconds.");
            double? crashAfter = r.GetValue(crash);
            if (crashAfter is < 0 || crashAfter is { } c && !double.IsFinite(c)) problems.Add("--dev-crash-after must be a number of seconds.");
            string? watchPath = r.GetValue(watch);
            if (watchPath is not null && !File.Exists(watchPath)) problems.Add($"--watch: no file '{watchPath}'.");
            int steps = r.GetValue(speed);
            if (steps < 1 || steps > MaxDevSpeed) problems.Add($"--dev-speed must be between 1 and {MaxDevSpeed}.");
            if (problems.Count > 0)
            {
                r.InvocationConfiguration.Error.WriteLine(OneLine(problems));
                return UsageExit;
            }

            var options = new LaunchOptions
            {
                Fullscreen = isFullscreen ? true : isWindowed ? false : null,
                Language = language,
                DataDir = r.GetValue(dataDir),
                Fps = f,
                FpsAsked = r.GetResult(fps) is { Implicit: false },
                Scene = r.GetValue(scene),
                ScreenshotSeconds = shotSeconds,
                ScreenshotPath = shotPath,
                QuitAfterSeconds = quit,
                QuitAtScene = r.GetValue(quitAtScene),
                DevLightSeconds = lightSeconds,
                EmptyWindow = r.GetValue(empty),
                RecordPath = r.GetValue(record),
                WatchPath = watchPath,
                Seed = r.GetValue(seed),
                DevAutoplay = r.GetValue(autoplay),
                DevEnding = r.GetValue(devEnding),
                DevSpeed = steps,
                DevCrashAfterSeconds = crashAfter,
                DevChapter = r.GetValue(devChapter),
                DevStory = r.GetValue(devStory),
                DevBoss = r.GetValue(devBoss),
                DevFlashesPath = r.GetValue(devFlashes),
                DevFrameBytes = r.GetValue(frameBytes),
            };
            return start(options);
        });

        // An error of the game itself is not the parser's to print: it goes on to the process's
        // fatal-error handler, which writes it to the log file as well as the console.
        var config = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The parser's own errors (an unknown option, a missing value) follow the same rule: one line, no help dump.
            (error ?? Console.Error).WriteLine(OneLine(parsed.Errors.Select(e => e.Message)));
            return UsageExit;
        }
        return parsed.Invoke(config);
    }

    /// <summary>The exit status of a command line that cannot be run.</summary>
    public const int UsageExit = 2;

    /// <summary>Every problem of a command line on one line, with where to look for the options.</summary>
    private static string OneLine(IEnumerable<string> problems) =>
        "lumiday: " + string.Join(" ", problems.Select(p => p.Trim().TrimEnd('.') + ".")) + " See --help.";

    /// <summary>Maps what a player may type (a tag, a locale name, a language's English name) to the game's tag for it; null when unknown.</summary>
    public static string? NormaliseLanguage(string text) => Languages.OfCommandLine(text)?.Tag;

    private static string LanguageTags() => string.Join(", ", Languages.All.Select(l => l.Tag));

    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);
}
