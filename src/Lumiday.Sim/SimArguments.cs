using Lumiday.Engine.Assets;
using Lumiday.Engine.Storage;

namespace Lumiday.Sim;

/// <summary>Checks of the simulator's arguments that the parser cannot make: each bad one is a message, never a stack trace.</summary>
public static class SimArguments
{
    /// <summary>The first problem found, or null when the run can start.</summary>
    public static string? Problem(string chapter, double maxSeconds, string? reportPath, string? dataDir, string? assetsDir)
    {
        if (!double.IsFinite(maxSeconds) || maxSeconds <= 0) return "--max-seconds must be a positive number of seconds.";
        if (assetsDir is not null && !Directory.Exists(assetsDir)) return $"--assets: no folder \"{assetsDir}\".";
        if (dataDir is not null && File.Exists(dataDir)) return $"--data-dir: \"{dataDir}\" is a file, not a folder.";
        if (reportPath is not null && WritableFile.Problem(reportPath) is { } why) return $"--report: cannot write \"{reportPath}\": {why.TrimEnd('.')}.";
        var assets = assetsDir is null ? new AssetStore() : new AssetStore(new FolderAssetSource(assetsDir));
        if (!IsChapterId(chapter) || !assets.Exists("Chapter/" + chapter))
            return $"--chapter: there is no chapter \"{chapter}\" (its script \"Chapter/{chapter}\" does not exist).";
        return null;
    }

    /// <summary>"Chapter" and two digits, as the chapter list names them (which also keeps the name inside the assets).</summary>
    public static bool IsChapterId(string id) =>
        id.Length == 9 && id.StartsWith("Chapter", StringComparison.Ordinal) && char.IsAsciiDigit(id[7]) && char.IsAsciiDigit(id[8]);
}
