/*
 * Renders the two pieces from their score files and measures them with the helpers of
 * ForestTowerMusicTests, so both sets of music are held to the same limits.
 */
using System.Reflection;

namespace Lumiday.Synth.Tests;

/// <summary>The graveyard's celesta piece and the witch's waltz: at the game's level, under the ceiling, looping without a click.</summary>
public class GraveyardMusicTests
{
    private static PcmBuffer Render(string name)
    {
        string root = typeof(GraveyardMusicTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepoRoot").Value!;
        var result = ScoreParser.Parse(File.ReadAllText(Path.Combine(root, "assets", "Sound", name + ".score")));
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return Synthesizer.Render(result.Score!);
    }

    [Theory]
    [InlineData("bgm_stage06")]
    [InlineData("bgm_boss06")]
    public void A_graveyard_piece_sits_at_the_game_level_and_loops_without_a_click(string name)
    {
        var b = Render(name);
        // Checked first because the helpers below measure between LoopStart and LoopEnd.
        Assert.True(b.Loops);
        // 1.5 dB either side of -17.
        Assert.InRange(ForestTowerMusicTests.LoopRmsDb(b), -18.5, -15.5);
        Assert.True(b.Peak() < 29205, $"peak {b.Peak()} is above -1 dBFS");
        int join = ForestTowerMusicTests.JoinBend(b), typical = ForestTowerMusicTests.TypicalBend(b);
        Assert.True(join <= typical, $"the loop join bends the wave by {join}, more than the typical {typical}");
    }
}
