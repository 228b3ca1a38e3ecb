/*
 * Plays whole battles without a window and checks the reports they return. Run builds a new
 * simulator for each call from an input name, difficulty, time limit and seed, so a test differs
 * from the others only in those options. The tests cover a clear, a loss, a run stopped by its
 * time limit, and two runs with equal seeds.
 */
using System.Text.Json;

namespace Lumiday.Sim.Tests;

// The game keeps process-wide state; simulated runs must not overlap.
[Collection("simulator")]
public class SimulatorTests
{
    private static string Assets() => TestAssets.Folder;

    private static SimReport Run(string input, bool hard = false, double maxSeconds = 600, int seed = 1) =>
        new BattleSimulator(new SimOptions { Input = input, Hard = hard, MaxSeconds = maxSeconds, Seed = seed, AssetsDir = Assets() }).Run();

    [Fact]
    public void The_bot_clears_chapter_one_and_the_report_tells_the_whole_road()
    {
        var r = Run("bot");
        Assert.Equal("clear", r.Result);
        Assert.Equal("ShopScene", r.NextScene);
        Assert.InRange(r.Seconds, 150, 240); // about three minutes
        // The two frames either way absorb rounding: 180 seconds allows 5398 to 5402.
        Assert.InRange(r.Frames, (long)(r.Seconds * 30) - 2, (long)(r.Seconds * 30) + 2);
        Assert.Contains(r.Events, e => e.SaveId == "boss");
        Assert.Contains(r.Events, e => e.TriggerId == "akuma_jump");
        Assert.Contains(r.Spawns, s => s.Template == "EnemyAkuma");
        Assert.Equal(r.Spawns.Count, r.Deaths.Count); // everything that came was beaten
        // Deaths with another kind of drop are left out of the sum, as only orbs add to the money.
        Assert.Equal(r.Deaths.Where(d => d.Drop == "orbs").Sum(d => d.Amount), r.Money);
        Assert.Equal("Kasa", r.Girl.FinalState);

        using var json = JsonDocument.Parse(JsonSerializer.Serialize(r, SimJson.Options));
        // TryGetProperty is case-sensitive, so this also pins the camel-case names.
        foreach (var key in new[] { "result", "nextScene", "seconds", "frames", "money", "continues", "events", "spawns", "deaths", "girl" })
            Assert.True(json.RootElement.TryGetProperty(key, out _), key);
        Assert.True(json.RootElement.GetProperty("girl").TryGetProperty("lowestHp", out _));
    }

    [Theory]
    [InlineData("release")]
    [InlineData("hold")]
    public void A_pointer_that_never_changes_loses_and_is_offered_a_continue_only_past_the_save_point(string input)
    {
        var r = Run(input);
        Assert.Equal("gameover", r.Result);
        // The expected scene follows from whether this run reached the save point, so neither
        // input is tied to a fixed ending.
        bool saved = r.Events.Exists(e => e.SaveId == "boss");
        Assert.Equal(saved ? "ContinueScene" : "ChapterScene", r.NextScene);
        Assert.Equal("Dead", r.Girl.FinalState);
        Assert.True(r.Girl.Binds > 0);
    }

    [Fact]
    public void A_run_cut_short_is_a_timeout()
    {
        var r = Run("bot", maxSeconds: 20);
        Assert.Equal("timeout", r.Result);
        Assert.Null(r.NextScene);
        // A tenth of a second is three frames at 30 a second, the most a run may overshoot its
        // limit.
        Assert.InRange(r.Seconds, 20, 20.1);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var a = Run("bot", hard: true, seed: 4);
        var b = Run("bot", hard: true, seed: 4);
        Assert.Equal(a.Frames, b.Frames);
        // The lists are compared element by element, so order counts too.
        Assert.Equal(a.Deaths, b.Deaths);
    }
}
