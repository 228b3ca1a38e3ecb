using System.Reflection;

namespace Lumiday.Synth.Tests;

/// <summary>
/// The sky road's three pieces as the game plays them: loudness near the shared level, peaks under
/// -1 dBFS, and a loop join no rougher than the music's own typical step.
/// </summary>
public class SkyRoadMusicTests
{
    private const double TargetRmsDb = -17, RmsToleranceDb = 1.5, PeakCeilingDb = -1;

    private static PcmBuffer Render(string name)
    {
        string root = typeof(SkyRoadMusicTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepoRoot").Value!;
        var result = ScoreParser.Parse(File.ReadAllText(Path.Combine(root, "assets", "Sound", name + ".score")));
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return Synthesizer.Render(result.Score!);
    }

    private static double Db(double fullScaleShare) => 20 * Math.Log10(fullScaleShare);

    [Theory]
    [InlineData("bgm_stage07")]
    [InlineData("bgm_boss07")]
    [InlineData("bgm_boss07b")]
    public void A_sky_road_piece_sits_at_the_shared_level_and_loops_without_a_step(string name)
    {
        var b = Render(name);
        Assert.True(b.Loops);
        var s = b.Samples;
        int from = b.LoopStart * PcmBuffer.Channels, to = b.LoopEnd * PcmBuffer.Channels;
        double sum = 0;
        int peak = 0;
        for (int i = from; i < to; i++)
        {
            sum += (double)s[i] * s[i];
            peak = Math.Max(peak, Math.Abs((int)s[i]));
        }
        double rmsDb = Db(Math.Sqrt(sum / (to - from)) / 32768.0);
        Assert.InRange(rmsDb, TargetRmsDb - RmsToleranceDb, TargetRmsDb + RmsToleranceDb);
        Assert.True(Db(peak / 32768.0) < PeakCeilingDb, $"peak {Db(peak / 32768.0):0.00} dBFS");

        // The join (last frame of the loop to its first) against the median step between frames.
        var steps = new int[(to - from) / PcmBuffer.Channels - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[from + (i + 1) * 2] - s[from + i * 2]);
        Array.Sort(steps);
        int typical = steps[steps.Length / 2];
        for (int c = 0; c < PcmBuffer.Channels; c++)
        {
            int join = Math.Abs(s[from + c] - s[to - PcmBuffer.Channels + c]);
            Assert.True(join <= typical, $"channel {c}: join step {join} against a typical {typical}");
        }
    }
}
