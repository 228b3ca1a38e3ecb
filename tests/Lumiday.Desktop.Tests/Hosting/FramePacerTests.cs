using System.Diagnostics;
using Lumiday.Desktop.Hosting;
using Xunit;

namespace Lumiday.Desktop.Tests.Hosting;

public class FramePacerTests
{
    /// <summary>A clock that moves only when the pacer sleeps or the test says the frame's work took time.</summary>
    private sealed class FakeClock
    {
        public long Ticks;
        public readonly List<double> Sleeps = new();
        public double OvershootMs;

        public long Now() => Ticks;

        public void Sleep(TimeSpan t)
        {
            Sleeps.Add(t.TotalMilliseconds);
            Advance(t.TotalMilliseconds + OvershootMs);
        }

        public void Advance(double ms) => Ticks += (long)(ms * Stopwatch.Frequency / 1000.0);
    }

    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(1000.0 / 30);

    [Theory]
    // work in the frame (ms), steps the next frame runs, whether the pacer slept
    [InlineData(5.0, 1, true)]
    [InlineData(33.0, 1, true)]
    [InlineData(40.0, 1, false)]
    [InlineData(70.0, 2, false)]
    [InlineData(110.0, 3, false)]
    [InlineData(1000.0, FramePacer.MaxSteps, false)]
    public void A_frame_sleeps_out_its_time_or_makes_up_the_steps_it_missed(double workMs, int steps, bool slept)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Frame, clock.Now, clock.Sleep);
        Assert.Equal(1, pacer.WaitForFrame());

        clock.Advance(workMs);
        Assert.Equal(steps, pacer.WaitForFrame());
        Assert.Equal(slept, clock.Sleeps.Count > 0);
        Assert.All(clock.Sleeps, ms => Assert.True(ms >= 1));
    }

    [Fact]
    public void Late_wake_ups_do_not_make_the_rate_drift()
    {
        var clock = new FakeClock { OvershootMs = 0.9 };
        var pacer = new FramePacer(Frame, clock.Now, clock.Sleep);
        int steps = pacer.WaitForFrame();
        long start = clock.Ticks;
        for (int i = 0; i < 300; i++)
        {
            clock.Advance(4);
            steps += pacer.WaitForFrame();
        }
        double seconds = (clock.Ticks - start) / (double)Stopwatch.Frequency;
        // 300 frames at 30 a second take ten seconds, give or take one frame's wake-up.
        Assert.InRange(seconds, 10.0 - 0.002, 10.0 + 0.04);
        Assert.Equal(301, steps);
    }

    [Fact]
    public void After_a_long_stall_the_schedule_starts_again_from_now()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(Frame, clock.Now, clock.Sleep);
        pacer.WaitForFrame();
        clock.Advance(5000);
        Assert.Equal(FramePacer.MaxSteps, pacer.WaitForFrame());

        // The next frame is a whole frame away again, not due at once to catch up with the stall.
        clock.Sleeps.Clear();
        Assert.Equal(1, pacer.WaitForFrame());
        Assert.InRange(clock.Sleeps.Sum(), 33.0, 35.0);
    }
}
