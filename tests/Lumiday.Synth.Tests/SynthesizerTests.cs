/*
 * Renders small scores from text through Synthesizer.Render and measures the samples: exact loop
 * length, a smooth seam, tails wrapped to the loop start, peak ceiling, linearity at low level, DC
 * offset, one-shot length and pitch. The scores are string constants, and several tests adapt them
 * with Replace, so changing a phrase such as "gain 8" in a constant silently turns the replacement
 * into a no-op. A score that fails to parse comes back as a silent buffer carrying the errors, not
 * as an exception.
 */
namespace Lumiday.Synth.Tests;

public class SynthesizerTests
{
    // A loop whose last note rings far past the end: its release and the reverb must wrap round.
    private const string RingingLoop = """
        tempo 120
        loop 0
        length 8
        reverb size=0.9 mix=1
        instrument pad wave=saw wave2=saw detune2=7 filter=lp cutoff=1500 attack=0.05 sustain=0.8 release=1.5 reverb=0.6
        instrument bell wave=sine fm=3.5 fmindex=2 fmdecay=0.3 decay=2 sustain=0 release=0.5 reverb=0.5
        track pad pad vol=0.6
          A3+C4+E4:4 F3+A3+C4:4
        track bell bell vol=0.5
          r:6 E6:2
        """;

    /// <summary>
    /// Four square voices at gain 8 drive the mix far into the limiter; the quiet test swaps the
    /// gain and the wave to stay below it.
    /// </summary>
    private const string Loud = """
        tempo 120
        gain 8
        instrument buzz wave=square attack=0.001 sustain=1
        track a buzz vol=1
          A2+E3+A3+C4:4
        """;

    /// <summary>
    /// Samples are interleaved left, right, so a frame takes two slots; dividing by 32768 maps them
    /// to -1 up to just under 1.
    /// </summary>
    private static double Sample(PcmBuffer b, int frame, int channel) => b.Samples[frame * 2 + channel] / 32768.0;

    [Fact]
    public void LoopLengthIsExactInFrames()
    {
        var b = Synthesizer.Render(RingingLoop);

        Assert.False(b.HasErrors);
        Assert.True(b.Loops);
        Assert.Equal(0, b.LoopStart);
        Assert.Equal(8 * 22050, b.LoopEnd); // 8 beats at 120 bpm = 4 s
        Assert.Equal(b.LoopEnd, b.FrameCount);
    }

    // Smooth waves only, held across the loop end: any seam would stand out against them.
    private const string SmoothLoop = """
        tempo 120
        loop 0
        length 8
        reverb size=0.9 mix=1
        instrument pad wave=sine wave2=triangle semi2=12 mix2=0.3 attack=0.05 sustain=0.8 release=1.5 reverb=0.6
        instrument bell wave=sine decay=2 sustain=0 release=0.5 reverb=0.5
        track pad pad vol=0.7
          A3+C4+E4:4 F3+A3+C4:4
        track bell bell vol=0.5
          r:6 E5:2
        """;

    /// <summary>How far a sample misses the straight line through the two before it.</summary>
    private static double Bend(PcmBuffer b, int f0, int f1, int f2, int c) =>
        Math.Abs(Sample(b, f2, c) - (2 * Sample(b, f1, c) - Sample(b, f0, c)));

    [Fact]
    public void LoopSeamJoinsWithoutAJump()
    {
        var b = Synthesizer.Render(SmoothLoop);
        int end = b.LoopEnd, start = b.LoopStart;

        // Straight-line prediction misses little on smooth waves, so a jump shows up as a large
        // bend. Two triples straddle the join, one with a single frame after it and one with two,
        // and both are compared with the worst bend inside the loop.
        double inside = 0, seam = 0;
        for (int c = 0; c < 2; c++)
        {
            for (int f = 2; f < b.FrameCount; f++) inside = Math.Max(inside, Bend(b, f - 2, f - 1, f, c));
            seam = Math.Max(seam, Math.Max(Bend(b, end - 2, end - 1, start, c), Bend(b, end - 1, start, start + 1, c)));
        }
        Assert.True(seam <= inside, $"seam bends by {seam}, more than anywhere inside the loop ({inside})");
        Assert.True(seam < 0.01, $"seam bends by {seam}");
    }

    [Fact]
    public void TailPastTheLoopEndIsHeardAtTheLoopStart()
    {
        // Nothing plays in the first half beat: anything there is the bell and reverb wrapping round.
        var b = Synthesizer.Render(RingingLoop.Replace("A3+C4+E4:4 F3+A3+C4:4", "r:0.5 A3+C4+E4:3.5 F3+A3+C4:4"));

        // Half a beat at 120 bpm is 0.25 s, or 11025 frames. The shortened first chord keeps the
        // track at 8 beats, so the loop length is unchanged.
        double energy = 0;
        for (int f = 0; f < 11025; f++) energy += Math.Abs(Sample(b, f, 0));
        Assert.True(energy / 11025 > 0.005, $"mean level {energy / 11025} at the loop start");
    }

