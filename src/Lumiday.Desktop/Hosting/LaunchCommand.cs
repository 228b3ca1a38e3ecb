using System.CommandLine;
using System.Globalization;
using Lumiday.Game.Localization;

namespace Lumiday.Desktop.Hosting;

/// <summary>The game's command line: parses arguments into <see cref="LaunchOptions"/> and hands them to the starter.</summary>
public static class LaunchCommand
{
    /// <summary>
    /// The window divides one second by this rate to get its frame time, so the lower bound also
    /// keeps zero and negative rates out: 10 gives 100 ms a frame.
    /// </summary>
    public const int MinFps = 10;
    /// <summary>Above this the loop no longer keeps its rate (measured: 240 asked, under half drawn).</summary>
    public const int MaxFps = 120;
    /// <summary>
    /// Each step advances the game by the whole frame's time, so 20 steps at 30 frames per second
    /// play about 0.67 s of game per drawn frame.
    /// </summary>
    public const int MaxDevSpeed = 20;

    /// <summary>Parses <paramref name="args"/>; runs <paramref name="start"/> on success, prints help or errors otherwise.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> start, TextWriter? output = null, TextWriter? error = null)
    {
        // A plain command line (none at all, as a player starts the game, or options with plain values)
        // is read at once: building the parser's options, descriptions and all, took 15-20 ms of the
        // window's thread before anything else could begin. Anything else (help, version, an
        // unknown option or an unusual value) goes to the parser, which also words every error.
        if (TryReadPlain(args, out var values)) return Finish(values, start, error ?? Console.Error);
        return RunParser(args, start, output, error);
    }

    /// <summary>The option parser's reading (tests compare the quick reading with it).</summary>
    internal static int RunParser(string[] args, Func<LaunchOptions, int> start, TextWriter? output = null, TextWriter? error = null)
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

        root.SetAction(r => Finish(new LaunchValues
        {
            Fullscreen = r.GetValue(fullscreen),
            Windowed = r.GetValue(windowed),
            Language = r.GetValue(languageOption),
            DataDir = r.GetValue(dataDir),
            Fps = r.GetValue(fps),
            FpsAsked = r.GetResult(fps) is { Implicit: false },
            Scene = r.GetValue(scene),
            Screenshot = r.GetResult(screenshot) is null ? null : r.GetValue(screenshot),
            QuitAfter = r.GetValue(quitAfter),
            Autoplay = r.GetValue(autoplay),
            DevEnding = r.GetValue(devEnding),
            Speed = r.GetValue(speed),
            Record = r.GetValue(record),
            Watch = r.GetValue(watch),
            Seed = r.GetValue(seed),
            QuitAtScene = r.GetValue(quitAtScene),
            DevLights = r.GetValue(devLights),
            DevChapter = r.GetValue(devChapter),
            DevBoss = r.GetValue(devBoss),
            DevFlashes = r.GetValue(devFlashes),
            DevStory = r.GetValue(devStory),
            FrameBytes = r.GetValue(frameBytes),
            CrashAfter = r.GetValue(crash),
            Empty = r.GetValue(empty),
        }, start, r.InvocationConfiguration.Error));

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

    /// <summary>The checks of meaning (after the parser's own: unknown options, missing or unparsable values), then the start.</summary>
    private static int Finish(LaunchValues v, Func<LaunchOptions, int> start, TextWriter error)
    {
        var problems = new List<string>();
        if (v.Fullscreen && v.Windowed) problems.Add("--fullscreen and --windowed exclude each other.");
        if (v.Fps < MinFps || v.Fps > MaxFps) problems.Add($"--fps must be between {MinFps} and {MaxFps}.");
        string? language = null;
        if (v.Language is { } l && (language = NormaliseLanguage(l)) is null)
            problems.Add($"Unknown language '{l}' (use one of {LanguageTags()}).");
        double? shotSeconds = null;
        string? shotPath = null;
        if (v.Screenshot is { Length: 2 } shot)
        {
            if (TryParseSeconds(shot[0], out var secs)) (shotSeconds, shotPath) = (secs, shot[1]);
            else problems.Add($"--screenshot: '{shot[0]}' is not a number of seconds.");
            if (Lumiday.Engine.Storage.WritableFile.Problem(shot[1]) is { } why) problems.Add($"--screenshot: cannot write '{shot[1]}': {why.TrimEnd('.')}.");
        }
        if (!IsSeconds(v.QuitAfter)) problems.Add("--quit-after must be a number of seconds.");
        if (v.DevLights is { } ls && (!double.IsFinite(ls) || ls <= 0)) problems.Add("--dev-lights must be a positive number of seconds.");
        if (!IsSeconds(v.CrashAfter)) problems.Add("--dev-crash-after must be a number of seconds.");
        if (v.Watch is { } watchPath && !File.Exists(watchPath)) problems.Add($"--watch: no file '{watchPath}'.");
        if (v.Speed < 1 || v.Speed > MaxDevSpeed) problems.Add($"--dev-speed must be between 1 and {MaxDevSpeed}.");
        if (problems.Count > 0)
        {
            error.WriteLine(OneLine(problems));
            return UsageExit;
        }

        var options = new LaunchOptions
        {
            Fullscreen = v.Fullscreen ? true : v.Windowed ? false : null,
            Language = language,
            DataDir = v.DataDir,
            Fps = v.Fps,
            FpsAsked = v.FpsAsked,
            Scene = v.Scene,
            ScreenshotSeconds = shotSeconds,
            ScreenshotPath = shotPath,
            QuitAfterSeconds = v.QuitAfter,
            QuitAtScene = v.QuitAtScene,
            DevLightSeconds = v.DevLights,
            EmptyWindow = v.Empty,
            RecordPath = v.Record,
            WatchPath = v.Watch,
            Seed = v.Seed,
            DevAutoplay = v.Autoplay,
            DevEnding = v.DevEnding,
            DevSpeed = v.Speed,
            DevCrashAfterSeconds = v.CrashAfter,
            DevChapter = v.DevChapter,
            DevStory = v.DevStory,
            DevBoss = v.DevBoss,
            DevFlashesPath = v.DevFlashes,
            DevFrameBytes = v.FrameBytes,
        };
        return start(options);
    }

