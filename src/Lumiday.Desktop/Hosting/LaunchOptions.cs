namespace Lumiday.Desktop.Hosting;

/// <summary>What the command line asked for. Null means "not given": remembered or default values apply.</summary>
public sealed record LaunchOptions
{
    public const int DefaultFps = 30;

    /// <summary>True for --fullscreen, false for --windowed, null to use the remembered choice.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>The game's tag of the language asked for on the command line ("ja", "zh-CN", "zh-TW", "en"): this run speaks it.</summary>
    public string? Language { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Another running game owns the data folder: this run only says so on screen and writes nothing.</summary>
    public bool SecondCopy { get; init; }
    public int Fps { get; init; } = DefaultFps;

    /// <summary>--fps was given: it wins over the player's frame rate setting for this run.</summary>
    public bool FpsAsked { get; init; }

    /// <summary>Development: start in this scene instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>Development: after this many seconds of running, save a screenshot to <see cref="ScreenshotPath"/> and quit.</summary>
    public double? ScreenshotSeconds { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Development: quit after this many seconds (measurements, smoke runs).</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Development: the simulator's bot plays the battle (end-to-end tests of a whole chapter).</summary>
    public bool DevAutoplay { get; init; }

    /// <summary>Development: the about scene's switch to the ending is on.</summary>
    public bool DevEnding { get; init; }

    /// <summary>Development: engine steps per drawn frame (1 in play), so a test plays a chapter in a fraction of its time.</summary>
    public int DevSpeed { get; init; } = 1;

    /// <summary>Write the next battle (start, every input change by frame, end) to this file, to be replayed by the simulator.</summary>
    /// <summary>A replay file to play once the game has started (--watch, or a file dropped on the window).</summary>
    public string? WatchPath { get; init; }

    public string? RecordPath { get; init; }

    /// <summary>The random seed of a recorded battle; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Development: quit right after the first frame drawn in this scene, saying so on standard output (start-up benchmark).</summary>
    public string? QuitAtScene { get; init; }

    /// <summary>Development: in the battle the Sun takes the next light every this many seconds.</summary>
    public double? DevLightSeconds { get; init; }

    /// <summary>Development: the battle started with --scene MainScene plays this chapter (an id such as Chapter06) instead of the first.</summary>
    public string? DevChapter { get; init; }

    /// <summary>Development: the battle starts at the story line of this text key (hard mode for a hard-mode line).</summary>
    public string? DevStory { get; init; }

    /// <summary>Development: the battle of --scene MainScene starts at its boss's save point.</summary>
    public bool DevBoss { get; init; }

    /// <summary>Development: every drawn frame's brightness by quarter of the screen goes to this file; the flashes are counted at exit.</summary>
    public string? DevFlashesPath { get; init; }

    /// <summary>Development: the frame stats count the whole process's bytes allocated per frame as well (it briefly stops the runtime each frame).</summary>
    public bool DevFrameBytes { get; init; }

    /// <summary>Development: an exception is thrown in the game loop after this many seconds (a crash must keep the progress).</summary>
    public double? DevCrashAfterSeconds { get; init; }

    /// <summary>Development: open a bare window that draws nothing, to compare start-up times against.</summary>
    public bool EmptyWindow { get; init; }
}
