using Lumiday.Game.Battle.Field;

namespace Lumiday.Sim.Tests.Field;

/// <summary>
/// Every boss fought to its end from its save point, in both modes, by the bot and by the novice
/// (whose slower fights reach the later patterns): no boss and no health bar stays under the
/// HUD for more than a moment, and no boss stands partly off the screen.
/// </summary>
[Collection("simulator")]
public class HudFieldTests
{
    /// <summary>Half a second at the desktop's 30 frames: long enough to fly past, too short to be hidden.</summary>
    private const int MomentFrames = 15;

    /// <summary>A boss coming on or going off the field crosses the edge for up to a second.</summary>
    private const int EdgeFrames = 30;

    private static string Assets() => TestAssets.Folder;

    [Theory]
    [InlineData("Chapter01")]
    [InlineData("Chapter02")]
    [InlineData("Chapter03")]
    [InlineData("Chapter04")]
    [InlineData("Chapter05")]
    [InlineData("Chapter06")]
    [InlineData("Chapter07")]
    public void The_boss_and_every_health_bar_keep_out_of_the_HUD(string chapter)
    {
        var faults = new List<string>();
        foreach (bool hard in new[] { false, true })
            foreach (string input in new[] { "bot", "novice" })
                for (int seed = 0; seed < 3; seed++)
                {
                    var sim = new BattleSimulator(new SimOptions { Chapter = chapter, Hard = hard, Seed = seed, StartAt = "boss", Input = input, AssetsDir = Assets(), MaxSeconds = 400 });
                    var watch = new FieldWatch();
                    sim.AfterFrame = watch.Frame;
                    sim.Run();
                    foreach (var (what, (frames, where)) in watch.Longest)
                    {
                        int allowed = what.EndsWith("past the edge", StringComparison.Ordinal) ? EdgeFrames : MomentFrames;
                        if (frames > allowed) faults.Add($"{(hard ? "hard" : "normal")} {input} seed {seed}: {what} for {frames} frames at {where}");
                    }
                }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    // limit 2, release 4, band 1: free below the limit, held until the body is out of sight,
    // then caught up with its own path within one band.
    [InlineData(1.0f, 1.0f)]
    [InlineData(2.0f, 2.0f)]
    [InlineData(3.0f, 2.0f)]
    [InlineData(4.0f, 2.0f)]
    [InlineData(4.5f, 3.5f)]
    [InlineData(5.0f, 5.0f)]
    [InlineData(9.0f, 9.0f)]
    public void A_wall_holds_the_boss_and_lets_it_go_without_a_jump(float path, float shown)
    {
        Assert.Equal(shown, FieldKeeper.HoldBelow(path, limit: 2f, release: 4f, band: 1f), 3);
    }
}
