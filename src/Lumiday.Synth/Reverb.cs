using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// A small stereo room: eight parallel damped combs into four all-passes per side, the right side
/// with slightly longer delays so the tail spreads across the stereo field.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassDelays = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly CombFilter[] _combL, _combR;
    private readonly AllpassFilter[] _allL, _allR;
    private readonly float _feedback, _damp;

    public Reverb(double size, double damp)
    {
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
        _damp = (float)Math.Clamp(damp, 0, 1);
        _combL = new CombFilter[CombDelays.Length];
        _combR = new CombFilter[CombDelays.Length];
        for (int i = 0; i < CombDelays.Length; i++)
        {
            _combL[i] = new CombFilter(CombDelays[i]);
            _combR[i] = new CombFilter(CombDelays[i] + StereoSpread);
        }
        _allL = new AllpassFilter[AllpassDelays.Length];
        _allR = new AllpassFilter[AllpassDelays.Length];
        for (int i = 0; i < AllpassDelays.Length; i++)
        {
            _allL[i] = new AllpassFilter(AllpassDelays[i]);
            _allR[i] = new AllpassFilter(AllpassDelays[i] + StereoSpread);
        }
    }

    /// <summary>Seconds until the tail is about 60 dB down (longest comb, its feedback).</summary>
    public double TailSeconds => 3.0 * (CombDelays[^1] + StereoSpread) / Synthesizer.SampleRate / -Math.Log10(_feedback);

    /// <summary>Adds the room's answer to <paramref name="send"/> onto the stereo mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] send, float[] left, float[] right, float mix)
    {
        var input = new float[send.Length];
        for (int n = 0; n < send.Length; n++) input[n] = send[n] * InputGain;
        var wetL = new float[send.Length];
        var wetR = new float[send.Length];
        for (int c = 0; c < _combL.Length; c += 2)
            CombFilter.ProcessFour(_combL[c], _combL[c + 1], _combR[c], _combR[c + 1], input, wetL, wetR, _feedback, _damp);
        foreach (var allpass in _allL) allpass.Process(wetL);
        foreach (var allpass in _allR) allpass.Process(wetR);
        for (int n = 0; n < send.Length; n++)
        {
            left[n] += wetL[n] * mix;
            right[n] += wetR[n] * mix;
        }
    }
}
