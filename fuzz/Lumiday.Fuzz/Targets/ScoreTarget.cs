using System.Text;
using Lumiday.Synth;

namespace Lumiday.Fuzz.Targets;

/// <summary>A music score: parsed, and rendered when it is short (a long one is only slow, not wrong).</summary>
public sealed class ScoreTarget : FuzzTarget
{
    private const double RenderSecondsMax = 2;

    public override string Name => "score";

    public override IEnumerable<byte[]> Seeds() => AssetFiles("", ".score", 16);

    public override void Run(ReadOnlySpan<byte> input)
    {
        var parsed = ScoreParser.Parse(Encoding.UTF8.GetString(input));
        if (parsed.Score is not { } score) return;
        double seconds = score.TotalBeats * score.SecondsPerBeat + (score.TailSeconds ?? 0);
        if (double.IsFinite(seconds) && seconds <= RenderSecondsMax) Synthesizer.Render(score);
    }
}
