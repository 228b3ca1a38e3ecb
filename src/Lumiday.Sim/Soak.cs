using System.Diagnostics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Sim;

/// <summary>
/// Plays every chapter that exists, in both modes, with every seed and every kind of input (the
/// bot, the novice, holding, releasing and a random hand), and collects what must never happen:
/// exceptions, error lines in the log, and objects or tweens left alive after the battle's scene.
/// </summary>
public static class Soak
{
    public static readonly string[] Inputs = ["bot", "novice", "hold", "release", "random"];

    /// <summary>Chapter ids whose scripts exist among the assets, in order.</summary>
    public static List<string> Chapters(string? assetsDir)
    {
        string? root = assetsDir ?? AssetLocator.FindAssetsFolder();
        var ids = new List<string>();
        if (root is null || !Directory.Exists(Path.Combine(root, "Chapter"))) return ids;
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Chapter"), "Chapter*.json"))
        {
            string id = Path.GetFileNameWithoutExtension(file);
            if (SimArguments.IsChapterId(id)) ids.Add(id);
        }
        ids.Sort(StringComparer.Ordinal);
        return ids;
    }

    public static SoakReport Run(IReadOnlyList<string> chapters, int seeds, double maxSeconds, string? assetsDir, Action<SoakRun>? progress = null)
    {
        var report = new SoakReport();
        var clock = Stopwatch.StartNew();
        foreach (var chapter in chapters)
        foreach (bool hard in new[] { false, true })
        for (int seed = 1; seed <= seeds; seed++)
        foreach (var input in Inputs)
        {
            var run = One(chapter, hard, seed, input, maxSeconds, assetsDir);
            report.Runs.Add(run);
            progress?.Invoke(run);
        }
        report.WallSeconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    public static SoakRun One(string chapter, bool hard, int seed, string input, double maxSeconds, string? assetsDir)
    {
        var run = new SoakRun { Chapter = chapter, Mode = hard ? "hard" : "normal", Seed = seed, Input = input };
        var errors = run.Errors;
        Log.SetSink((level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
        });
        try
        {
            var sim = new BattleSimulator(new SimOptions
            {
                Chapter = chapter, Hard = hard, Seed = seed, Input = input, MaxSeconds = maxSeconds, AssetsDir = assetsDir,
            });
            var result = sim.Run();
            run.Result = result.Result;
            run.BaselineKept = sim.BaselineKept;
            run.KeptAfter = sim.KeptAtExit;
            // A timeout never leaves the battle: there is no next scene to look at.
            if (result.NextScene is { } next) run.Strays = sim.SettleAfterExit(next);
        }
        catch (Exception e)
        {
            run.Exception = e.ToString();
        }
        finally
        {
            Log.SetSink(null);
        }
        return run;
    }
}
