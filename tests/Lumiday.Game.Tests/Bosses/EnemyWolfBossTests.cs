using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyWolfBossTests
{
    private static (BattleFixture f, EnemyWalfBoss wolf) Wolf(bool hard = false, int health = 100)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var wolf = f.Spawn<EnemyWalfBoss>(EventEnemy.EnemyId.WalfBoss, new Vector3(-12f, -2.5f, 0f));
        wolf.SetHp(100);
        wolf.BreakDamage = 1000;
        wolf.DangerMax = 999f; // he may stand beside her as long as a test likes
        f.Seconds(0.2);
        if (health < 100)
        {
            wolf.AddDamage(100 - health);
            f.Step();
        }
        return (f, wolf);
    }

    /// <summary>A seed whose first draws in [0, 2) come out as written: 1 = not 0, 0 = 0.</summary>
    private static int SeedFor(string draws)
    {
        for (int seed = 0; ; seed++)
        {
            var r = new Random(seed);
            bool all = true;
            foreach (char d in draws)
                if ((r.Next(0, 2) != 0) != (d == '1')) { all = false; break; }
            if (all) return seed;
        }
    }

    // Health bands: at least 75 the walk, from 50 the rolling leap, from 30 the dog call (ending in
    // the attack), below 30 a draw: not 0 the leap, 0 the walk.
    [Theory]
    [InlineData(100, "0", "walk")]
    [InlineData(75, "0", "walk")]
    [InlineData(74, "0", "leap")]
    [InlineData(50, "0", "leap")]
    [InlineData(49, "0", "dogs")]
    [InlineData(30, "1", "dogs")]
    [InlineData(29, "1", "leap")]
    [InlineData(29, "0", "walk")]
    [InlineData(1, "10", "leap")]
    [InlineData(1, "01", "walk")]
    public void Each_health_band_chooses_its_pattern(int health, string draws, string pattern)
    {
        var (f, wolf) = Wolf(health: health);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(draws));
        wolf.Move();
        Assert.Equal(pattern, wolf.Pattern);
    }

    // The side draw: 0 puts him at the right edge (12), not 0 at the left (-12).
    [Theory]
    [InlineData("1", 0.0, -12f, -2.5f)]
    [InlineData("1", 1.5, -3.75f, -1.5f)]
    [InlineData("1", 3.0, -1f, -2.5f)]
    [InlineData("0", 0.0, 12f, -2.5f)]
    [InlineData("0", 3.0, 1f, -2.5f)]
    public void The_walk_hops_from_an_edge_up_to_the_girl_in_three_seconds(string side, double at, float ex, float ey)
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(side));
        wolf.Move();
        f.Seconds(at);
        // Ten hops along a straight OutQuad run: at half time three quarters of the way, at the top of a hop.
        Assert.Equal(ex, wolf.Transform.Position.X, 3);
        Assert.Equal(ey, wolf.Transform.Position.Y, 3);
    }

    // Started on the left he lands on the far side at 8, turns about, and dashes back to x = 1 (his
    // old facing, mirrored): he ends on the far side of her. From the right, the mirror.
    [Theory]
    [InlineData(74, "1", 0.5, -12f, 1, 1)]
    [InlineData(74, "1", 1.5, 8f, -1, -1)]
    [InlineData(74, "1", 2.0, 1f, -1, -1)]
    [InlineData(74, "0", 1.5, -8f, 1, 1)]
    [InlineData(74, "0", 2.0, -1f, 1, 1)]
    [InlineData(10, "11", 2.0, 1f, -1, -1)]
    public void The_rolling_leap_ends_on_the_far_side_with_the_facing_from_before_the_turn(int health, string draws, double at, float ex, int facing, float scaleSign)
    {
        var (f, wolf) = Wolf(health: health);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(draws));
        wolf.Move();
        Assert.Equal("leap", wolf.Pattern);
        f.Seconds(at);
        Assert.Equal(ex, wolf.Transform.Position.X, 3);
        Assert.Equal(-2.5f, wolf.Transform.Position.Y, 3);
        Assert.Equal(facing, wolf.Facing);
        Assert.Equal(scaleSign, MathF.Sign(wolf.GameObject.Find("Sprites")!.Transform.LocalScale.X));
    }

    [Fact]
    public void The_leap_turns_the_sprites_three_times_the_way_he_faces()
    {
        var (f, wolf) = Wolf(health: 60);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor("0"));
        wolf.Move();
        f.Seconds(1.5);
        Assert.Equal(-1080f, wolf.GameObject.Find("Sprites")!.Transform.LocalRotationZ, 2);
    }

    // The dog call: he waits out of reach at an edge while the dogs run; the attack follows after 10 s.
    [Theory]
    [InlineData(false, "1", 1, 2)]
    [InlineData(true, "1", 2, 4)]
    [InlineData(false, "0", 1, 2)]
    public void The_dog_call_sends_dogs_from_both_sides_and_more_in_hard_mode(bool hard, string side, int first, int all)
    {
        var (f, wolf) = Wolf(hard, health: 40);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(side));
        int before = f.Spawns.Count;
        wolf.Move();
        Assert.Equal("dogs", wolf.Pattern);
        f.Seconds(0.1);
        var dogs = Dogs(f);
        Assert.Equal(first, dogs.Count);
        Assert.Contains(dogs, d => d.Transform.Position.X < 0); // the first one from the left
        Assert.True(wolf.IsWindowOut(), "he waits outside the window");
        f.Seconds(5.0);
        Assert.Equal(all, f.Spawns.Count - before);
        Assert.Contains(Dogs(f), d => d.Transform.Position.X > 0);
        Assert.True(wolf.IsWindowOut());
        // The attack: to the edge of the field, a shake, then the lunge beside her.
        f.Seconds(5.0 + 0.5);
        Assert.Equal(side == "1" ? -8f : 8f, wolf.Transform.Position.X, 3);
    }

    private static List<EnemyDog> Dogs(BattleFixture f)
    {
        var list = new List<EnemyDog>();
        var layer = f.Controller.GameObjectEnemyLayer!;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).GetComponent<EnemyDog>() is { } d) list.Add(d);
        return list;
    }

    [Theory]
    [InlineData("1", -1f)]
    [InlineData("0", 1f)]
    public void The_attack_lunges_with_a_tilt_that_is_the_same_on_both_sides(string side, float endX)
    {
        var (f, wolf) = Wolf(health: 40);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(side));
        wolf.Move();
        f.Seconds(10.0 + 2.0);
        Assert.Equal(endX, wolf.Transform.Position.X, 3);
        Assert.Equal(-45f, wolf.GameObject.Find("Sprites")!.Transform.LocalRotationZ, 3);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Below_thirty_percent_a_dog_follows_the_pattern_only_in_hard_mode(bool hard, int dogs)
    {
        var (f, wolf) = Wolf(hard, health: 20);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor("00"));
        int before = f.Spawns.Count;
        wolf.Move();
        f.Seconds(3.0 + 3.9);
        Assert.Equal(0, f.Spawns.Count - before);
        f.Seconds(0.2);
        Assert.Equal(dogs, f.Spawns.Count - before);
    }

    [Theory]
    [InlineData(5f, 15f)]
    [InlineData(-5f, -15f)]
    public void A_break_throws_him_ten_units_outwards_and_starts_a_new_pattern(float x, float thrown)
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        wolf.BreakDamage = 10;
        wolf.Transform.Position = new Vector3(x, -2.5f, 0f);
        wolf.AddDamage(10);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, wolf.State);
        f.Seconds(0.9);
        Assert.InRange(wolf.Transform.Position.X * MathF.Sign(thrown), 14.5f, 15f);
        Assert.True(f.Until(() => wolf.State == Enemy.EnemyState.Normal, 0.1));
        Assert.Equal(12f, MathF.Abs(wolf.Transform.Position.X)); // the next pattern starts at an edge
    }

    [Fact]
    public void Holding_the_girl_he_hops_off_with_her_in_two_seconds()
    {
        var (f, wolf) = Wolf();
        using var _ = f;
        wolf.DangerMax = 2.5f;
        f.Runtime.Random.Reseed(SeedFor("1"));
        wolf.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 8));
        Assert.True(f.Until(f.Girl.IsDead, 2.1));
    }

    private const string EntranceScript = """
        [ { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "battle_start" } },
          { "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 4000, "x": -12, "y": -3, "move": false, "boss": true } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "walfboss_appear" } },
          { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "walfboss_start" } } ]
        """;

    [Fact]
    public void His_entrance_rolls_him_in_low_and_his_start_leaps_him_back_to_the_edge_to_begin()
    {
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        using var f = BattleFixture.Create(EntranceScript).Start();
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is not null, 2));
        var wolf = (EnemyWalfBoss)f.Controller.EnemyCurrentBoss!;
        // One second rolling in low (five turns), then half a second up onto the running line.
        Assert.True(f.Until(() => wolf.Transform.LocalRotationZ == 1800f, 1.5));
        Assert.Equal(-7f, wolf.Transform.Position.X, 3);
        Assert.InRange(wolf.Transform.Position.Y, -3.5f, -3.4f);
        Assert.True(f.Until(() => wolf.Transform.Position == new Vector3(-7f, -2.5f, 0f), 0.6));
        Assert.Equal("", wolf.Pattern);
        // Two leaps of a second each, the second five units back; then his first pattern starts.
        Assert.True(f.Until(() => wolf.Pattern != "", 2.2));
        Assert.Equal("walk", wolf.Pattern);
        Assert.Equal(12f, MathF.Abs(wolf.Transform.Position.X));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("needs a boss"));
    }
}
