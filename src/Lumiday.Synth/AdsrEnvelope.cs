namespace Lumiday.Synth;

/// <summary>
/// Attack-decay-sustain-release, advanced one sample at a time. The attack is a straight ramp;
/// decay and release are exponential (they sound natural and never step), reaching about -60 dB
/// of their distance in the given time.
/// </summary>
public struct AdsrEnvelope
{
    private const double SilentLevel = 1e-4;

    private readonly double _attackStep;
    private readonly double _decayCoef;
    private readonly double _releaseCoef;
    private readonly double _sustain;
    private double _level;
    private int _stage; // 0 attack, 1 decay/sustain, 2 release, 3 done

    public AdsrEnvelope(double attack, double decay, double sustain, double release, int sampleRate)
    {
        _attackStep = attack <= 0 ? 1.0 : 1.0 / (attack * sampleRate);
        _decayCoef = Coefficient(decay, sampleRate);
        _releaseCoef = Coefficient(release, sampleRate);
        _sustain = Math.Clamp(sustain, 0, 1);
        _level = 0;
        _stage = 0;
    }

    public readonly bool Done => _stage == 3;

    public readonly double Level => _level;

    /// <summary>Lets go of the key: the level falls from wherever it is.</summary>
    public void Release()
    {
        if (_stage < 2) _stage = 2;
    }

    public double Next()
    {
        switch (_stage)
        {
            case 0:
                _level += _attackStep;
                if (_level >= 1) { _level = 1; _stage = 1; }
                break;
            case 1:
                _level = _sustain + (_level - _sustain) * _decayCoef;
                if (_sustain <= 0 && _level < SilentLevel) { _level = 0; _stage = 3; }
                break;
            case 2:
                _level *= _releaseCoef;
                if (_level < SilentLevel) { _level = 0; _stage = 3; }
                break;
        }
        return _level;
    }

    private static double Coefficient(double seconds, int sampleRate) =>
        seconds <= 0 ? 0 : Math.Exp(Math.Log(0.001) / (seconds * sampleRate));
}
