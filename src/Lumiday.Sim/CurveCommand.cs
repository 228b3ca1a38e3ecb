/*
 * Builds the "curve" command: its options, the checks on them and the action that plays the
 * chapters. The action validates everything first, then calls Curve.Measure chapter by chapter and
 * prints each table row as soon as it is ready. The JSON report is written after the last chapter.
 * The exit code is 2 for a rejected argument and 0 once the table is complete, however poor the
 * clear rates are.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;

namespace Lumiday.Sim;

/// <summary>"curve": the clear rate of every chapter for one player and mode, as a table.</summary>
public static class CurveCommand
{
    public static Command Create()
    {
        var seeds = new Option<int>("--seeds") { Description = "Seeds (players) per chapter", DefaultValueFactory = _ => 100 };
        var mode = new Option<string>("--mode") { Description = "normal or hard", DefaultValueFactory = _ => "normal" };
        mode.AcceptOnlyFromAmong("normal", "hard");
        // The parser takes any text here, since a swing may carry its own seconds; the action
        // checks the value with SimInputs.IsBuiltIn.
        var input = new Option<string>("--input") { Description = "bot, novice, human, hold, release, random or swing[:SECONDS]", DefaultValueFactory = _ => "novice" };
        var store = new Option<string>("--store") { Description = "player or fresh", DefaultValueFactory = _ => StartingStore.Player };
        store.AcceptOnlyFromAmong(StartingStore.Player, StartingStore.Fresh);
        var chapters = new Option<string[]>("--chapter") { Description = "Only these chapters (default: every chapter that exists)", AllowMultipleArgumentsPerToken = true };
        var maxSeconds = new Option<double>("--max-seconds") { Description = "Game seconds before a run counts as a timeout", DefaultValueFactory = _ => 900 };
        // Left out, it stays null: no light is bought and the runs start with 0 orbs.
        var buy = new Option<string?>("--buy-light") { Description = "A light id bought whenever the panel is open (the campaign's rule), with orbs enough for every purchase" };
        var report = new Option<string?>("--report") { Description = "Where to write every run as JSON" };
        // Together with the seed count this sets the range: first seed 101 with 100 seeds plays
        // 101 to 200, which shares no seed with the default 1 to 100.
        var firstSeed = new Option<int>("--first-seed") { Description = "The first seed (a second range checks a figure)", DefaultValueFactory = _ => 1 };
        var assets = new Option<string?>("--assets") { Description = "Assets folder (default: found from the working directory)" };
        var command = new Command("curve", "Plays every chapter once per seed with a single life and prints how often each was cleared.")
        {
            seeds, firstSeed, mode, input, store, chapters, maxSeconds, report, assets, buy,
        };
        command.SetAction(parse =>
        {
            int n = parse.GetValue(seeds);
            string who = parse.GetValue(input)!;
            double max = parse.GetValue(maxSeconds);
            string? assetsDir = parse.GetValue(assets);
            string? reportPath = parse.GetValue(report);
            // At least one seed also keeps the clear percentage from being a share of nothing.
            if (n < 1) return Fail("--seeds must be at least 1.");
            if (!SimInputs.IsBuiltIn(who)) return Fail($"--input: \"{who}\" is not a built-in player.");
            // An absent or empty chapter list falls back to the chapters found through the assets
            // folder.
            var ids = parse.GetValue(chapters) is { Length: > 0 } asked ? asked.ToList() : Soak.Chapters(assetsDir);
            // All ids are checked before the first battle, so a bad id at the end of the list
            // fails at once and not after the earlier chapters have been played.
            foreach (var id in ids)
                if (SimArguments.Problem(id, max, reportPath, null, assetsDir) is { } problem) return Fail(problem);
            bool hard = parse.GetValue(mode) == "hard";

            var rows = new List<CurveRow>();
            Console.WriteLine($"{who}, {(hard ? "hard" : "normal")}, {n} seeds from {parse.GetValue(firstSeed)}, single life, store {parse.GetValue(store)}{(parse.GetValue(buy) is { } bought ? ", buying " + bought : "")}");
            Console.WriteLine("| chapter | clear | losses at the boss | timeouts | median clear (s) |");
            Console.WriteLine("|---|---|---|---|---|");
            foreach (var id in ids)
            {
                var row = Curve.Measure(id, hard, who, n, parse.GetValue(store)!, max, assetsDir, parse.GetValue(buy), parse.GetValue(firstSeed));
                rows.Add(row);
                // The invariant culture keeps the number format the same on every machine.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {id} | {row.ClearPercent:0} % | {row.LossesAtBoss}/{row.Losses} ({row.BossLossPercent:0} %) | {row.Timeouts} | {row.MedianClearSeconds:0} |"));
            }
            // Written once for all chapters, so a command stopped halfway leaves its printed rows
            // but no report.
            if (reportPath is not null) File.WriteAllText(reportPath, JsonSerializer.Serialize(rows, SimJson.Options));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The message goes to the error stream, which keeps it out of a table redirected from standard
    /// output; the returned 2 becomes the action's exit code.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
