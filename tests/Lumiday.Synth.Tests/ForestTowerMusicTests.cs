using System.Reflection;
using Lumiday.Synth;

namespace Lumiday.Synth.Tests;

/// <summary>
/// The black forest's and the clock tower's pieces: as loud as the rest of the game's music, clear
/// of the limiter's ceiling, and joining their loop without a click.
/// </summary>
public class ForestTowerMusicTests
{
    private static string SoundFolder()
    {
        string root = typeof(ForestTowerMusicTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepoRoot").Value!;
        return Path.Combine(root, "assets", "Sound");
    }

    private static PcmBuffer Render(string name)
    {
        var result = ScoreParser.Parse(File.ReadAllText(Path.Combine(SoundFolder(), name + ".score")));
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return Synthesizer.Render(result.Score!);
    }

    /// <summary>Loudness of the looped part in dB below full scale.</summary>
    internal static double LoopRmsDb(PcmBuffer b)
    {
        double sum = 0;
        int from = b.LoopStart * PcmBuffer.Channels, to = b.LoopEnd * PcmBuffer.Channels;
        for (int i = from; i < to; i++) sum += (double)b.Samples[i] * b.Samples[i];
        return 20 * Math.Log10(Math.Sqrt(sum / (to - from)) / 32768.0);
    }

    // A click is a sudden change of slope, so the join is judged by the bend of the wave across it
    // (the second difference), against the bends the piece makes anyway.
    private static int Bend(PcmBuffer b, int before, int at, int after, int c) =>
        Math.Abs(b.Samples[after * PcmBuffer.Channels + c] - 2 * b.Samples[at * PcmBuffer.Channels + c] + b.Samples[before * PcmBuffer.Channels + c]);

    /// <summary>The largest bend, over both channels, on either side of the join of the loop's end to its start.</summary>
    internal static int JoinBend(PcmBuffer b)
    {
        int bend = 0;
        for (int c = 0; c < PcmBuffer.Channels; c++)
        {
            bend = Math.Max(bend, Bend(b, b.LoopEnd - 2, b.LoopEnd - 1, b.LoopStart, c));
            bend = Math.Max(bend, Bend(b, b.LoopEnd - 1, b.LoopStart, b.LoopStart + 1, c));
        }
        return bend;
    }

    /// <summary>The bend that 99 in 100 frames of the loop stay under: what the notes themselves do.</summary>
    internal static int TypicalBend(PcmBuffer b)
    {
        var bends = new int[(b.LoopLength - 2) * PcmBuffer.Channels];
        int n = 0;
        for (int f = b.LoopStart + 1; f < b.LoopEnd - 1; f++)
            for (int c = 0; c < PcmBuffer.Channels; c++)
                bends[n++] = Bend(b, f - 1, f, f + 1, c);
        Array.Sort(bends);
        return bends[bends.Length * 99 / 100];
    }

    [Theory]
    [InlineData("bgm_stage04")]
    [InlineData("bgm_boss04")]
    [InlineData("bgm_stage05")]
    [InlineData("bgm_boss05")]
    public void The_piece_sits_at_the_game_level_below_the_ceiling_and_loops_without_a_click(string name)
    {
        var b = Render(name);
        double rms = LoopRmsDb(b);
        int join = JoinBend(b), typical = TypicalBend(b);
        Console.WriteLine($"{name}: rms {rms:F2} dBFS, peak {20 * Math.Log10(b.Peak() / 32768.0):F2} dBFS, join {join}, typical {typical}");
        Assert.InRange(rms, -18.5, -15.5);
        Assert.True(b.Peak() < 29205, $"peak {b.Peak()} is above -1 dBFS");
        Assert.True(join <= typical, $"the loop join bends the wave by {join}, more than the typical {typical}");
    }
}
