/*
 * Plays the girl's states through a running battle: healing under her umbrella (Kasa), burning
 * without it (Normal), being held by an enemy (Bind), let go (BindCancel), running home (Escape),
 * and being lost or killed. The tests start from Battle, cause an event, then step simulated time
 * until a state or hit point count can be checked. Bats spawned beside her supply the touch, and
 * their DangerMax sets how long contact lasts before the bind. Many waits rest on one timing: the
 * umbrella returns about three seconds after it was lost, once nothing touches her.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class GirlTests
{
    /// <summary>Right beside her, where a bat's flight ends.</summary>
    private static readonly Vector3 Beside = MainSceneBuilder.GirlStand + new Vector3(1f, 0f, 0f);

    /// <summary>A battle just past its "battle_start" trigger.</summary>
    private static BattleFixture Battle(float frameTime = 1f / 30f)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, frameTime: frameTime).Start();
        // The wait carries the fixture past the start trigger; the assertion stops a test here if
        // the battle is not yet running, since later timings would mean nothing.
        f.Seconds(0.2);
        Assert.True(GameManager.IsBattleRunning());
        return f;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void Without_her_umbrella_the_light_burns_her_twenty_points_a_second_whatever_the_frame_rate(float frameTime)
    {
        using var f = Battle(frameTime);
        f.LightUp();
        f.Aim(0f);
        // A forced hit of 0 takes her umbrella away; SetDamage, used in the healing tests, leaves
        // her under it.
        f.Girl.ForceDamageGirl(0);
        f.Seconds(0.2);
        int before = f.Girl.GetHp();
        // With the 0.2 s above this makes 2.2 s, short of the umbrella's return at about 3 s, so
        // she burns throughout: 2 s at 20 points is 40, and the range allows for ticks at the
        // edges.
        f.Seconds(2.0);
        Assert.Equal(Girl.GirlState.Normal, f.Girl.State);
        Assert.InRange(before - f.Girl.GetHp(), 36, 42);
    }

    [Fact]
    public void A_new_battle_start_sets_her_walk_going_again_even_without_her_umbrella()
    {
        using var f = Battle();
        f.Girl.ForceDamageGirl(0);
        f.Controller.BattleStop();
        f.Controller.BattleStart();
        // Keeps the peak over 30 frames, one second here, because she may be back on the ground at
        // any single frame.
        float highest = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            highest = MathF.Max(highest, f.Girl.Transform.Position.Y);
        }
        Assert.True(highest > MainSceneBuilder.GirlStand.Y + 0.05f, $"she did not hop (highest y {highest})");
    }

    [Fact]
    public void Under_her_umbrella_she_heals_ten_points_a_second_and_the_light_does_not_hurt_her()
    {
        using var f = Battle();
        f.LightUp();
        f.Aim(0f);
        f.Girl.SetDamage(50);
        f.Seconds(0.2);
        int start = f.Girl.GetHp();
        // Fits 200 points less 50, plus the two or so healed in 0.2 s at ten a second.
        Assert.InRange(start, 150, 154);
        f.Seconds(1.0);
        Assert.Equal(Girl.GirlState.Kasa, f.Girl.State);
        Assert.InRange(f.Girl.GetHp() - start, 9, 11);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(500)]
    public void Healing_never_takes_her_past_her_maximum(int cure)
    {
        using var f = Battle();
        f.Girl.SetDamage(3);
        f.Seconds(0.2);
        // She is at most 3 points short, so a cure of 7 or 500 overshoots and must be cut off at
        // the maximum.
        f.Girl.CureHp(cure);
        Assert.InRange(f.Girl.GetHp(), 0, f.Girl.MaxHp);
        // Under her umbrella she ticks back up for a while and stops exactly at the top.
        f.Seconds(2.0);
        Assert.Equal(Girl.GirlState.Kasa, f.Girl.State);
        Assert.Equal(f.Girl.MaxHp, f.Girl.GetHp());
    }

    [Fact]
    public void A_touching_enemy_knocks_the_umbrella_away_and_binds_her_after_its_contact_time()
    {
        using var f = Battle();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 2f;
        f.Step(2);
        Assert.Equal(Girl.GirlState.Normal, f.Girl.State);
        // While the bat touches her, its own DangerMax replaces her usual contact time.
        Assert.Equal(2f, f.Girl.BindLimit);
        double touched = f.Runtime.Time.Time;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 5));
        // The clock was read two frames after the spawn, so the tolerance of 0.1 s covers the
        // frames around the first touch.
        Assert.InRange(f.Runtime.Time.Time - touched, 1.9, 2.1);
        Assert.Equal(Enemy.EnemyState.GirlBind, bat.State);
        Assert.Same(bat.GameObject, f.Girl.GameObject.Parent);
    }

    [Fact]
    public void Taking_the_umbrella_back_restores_the_usual_contact_time()
    {
        using var f = Battle();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 2f;
        f.Seconds(1.0);
        // Removed after 1 s, before the 2 s contact time is up, so she is never bound.
        bat.GameObject.Destroy();
        f.Seconds(2.5);
        Assert.Equal(Girl.GirlState.Normal, f.Girl.State);
        // 2.5 s after the bat is gone she is still without the umbrella, and at 3.1 s she has it,
        // which places its return between the two.
        f.Seconds(0.6);
        Assert.Equal(Girl.GirlState.Kasa, f.Girl.State);
        Assert.Equal(GameDefine.GirlDangerMax, f.Girl.BindLimit);
    }

    [Fact]
    public void An_enemy_that_hurts_by_touch_hits_her_once_and_dies()
    {
        using var f = Battle();
        // Made away from her, so that it is past its first tenth of a second when it touches her.
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 2f, 0f));
        bat.TouchGirlDamage = 10;
        f.Seconds(0.2);
        int before = f.Girl.GetHp();
        bat.Transform.Position = Beside;
        // Leaves time for repeated hits; a loss of exactly 10 shows that the touch counted once.
        f.Seconds(0.3);
        Assert.Equal(before - 10, f.Girl.GetHp());
        Assert.Equal(Girl.GirlState.Normal, f.Girl.State);
        Assert.True(bat.IsDead());
        Assert.Single(f.Deaths);
    }

    [Fact]
    public void Killing_the_enemy_that_carries_her_frees_her_and_she_runs_back_to_her_place()
    {
        using var f = Battle();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 0.5f;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 2));
        // Long enough to move her visibly, but well short of the end of the flight, where she
        // would be lost.
        f.Seconds(1.0);
        Assert.NotEqual(GameDefine.GirlPosition, f.Girl.Transform.Position); // carried off
        bat.AddDamage(999999);
        f.Step();
        Assert.Equal(Girl.GirlState.BindCancel, f.Girl.State);
        // She hangs under the battle's own object again and no longer under the dying bat.
        Assert.Same(f.Controller.GameObject, f.Girl.GameObject.Parent);

        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Escape, 3));
        // Timed from the start of Escape, so the time spent in BindCancel is left out of the run's
        // 0.55 to 0.7 s.
        double ran = f.Runtime.Time.Time;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Normal, 2));
        Assert.InRange(f.Runtime.Time.Time - ran, 0.55, 0.7);
        Assert.Equal(GameDefine.GirlPosition, f.Girl.Transform.Position);
        f.Seconds(3.1);
        Assert.Equal(Girl.GirlState.Kasa, f.Girl.State);
        Assert.False(f.Girl.IsDead());
    }

    [Fact]
    public void Carried_to_the_end_of_the_flight_she_is_lost_and_the_battle_is_over()
    {
        using var f = Battle();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 0.5f;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 2));
        // The method itself serves as the condition; 11 s is an upper bound for the bat's flight
        // with her.
        Assert.True(f.Until(f.Girl.IsDead, 11));
        // One more frame lets the controller take up her loss and change to GameOver; the scene
        // change follows later, within 6 s.
        f.Step();
        Assert.Equal(MainController.GameState.GameOver, f.Controller.CurrentState);
        Assert.True(f.Until(() => f.Scenes.Count > 0, 6));
        Assert.Equal("ChapterScene@1", f.Scenes[0]);
    }

    [Fact]
    public void Run_out_of_hit_points_while_carried_she_is_dropped_back_at_her_place_and_falls()
    {
        using var f = Battle();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 0.5f;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 2));
        f.Seconds(0.5);
        f.Girl.SetDamage(9999);
        Assert.True(f.Until(f.Girl.IsDead, 0.2));
        // Death by damage also ends the hold, so she is back under the battle's object though the
        // bat was not killed.
        Assert.Same(f.Controller.GameObject, f.Girl.GameObject.Parent);
        // Gives the fall time to finish before the swap from her normal figure to the dead one,
        // and her exact place, are checked.
        f.Seconds(1.6);
        Assert.True(f.Girl.GirlDead!.ActiveSelf);
        Assert.False(f.Girl.GirlNormal!.ActiveSelf);
        Assert.Equal(MainSceneBuilder.GirlStand, f.Girl.Transform.Position);
    }
}