    [Theory]
    [InlineData(Loud)]
    [InlineData(RingingLoop)]
    public void PeaksStayBelowMinusOneDbfs(string score)
    {
        var b = Synthesizer.Render(score);

        // -1 dBFS is a factor of about 0.891, giving a ceiling near 29205. The lower bound of half
        // that catches a limiter that turns the mix down too far.
        double ceiling = Math.Pow(10, -1 / 20.0) * 32768;
        Assert.True(b.Peak() < ceiling, $"peak {b.Peak()} over {ceiling:F0}");
        Assert.True(b.Peak() > 0.5 * ceiling, "the limiter should not crush the level");
    }

    [Fact]
    public void LimiterDoesNotDistortQuietMaterial()
    {
        var quiet = Loud.Replace("gain 8", "gain 0.1").Replace("wave=square", "wave=sine");
        var once = Synthesizer.Render(quiet);
        var twice = Synthesizer.Render(quiet.Replace("gain 0.1", "gain 0.2"));

        // Below the limiter, doubling the gain must double each sample, with 2 steps of slack for
        // rounding. The stride of 97 is odd, so the checks alternate between left and right.
        for (int i = 0; i < once.Samples.Length; i += 97)
            Assert.InRange(twice.Samples[i] - 2 * once.Samples[i], -2, 2);
    }

    [Theory]
    [InlineData("wave=pulse width=0.2 sustain=1")]                          // a narrow pulse sits mostly low
    [InlineData("wave=sine pitch=30 pdecay=0.03 decay=0.3 sustain=0")]      // a kick's sweep leaves a lump
    public void MixHasNoDcOffset(string instrument)
    {
        // Doubled braces are literal ones in an interpolated string, so the score reads { A2+E3:1
        // }x8. Reverb is off to leave only the instrument's own offset.
        var b = Synthesizer.Render($"tempo 120\nloop 0\ninstrument i {instrument} reverb=0\ntrack a i vol=1\n {{ A2+E3:1 }}x8");

        double sum = 0, energy = 0;
        foreach (short v in b.Samples) { sum += v; energy += (double)v * v; }
        // The mean is judged relative to the rms, so the limit of 1% does not depend on how loud
        // the instrument is.
        double mean = sum / b.Samples.Length, rms = Math.Sqrt(energy / b.Samples.Length);
        Assert.True(Math.Abs(mean) < 0.01 * rms, $"offset {mean:F1} against rms {rms:F0}");
    }

    [Fact]
    public void SameTextGivesTheSameSamples()
    {
        var text = RingingLoop + "instrument hat wave=noise filter=hp cutoff=7000 decay=0.05 sustain=0\ntrack h hat\n { x:0.5 }x16\n";

        Assert.Equal(Synthesizer.Render(text).Samples, Synthesizer.Render(text).Samples);
    }

    [Fact]
    public void OneShotEndsAfterItsTailWithSilenceTrimmed()
    {
        var b = Synthesizer.Render("tempo 60\ninstrument click wave=sine decay=0.05 sustain=0 release=0.01 reverb=0\ntrack a click\n A5:1");

        Assert.False(b.Loops);
        // The click fades long before its beat is over, yet the lower bound requires the full
        // second at tempo 60 to remain.
        Assert.InRange(b.DurationSeconds, 1.0, 1.3); // the note's beat plus a short release, not seconds of silence
        Assert.NotEqual(0, b.Peak());
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(45, 110.0)]
    public void RenderedPitchMatchesTheNote(int midi, double hz)
    {
        string name = midi == 69 ? "A4" : "A2";
        var b = Synthesizer.Render($"tempo 60\ninstrument s wave=sine attack=0.001 sustain=1 reverb=0\ntrack a s vol=1\n {name}:1");

        // Count upward zero crossings over the steady middle half second.
        int crossings = 0;
        // Frames 11025 to 33075 run from 0.25 s to 0.75 s, clear of attack and release. A4 gives
        // about 220 crossings, and 220 / 0.5 = 440; one crossing more or less shifts the result by
        // 2 Hz, so the tolerance of 4 allows two.
        for (int f = 11025; f < 33075; f++)
            if (Sample(b, f - 1, 0) < 0 && Sample(b, f, 0) >= 0) crossings++;
        Assert.InRange(crossings / 0.5, hz - 4, hz + 4);
    }

    [Fact]
    public void BadScoreGivesShortSilenceAndTheErrors()
    {
        var b = Synthesizer.Render("tempo 120\ninstrument p\ntrack t p\n A4 Z9");

        Assert.True(b.HasErrors);
        // Z9 stands on the fourth line of the text, and the parser's line number must survive into
        // the buffer's errors.
        Assert.Equal(4, b.Errors[0].Line);
        Assert.Equal(0, b.Peak());
        Assert.False(b.Loops);
    }
}
