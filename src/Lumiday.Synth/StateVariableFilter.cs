using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Trapezoidal state-variable filter: stable under fast cutoff changes, gives low, band and high
/// pass from one structure. Resonance 0 is gentle (Q 0.5), near 1 rings.
/// </summary>
public struct StateVariableFilter
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;

    public void SetCutoff(double hz, double resonance, int sampleRate)
    {
        double fc = Math.Clamp(hz, 10.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        _k = 2.0 - 1.9 * Math.Clamp(resonance, 0, 1);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters a block in place, with the state held in locals for speed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block, FilterMode mode)
    {
        double ic1 = _ic1, ic2 = _ic2, a1 = _a1, a2 = _a2, a3 = _a3, k = _k;
        for (int i = 0; i < block.Length; i++)
        {
            double v0 = block[i];
            double v3 = v0 - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            block[i] = (float)(mode == FilterMode.LowPass ? v2 : mode == FilterMode.HighPass ? v0 - k * v1 - v2 : v1);
        }
        _ic1 = ic1;
        _ic2 = ic2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double input, FilterMode mode)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => input - _k * v1 - v2,
            FilterMode.BandPass => v1,
            _ => input,
        };
    }
}
