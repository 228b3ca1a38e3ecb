namespace Lumiday.Sim.Players;

/// <summary>
/// The angles at which a person has seen one target over the last second: what they saw a moment
/// ago (the eye's delay) and, when it has moved steadily, how fast it goes.
/// </summary>
public sealed class TargetTrack
{
    private const int Capacity = 64;

    /// <summary>Turn rates that differ by less than this (degrees a second, or 30 % of the rate) count as the same steady motion.</summary>
    public const double SteadyTolerance = 6;

    private readonly double[] _times = new double[Capacity];
    private readonly double[] _angles = new double[Capacity];
    private int _count;
    private int _next;

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }

    public void Add(double time, double angle)
    {
        _times[_next] = time;
        _angles[_next] = angle;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>The newest angle seen no later than <paramref name="time"/> (the oldest kept when all are later).</summary>
    public double AngleAt(double time) => _count == 0 ? 0 : _angles[IndexAt(time)];

    /// <summary>Degrees a second over the tenth of a second before <paramref name="time"/>.</summary>
    public double Velocity(double time)
    {
        if (_count < 2) return 0;
        int end = IndexAt(time);
        int start = IndexAt(_times[end] - 0.1);
        double span = _times[end] - _times[start];
        return span <= 0 ? 0 : (_angles[end] - _angles[start]) / span;
    }

    /// <summary>How long, up to <paramref name="time"/>, the target has turned at about the rate it turns now.</summary>
    public double SteadyFor(double time)
    {
        if (_count < 3) return 0;
        int end = IndexAt(time);
        double rate = Velocity(time);
        double since = _times[end];
        for (int k = 1; k < _count; k++)
        {
            int i = Older(end, k);
            int j = Older(end, k - 1);
            double span = _times[j] - _times[i];
            if (span <= 0) break;
            if (Math.Abs((_angles[j] - _angles[i]) / span - rate) > Math.Max(SteadyTolerance, 0.3 * Math.Abs(rate))) break;
            since = _times[i];
        }
        return _times[end] - since;
    }

    private int IndexAt(double time)
    {
        int newest = Older(_next, 1);
        for (int k = 0; k < _count; k++)
        {
            int i = Older(newest, k);
            if (_times[i] <= time) return i;
        }
        return Older(newest, _count - 1);
    }

    private static int Older(int index, int steps) => ((index - steps) % Capacity + Capacity) % Capacity;
}
