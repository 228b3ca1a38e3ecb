/*
 * Plays one chapter over a run of consecutive seeds and tallies the outcomes into a CurveRow. Each
 * seed gets its own BattleSimulator, whose result decides which counter rises, and every run is
 * also kept in the row with the details needed to study a loss. The median clear time is worked
 * out once all seeds are done.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;

namespace Lumiday.Sim;

/// <summary>
/// The difficulty curve: each chapter played once per seed with a single life (a game over ends
/// the try), from the save a player has when the chapter is offered, and counted.
/// </summary>
public static class Curve
{
    public static CurveRow Measure(string chapter, bool hard, string input, int seeds, string store, double maxSeconds, string? assetsDir, string? buyLight = null, int firstSeed = 1)
    {
        var row = new CurveRow { Chapter = chapter, Mode = hard ? "hard" : "normal", Input = input, Seeds = seeds };
        var clearSeconds = new List<double>();
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            // Log output is discarded during the run; the finally block takes this sink away again
            // even when the run throws.
            Log.SetSink(static (_, _) => { });
            SimReport report;
            try
            {
                // Orbs are set to the maximum only when a light is to be bought, so the price
                // never decides whether the purchase happens.
                report = new BattleSimulator(new SimOptions
                {
                    Chapter = chapter, Hard = hard, Seed = seed, Input = input, MaxSeconds = maxSeconds, AssetsDir = assetsDir, Store = store,
                    BuyLight = buyLight, Orbs = buyLight is null ? 0 : GameDefine.MoneyMax,
                }).Run();
            }
            finally
            {
                Log.SetSink(null);
            }
            switch (report.Result)
            {
                case "clear":
                    row.Clears++;
                    clearSeconds.Add(report.Seconds);
                    break;
                case "gameover":
                    row.Losses++;
                    // A boss time is present only if the boss came on, which makes this loss one
                    // at the boss.
                    if (report.BossSeconds is not null) row.LossesAtBoss++;
                    break;
                // Any result other than a clear or a game over is counted as a timeout, so the
                // three counters add up to the number of seeds.
                default:
                    row.Timeouts++;
                    break;
            }
            row.Runs.Add(new CurveRun(seed, report.Result, report.Seconds, report.BossSeconds, report.Girl.LowestHp, report.Money)
            {
                Girl = report.Girl,
                LastEvent = report.Events.Count == 0 ? -1 : report.Events[^1].Index,
                Remaining = report.Remaining,
            });
        }
        clearSeconds.Sort();
        // With an even count this takes the upper of the two middle values: 4 clears give index 2,
        // the third fastest. No clears give 0.
        row.MedianClearSeconds = clearSeconds.Count == 0 ? 0 : clearSeconds[clearSeconds.Count / 2];
        return row;
    }
}
