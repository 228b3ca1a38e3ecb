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

    public void Process(float[] send, float[] left, float[] right, float mix)
    {
        for (int n = 0; n < send.Length; n++)
        {
            float input = send[n] * InputGain;
            float l = 0, r = 0;
            for (int c = 0; c < _combL.Length; c++)
            {
                l += _combL[c].Process(input, _feedback, _damp);
                r += _combR[c].Process(input, _feedback, _damp);
            }
            for (int a = 0; a < _allL.Length; a++)
            {
                l = _allL[a].Process(l);
                r = _allR[a].Process(r);
            }
            left[n] += l * mix;
            right[n] += r * mix;
        }
    }
}
