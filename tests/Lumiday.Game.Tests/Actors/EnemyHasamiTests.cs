using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using static Lumiday.Game.Tests.Actors.GraveyardFoeFixture;

namespace Lumiday.Game.Tests.Actors;

public class EnemyHasamiTests
{
    private static EnemyHasami Scissors(Lumiday.Game.Tests.Battle.BattleFixture f, Vector3 at, float turn)
    {
        var s = f.Spawn<EnemyHasami>(EventEnemy.EnemyId.Hasami, at);
        s.Transform.LocalRotationZ += turn;
        s.Move();
        return s;
    }

    // Offsets (0, 14), (0, -2), (0, 6), (0, -18) turned by the scissors' own angle; the times fall
    // inside the waits of the first cycle: after the lunge and draw-back (0.6 .. 2.6 s), after the
    // strike (3.1 .. 3.6 s) and back at the start (4.6 .. 9.6 s).
    [Theory]
    [InlineData(0f, -12f, 0f, 1.5, 0f, 0f)]
    [InlineData(0f, -12f, 0f, 3.4, 0f, 6f)]
    [InlineData(0f, -12f, 0f, 7.0, 0f, -12f)]
    [InlineData(15f, -10f, 45f, 1.5, 6.5147f, -1.5147f)]
    [InlineData(15f, -10f, 45f, 3.4, 2.2721f, 2.7279f)]
    [InlineData(15f, -10f, 45f, 7.0, 15f, -10f)]
    [InlineData(-7f, -15f, -20f, 1.5, -2.8958f, -3.7237f)]
    [InlineData(-7f, -15f, -20f, 3.4, -0.8437f, 1.9145f)]
    [InlineData(-7f, -15f, -20f, 11.1, -2.8958f, -3.7237f)] // the second cycle, 9.6 s later
    public void They_lunge_draw_back_and_strike_along_their_own_angle(float x, float y, float turn, double t, float ex, float ey)
    {
        using var f = Idle();
        var s = Scissors(f, new Vector3(x, y, 0f), turn);
        double start = f.Runtime.Time.Time;
        RunTo(f, start, t);
        AssertNear(new Vector3(ex, ey, 0f), s.Transform.Position, 0.001f);
    }

    [Fact]
    public void Every_cycle_stuns_the_sun_for_three_seconds_reached_or_not()
    {
        using var f = Idle();
        f.LightUp();
        f.Aim(0f); // straight down, well away from them
        // Far off to the side: the strike never comes near the Sun.
        var s = Scissors(f, new Vector3(-9f, -14f, 0f), 0f);
        double start = f.Runtime.Time.Time;
        for (int cycle = 0; cycle < 3; cycle++)
        {
            double at = cycle * 9.6;
            RunTo(f, start, at + 3.0);
            Assert.False(f.Sun.IsStunned, "cycle " + cycle + ": not yet");
            RunTo(f, start, at + 3.2);
            Assert.True(f.Sun.IsStunned, "cycle " + cycle + ": struck");
            Assert.False(f.Sun.IsRotate());
            RunTo(f, start, at + 6.3);
            Assert.False(f.Sun.IsStunned, "cycle " + cycle + ": recovered");
        }
        Assert.Equal(96f, s.GetSequenceMove()!.Duration, 3);
    }

    [Theory]
    [InlineData(0f, -12f, true)]  // rests below the field: gone
    [InlineData(6f, -2f, false)]  // rests inside the field: stays to be burnt
    public void Spent_after_ten_cycles_they_go_only_from_out_of_reach(float x, float y, bool gone)
    {
        using var f = Idle();
        var s = Scissors(f, new Vector3(x, y, 0f), 0f);
        double start = f.Runtime.Time.Time;
        var field = f.Controller.GameObjectEnemyLayer!;
        RunTo(f, start, 95.9);
        Assert.Same(field, s.GameObject.Parent);
        RunTo(f, start, 96.2);
        Assert.Equal(gone, s.GameObject.Parent != field);
        Assert.DoesNotContain(f.Deaths, d => d.Template == "EnemyHasami");
        if (!gone) return;
        // Kept, not removed: the next scissors are the same ones, back at the start of their cycles.
        var next = Scissors(f, new Vector3(15f, -10f, 0f), 45f);
        Assert.Same(s, next);
        start = f.Runtime.Time.Time;
        RunTo(f, start, 1.5);
        AssertNear(new Vector3(6.5147f, -1.5147f, 0f), next.Transform.Position, 0.001f);
    }
}
