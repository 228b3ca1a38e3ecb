namespace Lumiday.Desktop.Audio;

/// <summary>
/// The master's gain: a fixed headroom for the whole mix (gain staging), and a limiter that looks
/// ahead. The mixer adds the voices up where the game cannot reach, so the limiter works from what
/// it knows before a sound starts: every voice's loudest sample times its volume. Their sum is the
/// loudest the mix can be, so a master gain that keeps the sum under the ceiling keeps every
/// sample under it. The gain drops at once, before a new sound is heard, and comes back slowly, so
/// the music does not pump.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The mix never goes over this (-1.5 dBFS: a little room under -1 dBFS for the mixer's resampling).</summary>
    public const float Ceiling = 0.841f;

    /// <summary>The whole mix's headroom (-2 dB), so music and a few effects together rarely need the limiter.</summary>
    public const float Staging = 0.794f;

    /// <summary>How fast the gain comes back once the mix is quieter: the whole way in a second.</summary>
    public const float ReleasePerSecond = 1f;

    private const int MaxShots = 64;
    private readonly float[] _shotLevel = new float[MaxShots];
    private readonly double[] _shotEnd = new double[MaxShots];
    private int _shots;
    private double _last = double.NaN;

    /// <summary>The limiter's own share of the gain (1 when the mix has room).</summary>
    public float Reduction { get; private set; } = 1f;

    /// <summary>The master gain to use now: staging times the limiter's reduction.</summary>
    public float Gain => Staging * Reduction;

    /// <summary>A one-shot starts: its peak level (peak sample times volume) counts until it ends.</summary>
    public void AddShot(float level, double endSeconds)
    {
        if (level <= 0) return;
        if (_shots == MaxShots)
        {
            // Full: the quietest gives way (a full table is a loud moment; the loud ones matter).
            int quietest = 0;
            for (int i = 1; i < _shots; i++) if (_shotLevel[i] < _shotLevel[quietest]) quietest = i;
            if (_shotLevel[quietest] >= level) return;
            _shotLevel[quietest] = level;
            _shotEnd[quietest] = endSeconds;
            return;
        }
        _shotLevel[_shots] = level;
        _shotEnd[_shots] = endSeconds;
        _shots++;
    }

    /// <summary>
    /// The loudest the mix can be now: <paramref name="sustained"/> (the voices that follow sources,
    /// peak times volume, added up) and the one-shots still sounding at <paramref name="nowSeconds"/>.
    /// Returns the new <see cref="Gain"/>.
    /// </summary>
    public float Update(double nowSeconds, float sustained)
    {
        float sum = Math.Max(0f, sustained);
        for (int i = _shots - 1; i >= 0; i--)
        {
            if (_shotEnd[i] <= nowSeconds)
            {
                _shots--;
                _shotLevel[i] = _shotLevel[_shots];
                _shotEnd[i] = _shotEnd[_shots];
                continue;
            }
            sum += _shotLevel[i];
        }
        float staged = sum * Staging;
        float wanted = staged > Ceiling ? Ceiling / staged : 1f;
        double elapsed = double.IsNaN(_last) ? 0 : Math.Clamp(nowSeconds - _last, 0, 1);
        _last = nowSeconds;
        Reduction = wanted <= Reduction ? wanted : Math.Min(wanted, Reduction + (float)(ReleasePerSecond * elapsed));
        return Gain;
    }
}
