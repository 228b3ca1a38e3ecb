using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyAutomataTests
{
    private static (BattleFixture f, EnemyAutomata automaton) Automaton(bool hard = false, int health = 100)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var a = f.Spawn<EnemyAutomata>(EventEnemy.EnemyId.Automata, new Vector3(-14f, -3f, 0f));
        a.SetHp(100);
        a.BreakDamage = 1000;
        a.DangerMax = 999f; // it may stand on her as long as a test likes
        f.Seconds(0.2);
        if (health < 100)
        {
            a.AddDamage(100 - health);
            f.Step();
        }
        return (f, a);
    }

    /// <summary>A seed whose first draws come out as written, each draw in [0, n) for its n.</summary>
    private static int SeedFor(params (int n, int value)[] draws)
    {
        for (int seed = 0; ; seed++)
        {
            var r = new Random(seed);
            bool all = true;
            foreach (var (n, value) in draws)
                if (r.Next(0, n) != value) { all = false; break; }
            if (all) return seed;
        }
    }

    // Bands: from 70 the stomp attack; from 50 a draw of two (0 stomp, 1 leap); from 30 a draw
    // of two (0 shock wave, 1 leap); below 30 a draw of three (0 wave, 1 stomp, 2 leap).
    [Theory]
    [InlineData(100, 2, 1, "stomp")]
    [InlineData(70, 2, 1, "stomp")]
    [InlineData(69, 2, 0, "stomp")]
    [InlineData(69, 2, 1, "leap")]
    [InlineData(50, 2, 0, "stomp")]
    [InlineData(49, 2, 0, "wave")]
    [InlineData(30, 2, 1, "leap")]
    [InlineData(29, 3, 0, "wave")]
    [InlineData(29, 3, 1, "stomp")]
    [InlineData(29, 3, 2, "leap")]
    public void Each_health_band_chooses_its_pattern(int health, int n, int draw, string pattern)
    {
        var (f, a) = Automaton(health: health);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor((n, draw)));
        a.Move();
        Assert.Equal(pattern, a.Pattern);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(85, 1f)]
    [InlineData(80, 1f)]
    [InlineData(79, 1.2f)]
    [InlineData(60, 1.2f)]
    [InlineData(20, 1.4f)]
    public void The_stomp_attack_speeds_up_as_it_wears_down(int health, float scale)
    {
        var (f, a) = Automaton(health: health);
        using var _ = f;
        // below 70 the first draw must pick the stomp: 0 of two, or 1 of three below 30
        f.Runtime.Random.Reseed(health < 30 ? SeedFor((3, 1)) : SeedFor((2, 0)));
        a.Move();
        Assert.Equal("stomp", a.Pattern);
        Assert.Equal(scale, a.GetSequenceMove()!.TimeScale);
        Assert.Equal(6f, a.GetSequenceMove()!.Duration, 3);
    }

    // Side draw: 0 puts it at the left edge (-10), otherwise the right (10). Each stomp: 0.5 s
    // jump, a small shake, 1 s still.
    [Theory]
    [InlineData(1, 0.0, 10f)]
    [InlineData(1, 0.5, 8f)]
    [InlineData(1, 2.0, 4f)]
    [InlineData(1, 3.5, 2f)]
    [InlineData(1, 5.0, 0.1f)]
    [InlineData(0, 2.0, -4f)]
    [InlineData(0, 6.0, -0.1f)]
    public void The_stomp_attack_stomps_four_times_up_to_the_girl(int side, double at, float ex)
    {
        var (f, a) = Automaton();
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor((2, side)));
        a.Move();
        f.Seconds(at);
        Assert.Equal(ex, a.Transform.Position.X, 3);
        Assert.Equal(-3f, a.Transform.Position.Y, 3);
    }

    [Fact]
    public void Every_stomp_landing_gives_a_small_shake_of_the_camera()
    {
        var (f, a) = Automaton();
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor((2, 1)));
        a.Move();
        var camera = f.Controller.MainCamera!.Transform;
        f.Seconds(0.45);
        Assert.Equal(0f, camera.Position.Y, 3);
        float lowest = 0f;
        for (int i = 0; i < 20; i++) { f.Step(); lowest = MathF.Min(lowest, camera.Position.Y); }
        Assert.InRange(lowest, -0.55f, -0.4f); // half a unit: the small shake
    }

    [Theory]
    [InlineData(0, 0.5, -5f)]
    [InlineData(0, 2.5, -2f)]
    [InlineData(0, 4.0, -0.1f)]
    [InlineData(1, 0.5, 5f)]
    [InlineData(1, 5.0, 0.1f)]
    public void The_leap_lands_five_units_in_then_stomps_onto_the_girl(int side, double at, float ex)
    {
        var (f, a) = Automaton(health: 60);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor((2, 1), (2, side)));
        a.Move();
        Assert.Equal("leap", a.Pattern);
        Assert.Equal(5f, a.GetSequenceMove()!.Duration, 3);
        f.Seconds(at);
        Assert.Equal(ex, a.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(false, 10, 0)]
    [InlineData(true, 15, 1)]
    public void The_shock_wave_hurts_the_girl_wherever_she_stands_and_shakes_the_camera(bool hard, int hurt, int gears)
    {
        var (f, a) = Automaton(hard, health: 40);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor((2, 0), (2, 1)));
        int before = f.Spawns.Count;
        a.Move();
        Assert.Equal("wave", a.Pattern);
        f.Seconds(0.55);
        Assert.Equal(gears, f.Spawns.Count - before);
        var made = new List<EnemyGear>();
        f.Controller.GameObjectEnemyLayer!.GetComponentsInChildren(made);
        Assert.Equal(gears, made.Count);
        // Thrown in below the field on its own (right) side at (8, -4), just now on its way up.
        foreach (var g in made) Assert.InRange(g.Transform.Position.X, 8f, 8.3f);
        f.Seconds(2.6 - 0.55);
        int hp = f.Girl.GetHp();
        var camera = f.Controller.MainCamera!.Transform;
        float lowest = 0f;
        for (int i = 0; i < 9; i++) { f.Step(); lowest = MathF.Min(lowest, camera.Position.Y); }
        Assert.Equal(hp - hurt, f.Girl.GetHp());
        Assert.True(lowest < -0.6f, "the full shake reaches a whole unit down"); // the small one stops at half
        // Back to the edge, then it chooses again by itself.
        Assert.True(f.Until(() => a.GetSequenceMove()!.Elapsed < 0.5f && a.Transform.Position.Z == 0f, 1.0));
    }

    [Theory]
    [InlineData(false, 95, 0, 0)]
    [InlineData(true, 95, 0, 0)]
    [InlineData(false, 80, 0, 1)]
    [InlineData(false, 80, 1, 0)]
    [InlineData(true, 80, 0, 1)]
    public void A_break_below_ninety_percent_may_leave_a_gear_where_it_stood(bool hard, int health, int draw, int gears)
    {
        var (f, a) = Automaton(hard, health);
        using var _ = f;
        a.BreakDamage = 5;
        a.Transform.Position = new Vector3(3f, -3f, 0f);
        f.Runtime.Random.Reseed(SeedFor((2, draw)));
        int before = f.Spawns.Count;
        a.AddDamage(5);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, a.State);
        f.Seconds(0.6);
        Assert.Equal(gears, f.Spawns.Count - before);
        f.Seconds(0.35);
        Assert.InRange(a.Transform.Position.X, 12.5f, 13f); // thrown ten units outwards
    }

    [Theory]
    [InlineData(false, 7.5)]
    [InlineData(true, 3.75)]
    public void Holding_the_girl_it_stomps_back_to_its_edge_twice_as_fast_in_hard_mode(bool hard, double seconds)
    {
        var (f, a) = Automaton(hard);
        using var _ = f;
        a.DangerMax = 2f;
        f.Runtime.Random.Reseed(SeedFor((2, 1)));
        a.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 9));
        f.Seconds(seconds - 0.2);
        Assert.False(f.Girl.IsDead());
        Assert.True(f.Until(f.Girl.IsDead, 0.3));
        Assert.Equal(12f, a.Transform.Position.X, 3);
    }

    private const string EntranceScript = """
        [ { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "battle_start" } },
          { "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 5000, "x": -14, "y": -3, "move": false, "boss": true } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "automata_appear" } },
          { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "automata_start" } } ]
        """;

    [Fact]
    public void Its_entrance_stomps_it_into_view_and_its_start_leaps_it_away_to_begin()
    {
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        using var f = BattleFixture.Create(EntranceScript).Start();
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is not null, 2));
        var a = (EnemyAutomata)f.Controller.EnemyCurrentBoss!;
        // Three hops of two units, each a 0.5 s jump and a second's pause: in view at -8 after 4.5 s.
        f.Seconds(4.5);
        Assert.Equal(-8f, a.Transform.Position.X, 3);
        Assert.Equal("", a.Pattern);
        // Three hops in place (1 s each), a leap ten units back out of view, the music, a second, the start.
        Assert.True(f.Until(() => a.Pattern != "", 6));
        Assert.Equal("stomp", a.Pattern);
        Assert.Equal(10f, MathF.Abs(a.Transform.Position.X));
        Assert.True(f.Controller.SoundController!.BgmBoss01!.IsPlaying);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("needs a boss"));
    }
}
