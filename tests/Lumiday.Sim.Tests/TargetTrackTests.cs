using Lumiday.Sim.Players;

namespace Lumiday.Sim.Tests;

public class TargetTrackTests
{
    /// <summary>A target seen at 30 frames a second: still until <paramref name="moveFrom"/>, then turning at <paramref name="rate"/>.</summary>
    private static TargetTrack Seen(double seconds, double moveFrom, double rate)
    {
        var track = new TargetTrack();
        for (int frame = 0; frame <= seconds * 30; frame++)
        {
            double t = frame / 30.0;
            track.Add(t, 10 + rate * Math.Max(0, t - moveFrom));
        }
        return track;
    }

    [Theory]
    // seconds seen, moving from, degrees a second, looked at, steady at least, steady at most
    [InlineData(1.0, 0.0, 20, 1.0, 0.9, 1.0)]
    [InlineData(1.0, 0.7, 20, 1.0, 0.2, 0.35)]
    [InlineData(1.0, 0.0, 0, 1.0, 0.9, 1.0)]
    [InlineData(3.0, 0.0, 40, 3.0, 1.9, 2.2)]
    public void A_steady_turn_is_told_from_one_that_just_began(double seconds, double moveFrom, double rate, double at, double least, double most)
    {
        var track = Seen(seconds, moveFrom, rate);
        Assert.InRange(track.SteadyFor(at), least, most);
        Assert.Equal(rate, track.Velocity(at), 3);
    }

    [Fact]
    public void What_is_seen_is_the_angle_of_a_moment_ago_and_the_oldest_kept_before_that()
    {
        var track = Seen(1.0, 0.0, 30);
        Assert.Equal(10 + 30 * (27 / 30.0), track.AngleAt(0.9 + 1e-9), 6);
        Assert.Equal(10 + 30 * (29 / 30.0), track.AngleAt(0.98), 6);
        // Asked for a time before anything was kept: the oldest angle, not nothing.
        Assert.Equal(10, track.AngleAt(-5), 6);
        track.Clear();
        Assert.Equal(0, track.AngleAt(1));
        Assert.Equal(0, track.SteadyFor(1));
    }
}