    /// <summary>Absent, or a finite number of seconds that is not negative.</summary>
    private static bool IsSeconds(double? seconds) => seconds is not { } s || s >= 0 && double.IsFinite(s);

    /// <summary>
    /// The quick reading: every argument a known switch, or a known option followed by one plain
    /// value (text, or digits for a whole number), each named once. False for anything else, which
    /// the parser then reads (its forms such as --name=value, a repeated option, a value starting with
    /// '-' or '@', numbers with a fraction, --screenshot's pair, help and version).
    /// </summary>
    internal static bool TryReadPlain(IReadOnlyList<string> args, out LaunchValues values)
    {
        values = new LaunchValues();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name)) return false;
            if (TrySwitch(name, values)) continue;
            if (i + 1 >= args.Count || !IsPlainValue(args[i + 1])) return false;
            if (!TryValue(name, args[++i], values)) return false;
        }
        return true;
    }

    private static bool TrySwitch(string name, LaunchValues v)
    {
        switch (name)
        {
            case "--fullscreen": v.Fullscreen = true; return true;
            case "--windowed": v.Windowed = true; return true;
            case "--dev-autoplay": v.Autoplay = true; return true;
            case "--dev-ending": v.DevEnding = true; return true;
            case "--dev-boss": v.DevBoss = true; return true;
            case "--dev-frame-bytes": v.FrameBytes = true; return true;
            case DesktopLauncher.EmptyWindowOption: v.Empty = true; return true;
            default: return false;
        }
    }

    private static bool TryValue(string name, string value, LaunchValues v)
    {
        switch (name)
        {
            case "--lang": v.Language = value; return true;
            case "--data-dir": v.DataDir = value; return true;
            case "--scene": v.Scene = value; return true;
            case "--record": v.Record = value; return true;
            case "--watch": v.Watch = value; return true;
            case "--quit-at-scene": v.QuitAtScene = value; return true;
            case "--dev-chapter": v.DevChapter = value; return true;
            case "--dev-story": v.DevStory = value; return true;
            case "--dev-flashes": v.DevFlashes = value; return true;
            case "--fps" when TryDigits(value, out int fps):
                (v.Fps, v.FpsAsked) = (fps, true);
                return true;
            case "--dev-speed" when TryDigits(value, out int steps):
                v.Speed = steps;
                return true;
            case "--seed" when TryDigits(value, out int seed):
                v.Seed = seed;
                return true;
            default: return false;
        }
    }

    /// <summary>Not empty, and not what the parser could take for an option or a response file.</summary>
    private static bool IsPlainValue(string value) => value.Length > 0 && value[0] != '-' && value[0] != '@';

    /// <summary>One to nine digits and nothing else: read the same by any reader in any culture.</summary>
    private static bool TryDigits(string text, out int number)
    {
        number = 0;
        if (text.Length is 0 or > 9) return false;
        foreach (char ch in text)
        {
            if (ch is < '0' or > '9') return false;
            number = number * 10 + (ch - '0');
        }
        return true;
    }

    /// <summary>The exit status of a command line that cannot be run.</summary>
    public const int UsageExit = 2;

    /// <summary>Every problem of a command line on one line, with where to look for the options.</summary>
    private static string OneLine(IEnumerable<string> problems) =>
        "lumiday: " + string.Join(" ", problems.Select(p => p.Trim().TrimEnd('.') + ".")) + " See --help.";

    /// <summary>Maps what a player may type (a tag, a locale name, a language's English name) to the game's tag for it; null when unknown.</summary>
    public static string? NormaliseLanguage(string text) => Languages.OfCommandLine(text)?.Tag;

    private static string LanguageTags() => string.Join(", ", Languages.All.Select(l => l.Tag));

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every system, while "2,5" is refused.
    /// Negative numbers, NaN and infinity fail too; zero passes.
    /// </summary>
    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);
}
