namespace Lumiday.Synth.Tests;

public class AdsrEnvelopeTests
{
    private const int Rate = 1000;

    private static double[] Run(AdsrEnvelope env, int samples, int releaseAt)
    {
        var levels = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            if (i == releaseAt) env.Release();
            levels[i] = env.Next();
        }
        return levels;
    }

    [Fact]
    public void RampsUpDecaysToSustainThenReleasesToSilence()
    {
        // attack 10 ms, decay 100 ms, sustain 0.5, release 200 ms at 1 kHz: easy sample counts.
        var levels = Run(new AdsrEnvelope(0.01, 0.1, 0.5, 0.2, Rate), 1000, 500);

        Assert.Equal(0.5, levels[4], 6);                       // halfway up the straight ramp
        Assert.Equal(1.0, levels[9], 6);                       // top at the end of the attack
        Assert.Equal(0.5 + 0.5 * 0.001, levels[109], 4);       // 60 dB of the way down after the decay time
        Assert.Equal(0.5, levels[499], 4);                     // holding the sustain
        Assert.Equal(0.5 * 0.001, levels[699], 5);             // 60 dB down after the release time
        Assert.Equal(0.0, levels[999]);
        for (int i = 10; i < 1000; i++) Assert.True(levels[i] <= levels[i - 1] + 1e-12);
    }

    [Fact]
    public void ZeroSustainEndsOnItsOwnAndReleaseDuringAttackFallsFromThere()
    {
        var pluck = new AdsrEnvelope(0, 0.05, 0, 0.1, Rate);
        int samples = 0;
        while (!pluck.Done && samples < 10_000) { pluck.Next(); samples++; }
        Assert.InRange(samples, 60, 80); // -80 dB: a third past the -60 dB decay time

        var early = Run(new AdsrEnvelope(0.1, 0.1, 1, 0.1, Rate), 60, 50);
        Assert.True(early[50] < early[49]);
        Assert.True(early[49] < 0.52);
    }

    [Fact]
    public void BlockApplyMatchesSampleBySample()
    {
        var reference = Run(new AdsrEnvelope(0.005, 0.05, 0.3, 0.05, Rate), 200, 90);
        var env = new AdsrEnvelope(0.005, 0.05, 0.3, 0.05, Rate);
        var block = Enumerable.Repeat(1f, 200).ToArray();
        int end = -1;
        for (int start = 0; start < 200 && end < 0; start += 32)
        {
            int r = env.Apply(block.AsSpan(start, Math.Min(32, 200 - start)), 90 - start);
            if (r >= 0) end = start + r;
        }
        for (int i = 0; i < (end < 0 ? 200 : end); i++) Assert.Equal(reference[i], block[i], 5);
    }
}
