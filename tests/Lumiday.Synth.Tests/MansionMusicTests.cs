/*
 * Renders each score straight from its text and measures level, peak and loop join from the raw
 * samples. A single pass over the frames gathers the sum of squares, the peak and the step from
 * each frame to the next. The steps are then sorted to find a typical one to judge the join by.
 */
using System.Reflection;

namespace Lumiday.Synth.Tests;

/// <summary>
/// The mansion's four pieces as rendered: as loud as the rest of the game (within 1.5 dB of
/// -17 dBFS RMS), peaks under -1 dBFS, and a loop join no bigger than an ordinary sample step.
/// </summary>
public class MansionMusicTests
{
    private static string Score(string name)
    {
        string root = typeof(MansionMusicTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepoRoot").Value!;
        return File.ReadAllText(Path.Combine(root, "assets", "Sound", name + ".score"));
    }

    [Theory]
    [InlineData("bgm_stage02")]
    [InlineData("bgm_boss02")]
    [InlineData("bgm_stage03")]
    [InlineData("bgm_boss03")]
    public void Levels_and_the_loop_join(string name)
    {
        var b = Synthesizer.Render(Score(name));
        var s = b.Samples;
        double sum = 0;
        int peak = 0;
        var steps = new int[b.FrameCount - 1];
        for (int i = 0; i < b.FrameCount; i++)
        {
            // Left and right alternate: frame i holds samples 2i and 2i + 1.
            for (int c = 0; c < 2; c++)
            {
                int v = s[2 * i + c];
                sum += (double)v * v;
                peak = Math.Max(peak, Math.Abs(v));
            }
            if (i > 0) steps[i - 1] = Math.Max(Math.Abs(s[2 * i] - s[2 * i - 2]), Math.Abs(s[2 * i + 1] - s[2 * i - 1]));
        }
        double rmsDb = 20 * Math.Log10(Math.Sqrt(sum / (2.0 * b.FrameCount)) / 32768.0);
        Assert.InRange(rmsDb, -18.5, -15.5);
        Assert.True(20 * Math.Log10(peak / 32768.0) < -1.0, name + " peaks at or above -1 dBFS");

        Array.Sort(steps);
        // The median, so a few sharp attacks do not raise the limit.
        int typical = steps[steps.Length / 2];
        // LoopEnd is exclusive: the last frame played is the one before it.
        int last = b.LoopEnd - 1, first = b.LoopStart;
        int join = Math.Max(Math.Abs(s[2 * first] - s[2 * last]), Math.Abs(s[2 * first + 1] - s[2 * last + 1]));
        // Four typical steps are allowed, but at least 64, so a quiet piece does not fail on a
        // tiny jump: typical 10 allows 64, typical 50 allows 200.
        Assert.True(join <= Math.Max(4 * typical, 64), $"{name}: a step of {join} at the loop join, typical {typical}");
    }
}
