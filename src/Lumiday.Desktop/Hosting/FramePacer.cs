using System.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Keeps the game's fixed frame rate by sleeping until each frame is due, instead of spinning on
/// the clock: between frames the main thread is asleep. Frames are due on a fixed schedule, so a
/// late wake-up is made up by the next frame's shorter wait and the rate does not drift. A frame
/// that comes too late for one step gets the steps it missed (a few at most), so game time keeps
/// pace with the clock the way a fixed time step does; beyond that the schedule starts afresh.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The most steps one drawn frame makes up for; further lateness is dropped.</summary>
    public const int MaxSteps = 5;

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _next = -1;

    public FramePacer(TimeSpan frame) : this(frame, Stopwatch.GetTimestamp, Thread.Sleep) { }

    /// <param name="now">The clock, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Sleeps at least the given time.</param>
    public FramePacer(TimeSpan frame, Func<long> now, Action<TimeSpan> sleep)
    {
        Frame = frame;
        _now = now;
        _sleep = sleep;
    }

    public TimeSpan Frame { get; set; }

    private long FrameTicks => Math.Max(1, (long)(Frame.TotalSeconds * Stopwatch.Frequency));

    /// <summary>Sleeps until the next frame is due; returns how many game steps it should run (at least one).</summary>
    public int WaitForFrame()
    {
        long frame = FrameTicks;
        long now = _now();
        if (_next < 0)
        {
            _next = now + frame;
            return 1;
        }
        while (now < _next)
        {
            // Whole milliseconds, rounded up: waking a little late is made up by the next wait.
            double ms = Math.Ceiling((_next - now) * 1000.0 / Stopwatch.Frequency);
            _sleep(TimeSpan.FromMilliseconds(Math.Max(1, ms)));
            now = _now();
        }
        long late = (now - _next) / frame;
        int steps = (int)Math.Min(MaxSteps, 1 + late);
        _next += steps * frame;
        // Far behind (the window was dragged, the machine stalled): start again from now.
        if (_next <= now) _next = now + frame;
        return steps;
    }

    /// <summary>The next frame is due one frame from now (after a pause in drawing, or a new rate).</summary>
    public void Restart() => _next = -1;
}
