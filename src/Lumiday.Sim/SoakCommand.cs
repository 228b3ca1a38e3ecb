/*
 * Builds the soak subcommand, which plays many runs and sums up what went wrong. Its action
 * settles the chapter list, checks each chapter with SimArguments, and passes the list to
 * Soak.Run, which calls back after every run. The totals are then printed and the optional report
 * written. The exit code is 0 when all runs are clean, 1 when any is not, and 2 for a bad argument
 * or a report that cannot be written.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;

namespace Lumiday.Sim;

/// <summary>"soak": every chapter × both modes × N seeds × every input; exit 1 when anything went wrong.</summary>
public static class SoakCommand
{
    public static Command Create()
    {
        var seeds = new Option<int>("--seeds") { Description = "Seeds per chapter, mode and input", DefaultValueFactory = _ => 2 };
        var maxSeconds = new Option<double>("--max-seconds") { Description = "Game seconds before a run counts as a timeout", DefaultValueFactory = _ => 900 };
        var chapters = new Option<string[]>("--chapter") { Description = "Only these chapters (default: every chapter that exists)", AllowMultipleArgumentsPerToken = true };
        var report = new Option<string?>("--report") { Description = "Where to write the JSON report of every run" };
        var assets = new Option<string?>("--assets") { Description = "Assets folder (default: found from the working directory)" };
        var command = new Command("soak", "Plays every chapter in both modes with every input and reports exceptions, error lines and objects left behind.")
        {
            seeds, maxSeconds, chapters, report, assets,
        };
        command.SetAction(parse =>
        {
            int n = parse.GetValue(seeds);
            double max = parse.GetValue(maxSeconds);
            string? assetsDir = parse.GetValue(assets);
            string? reportPath = parse.GetValue(report);
            if (n < 1) return Fail("--seeds must be at least 1.");
            // Without --chapter the array is null or empty, and the list comes from the assets
            // folder instead.
            var ids = parse.GetValue(chapters) is { Length: > 0 } asked ? asked.ToList() : Soak.Chapters(assetsDir);
            // Every id is checked before the first run, so a mistyped one cannot stop a long soak
            // halfway. The time limit and report path are checked along with each id.
            foreach (var id in ids)
                if (SimArguments.Problem(id, max, reportPath, null, assetsDir) is { } problem) return Fail(problem);
            if (ids.Count == 0) return Fail("No chapters found.");

            // The callback prints a failing run as soon as it ends, while the rest still play.
            var result = Soak.Run(ids, n, max, assetsDir, run =>
            {
                if (!run.Clean)
                    Console.Error.WriteLine($"{run.Chapter} {run.Mode} seed {run.Seed} {run.Input}: {Describe(run)}");
            });
            // With 3 chapters and the default 2 seeds this counts 3 x 2 x 2 x 5 = 60 runs. Results
            // are sorted ordinally so that the line keeps a stable order.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {result.Runs.Count} runs ({ids.Count} chapters x 2 modes x {n} seeds x {Soak.Inputs.Length} inputs) in {result.WallSeconds:0.0} s; " +
                $"{result.Exceptions} exceptions, {result.ErrorLines} error lines, {result.NotBackToBaseline} runs not back to baseline; " +
                $"results: {string.Join(", ", result.Runs.GroupBy(r => r.Result).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key + " " + g.Count()))}"));
            // Written whether or not the runs were clean, so the details of a failing soak are
            // kept.
            if (reportPath is not null)
            {
                try
                {
                    File.WriteAllText(reportPath, JsonSerializer.Serialize(result, SimJson.Options));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Fail($"--report: cannot write \"{reportPath}\": {e.Message}");
                }
            }
            return result.Clean ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Called for runs that are not clean. An exception outranks error lines, and just the first
    /// line of its text is shown. With neither present, the run must have missed its baseline, so
    /// the last line gives those counts.
    /// </summary>
    private static string Describe(SoakRun run)
    {
        if (run.Exception is not null) return "exception " + run.Exception.Split('\n')[0];
        if (run.Errors.Count > 0) return $"{run.Errors.Count} error lines, first: {run.Errors[0]}";
        return $"{run.KeptAfter} kept objects when leaving the battle (baseline {run.BaselineKept}), {run.Strays} objects of a scene gone";
    }

    /// <summary>
    /// Returns the code so that callers can print and leave the action in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
