/*
 * Defines the campaign command, which gets its games in one of two ways: from JSON files named by
 * --from, or by playing one game per consecutive seed through CampaignRunner. Both ways end in the
 * same CampaignSummary table on standard output. What --report writes can be read back by --from,
 * since both use SimJson.Options. Progress dots go to standard error, so the table can be
 * redirected without them.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Sim.Campaign;

/// <summary>"campaign": whole games from a fresh install, one per seed, and their figures per chapter.</summary>
public static class CampaignCommand
{
    public static Command Create()
    {
        var player = new Option<string>("--player") { Description = "novice, bot or human", DefaultValueFactory = _ => "novice" };
        player.AcceptOnlyFromAmong("novice", "bot", "human");
        var seeds = new Option<int>("--seeds") { Description = "Players (one whole game each)", DefaultValueFactory = _ => 40 };
        var firstSeed = new Option<int>("--first-seed") { Description = "Seed of the first player", DefaultValueFactory = _ => 1 };
        var hours = new Option<double>("--max-hours") { Description = "Hours of play before a game is given up", DefaultValueFactory = _ => 8 };
        var report = new Option<string?>("--report") { Description = "Where to write every game as JSON" };
        var assets = new Option<string?>("--assets") { Description = "Assets folder (default: found from the working directory)" };
        var from = new Option<string[]>("--from") { Description = "Instead of playing: the tables of games already written by --report", AllowMultipleArgumentsPerToken = true };
        var command = new Command("campaign", "Plays whole games from a fresh install through the real scenes and reports tries, continues, moons, orbs and minutes per chapter.")
        {
            player, seeds, firstSeed, hours, report, assets, from,
        };
        command.SetAction(parse =>
        {
            // Given files win over playing: the other options, --report included, are then not
            // read.
            if (parse.GetValue(from) is { Length: > 0 } files)
            {
                // Files are joined in the order given, so seed ranges played separately can share
                // one table; a file holding JSON null adds no games.
                var written = files.SelectMany(f => JsonSerializer.Deserialize<List<CampaignReport>>(File.ReadAllText(f), SimJson.Options) ?? new()).ToList();
                Console.Write(CampaignSummary.Table(written));
                return 0;
            }
            int n = parse.GetValue(seeds);
            if (n < 1)
            {
                Console.Error.WriteLine("--seeds must be at least 1.");
                return 2;
            }
            var games = new List<CampaignReport>();
            // The end is exclusive: --first-seed 5 with --seeds 3 plays 5, 6 and 7.
            for (int seed = parse.GetValue(firstSeed), end = seed + n; seed < end; seed++)
            {
                // The empty sink drops log output while a game runs; the finally resets it even
                // when the game throws.
                Log.SetSink(static (_, _) => { });
                try
                {
                    games.Add(new CampaignRunner(parse.GetValue(player)!, seed, parse.GetValue(hours), parse.GetValue(assets)).Run());
                }
                finally
                {
                    Log.SetSink(null);
                }
                Console.Error.Write('.');
            }
            Console.Error.WriteLine();
            Console.Write(CampaignSummary.Table(games));
            // Written only once all seeds are played, so an exception in a later game leaves no
            // report.
            if (parse.GetValue(report) is { } path) File.WriteAllText(path, JsonSerializer.Serialize(games, SimJson.Options));
            return 0;
        });
        return command;
    }
}
