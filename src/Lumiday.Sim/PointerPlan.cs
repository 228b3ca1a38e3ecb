using System.Globalization;

namespace Lumiday.Sim;

/// <summary>
/// A scripted pointer: times (game seconds) at which it goes down or up. A line is
/// "seconds [down|up]"; without the word, lines alternate starting with down. '#' starts a comment.
/// </summary>
public sealed class PointerPlan
{
    private readonly double[] _times;
    private readonly bool[] _downs;
    private int _next;
    private bool _down;

    private PointerPlan(double[] times, bool[] downs)
    {
        _times = times;
        _downs = downs;
    }

    public int Count => _times.Length;

    public static PointerPlan Parse(string text)
    {
        var times = new List<double>();
        var downs = new List<bool>();
        bool nextDown = true;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0)
                throw new FormatException($"line {lineNo}: \"{parts[0]}\" is not a time in seconds");
            bool down = nextDown;
            if (parts.Length > 1)
            {
                down = parts[1].ToLowerInvariant() switch
                {
                    "down" or "d" or "1" => true,
                    "up" or "u" or "0" => false,
                    _ => throw new FormatException($"line {lineNo}: \"{parts[1]}\" is neither down nor up"),
                };
            }
            times.Add(t);
            downs.Add(down);
            nextDown = !down;
        }
        // Out-of-order lines would otherwise be skipped silently.
        var order = Enumerable.Range(0, times.Count).OrderBy(i => times[i]).ToArray();
        return new PointerPlan(order.Select(i => times[i]).ToArray(), order.Select(i => downs[i]).ToArray());
    }

    /// <summary>A restless player: the pointer goes down and up at random moments 0.05 to 2 seconds apart.</summary>
    public static PointerPlan Random(int seed, double seconds)
    {
        var random = new Random(seed);
        var times = new List<double>();
        var downs = new List<bool>();
        bool down = true;
        for (double t = random.NextDouble(); t < seconds; t += 0.05 + random.NextDouble() * 1.95)
        {
            times.Add(t);
            downs.Add(down);
            down = !down;
        }
        return new PointerPlan(times.ToArray(), downs.ToArray());
    }

    /// <summary>A fixed back-and-forth: down for <paramref name="halfPeriod"/> seconds, up as long, over and over.</summary>
    public static PointerPlan Swing(double halfPeriod, double seconds)
    {
        int count = (int)Math.Ceiling(seconds / halfPeriod) + 1;
        var times = new double[count];
        var downs = new bool[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = i * halfPeriod;
            downs[i] = i % 2 == 0;
        }
        return new PointerPlan(times, downs);
    }

    /// <summary>Pointer state at a game time; times must not go backwards between calls.</summary>
    public bool IsDown(double time)
    {
        while (_next < _times.Length && _times[_next] <= time)
        {
            _down = _downs[_next];
            _next++;
        }
        return _down;
    }
}
