using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Attack-decay-sustain-release, advanced one sample at a time. The attack is a straight ramp;
/// decay and release are exponential (they sound natural and never step), covering all but 1/1000
/// (-60 dB) of their distance in the given time. The decay keeps its distance above the sustain
/// level, so each step is a single multiply.
/// </summary>
public struct AdsrEnvelope
{
    private const double SilentLevel = 1e-4;

    private readonly double _attackStep;
    private readonly double _decayCoef;
    private readonly double _releaseCoef;
    private readonly double _sustain;
    private double _level;
    private double _aboveSustain;
    private int _stage; // 0 attack, 1 decay/sustain, 2 release, 3 done

    public AdsrEnvelope(double attack, double decay, double sustain, double release, int sampleRate)
    {
        _attackStep = attack <= 0 ? 1.0 : 1.0 / (attack * sampleRate);
        _decayCoef = Coefficient(decay, sampleRate);
        _releaseCoef = Coefficient(release, sampleRate);
        _sustain = Math.Clamp(sustain, 0, 1);
        _level = 0;
        _aboveSustain = 1 - _sustain;
        _stage = 0;
    }

    public readonly bool Done => _stage == 3;

    public readonly double Level => _level;

    /// <summary>Lets go of the key: the level falls from wherever it is.</summary>
    public void Release()
    {
        if (_stage < 2) _stage = 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        switch (_stage)
        {
            case 0:
                _level += _attackStep;
                if (_level >= 1) { _level = 1; _stage = 1; }
                break;
            case 1:
                _aboveSustain *= _decayCoef;
                _level = _sustain + _aboveSustain;
                if (_level < SilentLevel) { _level = 0; _stage = 3; }
                break;
            case 2:
                _level *= _releaseCoef;
                if (_level < SilentLevel) { _level = 0; _stage = 3; }
                break;
        }
        return _level;
    }

    /// <summary>
    /// Multiplies a block by the envelope, releasing at index <paramref name="releaseAt"/> (if inside
    /// the block). Returns the index where the sound ended, or -1 while it still sounds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Apply(Span<float> block, int releaseAt)
    {
        double level = _level, above = _aboveSustain;
        int stage = _stage, end = -1;
        for (int i = 0; i < block.Length; i++)
        {
            if (i == releaseAt && stage < 2) stage = 2;
            if (stage == 1)
            {
                above *= _decayCoef;
                level = _sustain + above;
                if (level < SilentLevel) { level = 0; stage = 3; }
            }
            else if (stage == 2)
            {
                level *= _releaseCoef;
                if (level < SilentLevel) { level = 0; stage = 3; }
            }
            else if (stage == 0)
            {
                level += _attackStep;
                if (level >= 1) { level = 1; stage = 1; }
            }
            if (stage == 3) { end = i; break; }
            block[i] = (float)(block[i] * level);
        }
        _level = level;
        _aboveSustain = above;
        _stage = stage;
        return end;
    }

    private static double Coefficient(double seconds, int sampleRate) =>
        seconds <= 0 ? 0 : Math.Exp(Math.Log(0.001) / (seconds * sampleRate));
}
