/*
 * Checks how far the oscillator's saw and square push aliasing down, and that its sine is right.
 * Render makes half a second of a wave, Level measures one frequency in it, and AliasRatio sets a
 * folded harmonic against the note itself. The test then compares that ratio with a naive wave's.
 */
namespace Lumiday.Synth.Tests;

public class OscillatorTests
{
    private const int Rate = 44100;

    /// <summary>Level of one frequency in a signal (Goertzel), relative to a full-scale sine.</summary>
    private static double Level(double[] x, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (double v in x) (s1, s2) = (v + c * s1 - s2, s1);
        // With the factor 2 / length, a sine of amplitude 1 reads as 1.
        return Math.Sqrt(s1 * s1 + s2 * s2 - c * s1 * s2) * 2 / x.Length;
    }

    private static double[] Render(Func<double, double, double> wave, double hz)
    {
        // 22,050 samples hold whole cycles of the notes and folded tones tested, such as 1000 of 2
        // kHz and 1050 of 2.1 kHz, so neither leaks into the other's reading.
        var x = new double[Rate / 2];
        double phase = 0, inc = hz / Rate;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = wave(phase, inc);
            phase += inc;
            if (phase >= 1) phase -= 1;
        }
        return x;
    }

    private static double AliasRatio(Func<double, double, double> wave, double hz, int harmonic)
    {
        var x = Render(wave, hz);
        // 21 × 2000 - 44100 is -2100; the sign does not matter, since Level uses the frequency
        // only through a cosine.
        return Level(x, harmonic * hz - Rate) / Level(x, hz);
    }

    [Theory]
    // harmonic 21 of 2 kHz folds down to 2.1 kHz, right next to the note: the ugly case
    [InlineData(Waveform.Saw, 2000, 21, 10)]
    [InlineData(Waveform.Square, 2000, 21, 10)]
    // harmonic 5 of 5 kHz folds only to 19.1 kHz, where two-sample smoothing helps less
    [InlineData(Waveform.Saw, 5000, 5, 2.5)]
    [InlineData(Waveform.Square, 5000, 5, 2.5)]
    public void EdgesAreBandLimited(Waveform wave, double hz, int harmonic, double atLeastTimesBelowNaive)
    {
        Func<double, double, double> naive = wave == Waveform.Saw
            ? (p, _) => 2 * p - 1
            : (p, _) => p < 0.5 ? 1 : -1;

        double naiveAlias = Math.Abs(AliasRatio(naive, hz, harmonic));
        double ours = Math.Abs(AliasRatio((p, inc) => Oscillator.Sample(wave, p, inc, 0.5), hz, harmonic));

        // A naive saw's harmonic 21 stands at about 1/21 of the note, 0.048, so a factor of 10
        // asks for less than about 0.0048.
        Assert.True(ours * atLeastTimesBelowNaive < naiveAlias,
            $"alias {20 * Math.Log10(ours):F1} dB against {20 * Math.Log10(naiveAlias):F1} dB without band-limiting");
    }

    /// <summary>
    /// Phase counts cycles and wraps: 3.125 is an eighth of a cycle, 45 degrees, and -0.25 equals
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 1.0)]
    [InlineData(0.5, 0.0)]
    [InlineData(0.75, -1.0)]
    [InlineData(-0.25, -1.0)]
    [InlineData(3.125, 0.70711)]
    public void SineTableMatchesSine(double phase, double expected) => Assert.Equal(expected, Oscillator.Sine(phase), 4);
}
