namespace Lumiday.Synth.Tests;

public class StateVariableFilterTests
{
    private const int Rate = 44100;

    /// <summary>Steady-state gain of the filter for a sine at <paramref name="hz"/>.</summary>
    private static double Gain(FilterMode mode, double cutoff, double resonance, double hz)
    {
        var filter = new StateVariableFilter();
        filter.SetCutoff(cutoff, resonance, Rate);
        var block = new float[Rate / 4];
        for (int i = 0; i < block.Length; i++) block[i] = (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        filter.Process(block, mode);

        double peak = 0;
        for (int i = block.Length / 2; i < block.Length; i++) peak = Math.Max(peak, Math.Abs(block[i]));
        return peak;
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 100, 0.95, 1.05)]
    [InlineData(FilterMode.LowPass, 8000, 0, 0.03)]
    [InlineData(FilterMode.HighPass, 100, 0, 0.03)]
    [InlineData(FilterMode.HighPass, 8000, 0.95, 1.05)]
    [InlineData(FilterMode.BandPass, 1000, 0.45, 0.55)]   // at the cutoff, gentle setting: Q 0.5
    [InlineData(FilterMode.BandPass, 100, 0.08, 0.12)]   // a decade away a gentle band-pass is 20 dB down
    [InlineData(FilterMode.BandPass, 10000, 0.08, 0.12)]
    public void PassesAndStopsTheRightBands(FilterMode mode, double hz, double min, double max) =>
        Assert.InRange(Gain(mode, 1000, 0, hz), min, max);

    [Fact]
    public void ResonanceLiftsTheCutoff()
    {
        double plain = Gain(FilterMode.LowPass, 1000, 0, 1000);
        double ringing = Gain(FilterMode.LowPass, 1000, 0.9, 1000);

        Assert.InRange(plain, 0.45, 0.55); // Q 0.5 is -6 dB at the cutoff
        Assert.True(ringing > 3 * plain, $"resonant gain {ringing}");
    }
}
