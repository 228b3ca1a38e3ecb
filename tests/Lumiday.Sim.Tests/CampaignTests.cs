using Lumiday.Sim.Campaign;

namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class CampaignTests
{
    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void The_bot_plays_the_normal_chapters_in_order_from_a_fresh_install_through_the_scenes_around_the_battle()
    {
        var game = new CampaignRunner("bot", seed: 1, maxHours: 0.75, Assets()).Run();

        var normal = game.Chapters.Where(c => c.Mode == "normal").ToList();
        Assert.True(normal.Count >= 5, $"only {normal.Count} chapters in three quarters of an hour");
        Assert.Equal(normal.Select(c => c.Chapter).Order(StringComparer.Ordinal), normal.Select(c => c.Chapter));
        Assert.All(normal.SkipLast(1), c =>
        {
            Assert.True(c.Cleared, c.Chapter);
            Assert.InRange(c.Minutes, 2, 20);
            Assert.True(c.Tries >= 1);
        });
        // Orbs come from the battles; what the book and the lights cost goes out again.
        Assert.True(normal[1].OrbsAtClear > 0);
        // The hourly bonus comes with the game's own clock: well before the end of this, moons were given.
        Assert.True(normal.Max(c => c.MoonsAtClear) > 3, "no bonus moon in three quarters of an hour");
        Assert.StartsWith("not finished after 0.8 hours", game.Stopped, StringComparison.Ordinal);
        Assert.InRange(game.TotalMinutes, 45, 45.1);
    }

    [Fact]
    public void The_summary_gives_medians_and_ninetieth_percentiles_and_counts_a_game_that_never_got_there_as_never()
    {
        Assert.Equal("3 / 10", CampaignSummary.Pair(new double[] { 1, 2, 3, 4, 10 }));
        Assert.Equal("2 / never", CampaignSummary.Pair(new[] { 1, 2, double.PositiveInfinity }));
        Assert.Equal("-", CampaignSummary.Pair(Array.Empty<double>()));
    }
}
