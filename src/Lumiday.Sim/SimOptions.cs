namespace Lumiday.Sim;

/// <summary>What one simulated run plays: chapter, mode, seed, input and limits.</summary>
public sealed class SimOptions
{
    public string Chapter { get; init; } = "Chapter01";
    public bool Hard { get; init; }
    public int Seed { get; init; }

    /// <summary>"bot", "hold", "release", or the path of a file of pointer times.</summary>
    public string Input { get; init; } = "bot";

    public double MaxSeconds { get; init; } = 600;
    public string? ReportPath { get; init; }

    /// <summary>Folder of the progress store to start from; null starts from <see cref="Store"/>.</summary>
    public string? DataDir { get; init; }

    /// <summary>Without a folder: the player's save for this chapter and mode, or a fresh install (see <see cref="StartingStore"/>).</summary>
    public string Store { get; init; } = StartingStore.Player;

    /// <summary>A light bought whenever the light panel is open and the plain light is on (the campaign's rule); null keeps the plain light.</summary>
    public string? BuyLight { get; init; }

    /// <summary>Orbs the store starts with (without a folder); a light to buy is paid from them.</summary>
    public int Orbs { get; init; }

    /// <summary>Seconds per simulated frame (the desktop runs at 30 frames a second by default).</summary>
    public float FrameTime { get; init; } = 1f / 30f;

    /// <summary>A recorded run to play back instead of <see cref="Input"/>; it also fixes chapter, mode, seed, frame time and progress.</summary>
    public Lumiday.Game.Replay.ReplayLog? Replay { get; init; }

    /// <summary>The options a recording asks for.</summary>
    public static SimOptions ForReplay(Lumiday.Game.Replay.ReplayLog log, string input, double maxSeconds = 3600, string? reportPath = null, string? assetsDir = null) => new()
    {
        Chapter = log.Chapter,
        Hard = log.Hard,
        Seed = log.Seed,
        Input = input,
        MaxSeconds = maxSeconds,
        ReportPath = reportPath,
        FrameTime = log.FrameTime,
        AssetsDir = assetsDir,
        Replay = log,
    };

    /// <summary>A save point of the chapter to start at, as a continue does ("boss"); null plays it from the start.</summary>
    public string? StartAt { get; init; }

    /// <summary>Folder of the game's assets; null finds it the usual way.</summary>
    public string? AssetsDir { get; init; }
}
