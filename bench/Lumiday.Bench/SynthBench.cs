using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Lumiday.Synth;

namespace Lumiday.Bench;

/// <summary>
/// Rendering music from its score, as the host does once per piece at load. The goal is a 60 s
/// piece well under one second on one core. "Minute" is the chapter 6 piece slowed to exactly 60 s
/// (choir pads, long tails: our heaviest kind of score); the others are real pieces as shipped.
/// </summary>
[MemoryDiagnoser]
public class SynthBench
{
    private string _minute = "", _waltz = "", _boss = "", _effect = "";

    [GlobalSetup]
    public void Setup()
    {
        string sound = Path.Combine(RepoRoot(), "assets", "Sound");
        _minute = File.ReadAllText(Path.Combine(sound, "bgm_stage06.score")).Replace("tempo 80", "tempo 64");
        _waltz = File.ReadAllText(Path.Combine(sound, "bgm_stage01.score"));
        _boss = File.ReadAllText(Path.Combine(sound, "bgm_boss07.score"));
        _effect = File.ReadAllText(Path.Combine(sound, "se_thunder.score"));
    }

    [Benchmark]
    public PcmBuffer Minute() => Synthesizer.Render(_minute);

    [Benchmark]
    public PcmBuffer Waltz() => Synthesizer.Render(_waltz);

    [Benchmark]
    public PcmBuffer MoonBoss() => Synthesizer.Render(_boss);

    [Benchmark]
    public PcmBuffer Thunder() => Synthesizer.Render(_effect);

    // The benchmark runs from a generated project elsewhere, so find the assets from this file.
    private static string RepoRoot([CallerFilePath] string file = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, "..", ".."));
}
