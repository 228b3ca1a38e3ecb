
/*
 * Measures one chapter over a few seeds with Curve.Measure and checks the totals of the returned
 * row against the single runs it holds. One test compares a losing input with a winning one; the
 * other looks at the seeds and at the girl's health in each run.
 */
namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class CurveTests
{
    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void A_row_counts_every_seed_once_and_tells_losses_at_the_boss_from_those_before()
    {
        // Letting go for ever loses in the first chapter; the bot beats it.
        var lost = Curve.Measure("Chapter01", false, "release", 3, StartingStore.Player, 900, Assets());
        var won = Curve.Measure("Chapter01", false, "bot", 2, StartingStore.Player, 900, Assets());

        Assert.Equal((0, 3, 0), (lost.Clears, lost.Losses, lost.Timeouts));
        Assert.Equal(3, lost.Runs.Count);
        // All three runs are losses here, so those with a BossSeconds are exactly the losses at
        // the boss.
        Assert.Equal(lost.Runs.Count(r => r.BossSeconds is not null), lost.LossesAtBoss);
        Assert.Equal(100, won.ClearPercent);
        // A run without a boss time counts as 0, which is below 60 and fails.
        Assert.All(won.Runs, r => Assert.InRange(r.BossSeconds ?? 0, 60, r.Seconds));
        Assert.InRange(won.MedianClearSeconds, 150, 240);
    }

    [Fact]
    public void A_second_range_plays_other_seeds_and_each_loss_says_where_her_health_went()
    {
        var row = Curve.Measure("Chapter01", false, "release", 2, StartingStore.Player, 900, Assets(), firstSeed: 101);

        // Seeds count up from firstSeed, so two runs from 101 play 101 and 102.
        Assert.Equal(new[] { 101, 102 }, row.Runs.Select(r => r.Seed));
        Assert.All(row.Runs, r =>
        {
            var girl = r.Girl!;
            // What she lost is all accounted for (more, when she healed in between).
            Assert.True(girl.HpLostToLight + girl.HpLostInContact >= girl.MaxHp - girl.FinalHp,
                $"seed {r.Seed}: lost {girl.HpLostToLight} + {girl.HpLostInContact} of {girl.MaxHp - girl.FinalHp}");
            Assert.InRange(girl.OnTargetShare, 0, 1);
            Assert.True(r.LastEvent >= 0);
        });
    }
}
