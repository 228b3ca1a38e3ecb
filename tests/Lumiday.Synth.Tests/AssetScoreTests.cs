/*
 * Parses and renders each .score file in the sound folder, so a new score is tested without
 * touching this class. Scores lists the files that become the theory's cases; the prefix of the
 * name then decides whether the piece must loop like music or end like an effect.
 */
using System.Reflection;

namespace Lumiday.Synth.Tests;

public class AssetScoreTests
{
    private static string SoundFolder()
    {
        // RepoRoot is read from the test assembly's metadata; without that entry First throws.
        string root = typeof(AssetScoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepoRoot").Value!;
        return Path.Combine(root, "assets", "Sound");
    }

    public static TheoryData<string> Scores()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(SoundFolder(), "*.score").Order()) data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scores))]
    public void ScoreParsesAndRendersSound(string name)
    {
        var result = ScoreParser.Parse(File.ReadAllText(Path.Combine(SoundFolder(), name + ".score")));
        Assert.True(result.Ok, string.Join("\n", result.Errors));

        var b = Synthesizer.Render(result.Score!);

        // Full scale is 32768, so 8000 is about -12 dBFS, and -1 dBFS is 32768 × 10^(-1/20), about
        // 29205.
        Assert.True(b.Peak() > 8000, $"peak {b.Peak()} is too quiet");
        Assert.True(b.Peak() < 29205, $"peak {b.Peak()} is above -1 dBFS");
        if (name.StartsWith("bgm_", StringComparison.Ordinal))
        {
            Assert.True(b.Loops);
            Assert.InRange(b.LoopLength / (double)b.SampleRate, 30, 62);
        }
        else
        {
            Assert.False(b.Loops);
            Assert.InRange(b.DurationSeconds, 0.1, 8);
        }
    }

    [Fact]
    public void EveryNamedSoundHasAScore()
    {
        // Needed beside the theory, which cannot notice a file that is missing.
        string[] names = ["se_enemy_break", "se_moonsleep", "se_damage", "se_thunder", "se_item", "bgm_stage01", "bgm_boss01"];
        foreach (var name in names) Assert.True(File.Exists(Path.Combine(SoundFolder(), name + ".score")), name);
    }
}
