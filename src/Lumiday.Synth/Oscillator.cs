using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Waveform shapes at a phase in cycles [0, 1). Saw and pulse edges are smoothed with PolyBLEP so
/// high notes do not fold back into harsh alias tones. Sine comes from a table with interpolation.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly double[] SineTable = BuildSineTable();

    /// <summary>sin(2 pi phase); exact wrap for phases in (-16, 2^18), which covers our FM depths.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Sine(double phase) => Sine(SineTable, phase);

    /// <summary>The table: hot loops keep it in a local, so the lookup needs no static field access.</summary>
    internal static double[] Table => SineTable;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double Sine(double[] table, double phase)
    {
        double x = (phase + 16.0) * TableSize;
        int whole = (int)x;
        double frac = x - whole;
        int i = whole & (TableSize - 1);
        double a = table[i];
        return a + (table[i + 1] - a) * frac;
    }

    /// <summary>One sample of any wave except noise; <paramref name="increment"/> is the phase step per sample.</summary>
    public static double Sample(Waveform wave, double phase, double increment, double width) =>
        wave == Waveform.Sine ? Sine(phase) : Shape(wave, phase, increment, width);

    /// <summary>The non-sine shapes (sine has its own table path).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double Shape(Waveform wave, double phase, double increment, double width)
    {
        switch (wave)
        {
            case Waveform.Triangle: return 1.0 - 4.0 * Math.Abs(phase - 0.5);
            case Waveform.Saw: return 2.0 * phase - 1.0 - PolyBlep(phase, increment);
            case Waveform.Square: return Pulse(phase, increment, 0.5);
            case Waveform.Pulse: return Pulse(phase, increment, width);
            default: return 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Pulse(double phase, double increment, double width)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, increment);
        double shifted = phase + 1.0 - width;
        shifted -= Math.Floor(shifted);
        value -= PolyBlep(shifted, increment);
        // A narrow pulse spends longer low than high; removing that offset keeps it centred on zero.
        return value - (2.0 * width - 1.0);
    }

    /// <summary>Correction around a unit step at phase 0 spread over one sample either side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    private static double[] BuildSineTable()
    {
        var table = new double[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
