using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using static Lumiday.Game.Tests.Actors.GraveyardFoeFixture;

namespace Lumiday.Game.Tests.Actors;

public class EnemySoulTests
{
    [Theory]
    [InlineData("EnemySoul", EventEnemy.EnemyId.Soul)]
    [InlineData("EnemySoulRed", EventEnemy.EnemyId.SoulRed)]
    public void Both_templates_make_a_soul(string template, EventEnemy.EnemyId id)
    {
        using var f = Idle();
        var soul = f.Spawn<EnemySoul>(id, new Vector3(2f, 0f, 0f));
        Assert.Equal(template, soul.TemplateName);
    }

    // A soul that attacks rises 2 units in 1 s, then, facing the centre, dives in 3.5 s to half a
    // unit beside the girl, on her side of it.
    [Theory]
    [InlineData(6f, 0f, 1.0, 6f, 2f)]
    [InlineData(6f, 0f, 4.6, 0.5f, -3f)]
    [InlineData(-6f, 0f, 1.0, -6f, 2f)]
    [InlineData(-6f, 0f, 4.6, -0.5f, -3f)]
    [InlineData(-6f, 0f, 6.0, -0.5f, -3f)] // and stays on her
    public void An_attacking_soul_rises_then_dives_at_the_girl(float x, float y, double t, float ex, float ey)
    {
        using var f = Idle();
        var soul = f.Spawn<EnemySoul>(EventEnemy.EnemyId.SoulRed, new Vector3(x, y, 0f));
        soul.Attack = true;
        soul.Move();
        double start = f.Runtime.Time.Time;
        RunTo(f, start, t);
        AssertNear(new Vector3(ex, ey, 0f), soul.Transform.Position, 0.02f);
        Assert.Equal(3f, soul.DangerMax);
    }

    [Fact]
    public void An_attacking_soul_binds_her_after_three_seconds_on_her()
    {
        using var f = Idle();
        var soul = f.Spawn<EnemySoul>(EventEnemy.EnemyId.SoulRed, new Vector3(6f, 0f, 0f));
        soul.Attack = true;
        soul.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 9));
        Assert.InRange(f.Runtime.Time.Time, 5.0, 8.0);
        Assert.Equal(Enemy.EnemyState.GirlBind, soul.State);
    }

    [Fact]
    public void A_red_soul_made_by_the_script_dives_too_and_a_blue_one_wanders()
    {
        using var f = Idle();
        var red = Started<EnemySoul>(f, EventEnemy.EnemyId.SoulRed, new Vector3(6f, 0f, 0f));
        var blue = Started<EnemySoul>(f, EventEnemy.EnemyId.Soul, new Vector3(-6f, 0f, 0f));
        Assert.True(red.Attack);
        Assert.False(blue.Attack);
        Assert.Equal(3f, blue.DangerMax); // the template's own
    }

    [Theory]
    [InlineData(3, 4f)]
    [InlineData(11, -4f)]
    [InlineData(27, 0f)]
    public void A_wandering_soul_goes_from_point_to_point_drawn_anew_each_second(int seed, float x)
    {
        using var f = Idle();
        var soul = f.Spawn<EnemySoul>(EventEnemy.EnemyId.Soul, new Vector3(x, 0f, 0f));
        soul.Attack = false;
        f.Runtime.Random.Reseed(seed);
        soul.Move();

        // The same draws by hand: a in [-9, 9), b in [-2, 3); x is a times the facing, which turns
        // towards the centre at the start of every leg, judged where the soul then is.
        var r = new Random(seed);
        var targets = new List<Vector3>();
        float at = x, mirror = 1f;
        for (int leg = 0; leg < 5; leg++)
        {
            if (at >= 0 && mirror >= 0) mirror = -1f;
            else if (at < 0 && mirror < 0) mirror = 1f;
            int a = r.Next(-9, 9), b = r.Next(-2, 3);
            var target = new Vector3(a * mirror, b, 0f);
            targets.Add(target);
            at = target.X;
        }

        // Each leg ends exactly on its point before the next one sets off.
        var seen = new List<Vector3>();
        for (int i = 0; i < 5 * 30 + 10; i++)
        {
            f.Step();
            seen.Add(soul.Transform.Position);
        }
        int from = 0;
        foreach (var target in targets)
        {
            int hit = seen.FindIndex(from, p => Vector3.Distance(p, target) < 1e-3f);
            Assert.True(hit >= 0, $"never reached {target}");
            from = hit + 1;
        }
    }
}
