using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using static Lumiday.Game.Tests.Actors.GraveyardFoeFixture;

namespace Lumiday.Game.Tests.Actors;

public class EnemyZombieTests
{
    // Worked by hand with the girl at (0, -3): it lands on her line 1.5 s after starting (0.5 s
    // wait, 1 s jump), walks from 1.8 s, n = |x| - 1 steps of one unit in 1 s with 0.5 s between,
    // then 1 s to one unit beside her.
    [Theory]
    [InlineData(8f, 1.6, 8f)]       // landed, facing -x
    [InlineData(8f, 2.3, 7.5f)]     // halfway through its first step
    [InlineData(8f, 3.1, 7f)]       // resting after the first step
    [InlineData(8f, 7.6, 4f)]       // four steps done (1.8 + 4 x 1.5 = 7.8)
    [InlineData(8f, 13.5, 1f)]      // seven steps and the last (empty) step: beside her
    [InlineData(-5.6f, 1.6, -5.6f)]
    [InlineData(-5.6f, 2.3, -5.1f)]
    [InlineData(-5.6f, 7.7, -1.6f)] // four steps, 1.5 s each, from 1.8 s
    [InlineData(-5.6f, 8.3, -1.3f)] // halfway through the final 1 s step
    [InlineData(-5.6f, 9.5, -1f)]
    public void It_lands_on_her_line_and_shambles_one_unit_every_one_and_a_half_seconds(float x, double t, float expectedX)
    {
        using var f = Idle();
        var zombie = Started<EnemyZombie>(f, EventEnemy.EnemyId.Zombie, new Vector3(x, -5f, 0f));
        double start = f.Runtime.Time.Time;
        RunTo(f, start, t);
        AssertNear(new Vector3(expectedX, -3f, 0f), zombie.Transform.Position);
        Assert.Equal(x >= 0 ? -1 : 1, zombie.Facing);
    }

    [Fact]
    public void It_rises_out_of_the_ground_in_a_jump()
    {
        using var f = Idle();
        var zombie = Started<EnemyZombie>(f, EventEnemy.EnemyId.Zombie, new Vector3(5f, -5f, 0f));
        f.Seconds(0.4);
        Assert.Equal(new Vector3(5f, -5f, 0f), zombie.Transform.Position);
        f.Seconds(0.6);
        Assert.True(zombie.Transform.Position.Y > -3f, "over her line at the top of its jump");
    }

    [Theory]
    [InlineData(false, 4.0)]
    [InlineData(true, 2.5)]
    public void Holding_her_it_drags_her_down_out_of_the_field_to_the_mirrored_side(bool hard, double seconds)
    {
        using var f = Idle(hard);
        // From x = 3 it walks two steps in and ends beside her at x = 1, facing -x.
        var zombie = Started<EnemyZombie>(f, EventEnemy.EnemyId.Zombie, new Vector3(3f, -5f, 0f));
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 12));
        AssertNear(new Vector3(1f, -3f, 0f), zombie.Transform.Position, 0.15f);
        Assert.Same(zombie.GameObject, f.Girl.GameObject.Parent);
        double bound = f.Runtime.Time.Time;
        RunTo(f, bound, seconds - 0.1);
        Assert.True(zombie.Transform.Position.Y > -7f + 0.001f, "still on its way down");
        Assert.False(f.Girl.IsDead());
        RunTo(f, bound, seconds + 0.05);
        AssertNear(new Vector3(-1f, -7f, 0f), zombie.Transform.Position, 0.001f);
        Assert.True(f.Girl.IsDead());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Its_death_lets_souls_go_where_it_fell(bool hard, int souls)
    {
        using var f = Idle(hard);
        // Not started, so it dies where it stands.
        var zombie = f.Spawn<EnemyZombie>(EventEnemy.EnemyId.Zombie, new Vector3(6f, -3f, 0f));
        var fell = zombie.Transform.Position;
        Kill(f, zombie);
        Assert.Equal(Enemy.EnemyState.Dead, zombie.State);
        Assert.DoesNotContain(f.Spawns, s => s.Template == "EnemySoul");
        f.Seconds(1.1); // its hops in place last 1 s
        var made = f.SpawnPoints.Where(s => s.Template == "EnemySoul").ToList();
        Assert.Equal(souls, made.Count);
        Assert.All(made, s => AssertNear(fell, s.Position, 0.001f));
        // Kept for the next zombie: out of play and off the enemy layer, whose children are the living.
        Assert.False(zombie.GameObject.ActiveInHierarchy);
        Assert.NotSame(f.Controller.GameObjectEnemyLayer, zombie.GameObject.Parent);
    }
}
