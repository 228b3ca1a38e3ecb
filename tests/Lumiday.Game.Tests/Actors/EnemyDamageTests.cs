/*
 * Pins down how an enemy takes damage, breaks, dies, pays out and is strengthened in hard mode,
 * with a bat as the example. Bat starts an idle battle holding one bat with chosen hit points, and
 * Shine plays one frame of light on it. Most tests first let 0.2 s pass, because damage only waits
 * during the first 0.1 s. The two hard mode tests at the end build their own battles, since there
 * the hit points must come from a template or a script.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class EnemyDamageTests
{
    /// <summary>
    /// Inside the field, so the light can reach it; the break test also counts its throw from this
    /// x.
    /// </summary>
    private static readonly Vector3 Aside = new(6f, 2f, 0f);

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. A breakDamage of -1 means the bat
    /// never breaks.
    /// </summary>
    private static (BattleFixture f, EnemyBat bat) Bat(int hp, int breakDamage = -1)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Aside);
        bat.SetHp(hp);
        bat.BreakDamage = breakDamage;
        return (f, bat);
    }

    /// <summary>What the light does to an enemy it finds in one frame, however many parts touch it.</summary>
    private static void Shine(BattleFixture f, Enemy e, int attack, int touches = 1)
    {
        // The enemy is asked before each touch, as several parts may find it in one frame. The
        // damage is taken in the step that follows, so the hit points are read only after Shine
        // returns.
        for (int i = 0; i < touches; i++)
            if (e.IsApplyDamage()) e.AddDamage(attack);
        f.Step();
    }

    [Fact]
    public void Damage_waits_out_the_first_tenth_of_a_second_then_applies_once_a_frame_and_kills_at_the_fifteenth()
    {
        var (f, bat) = Bat(30);
        // A deconstructed tuple cannot be declared with using, so the fixture is disposed through
        // this second name.
        using var _ = f;
        f.Step(); // Start: full hit points
        Shine(f, bat, 2); // within the first 0.1 s the damage waits...
        Assert.Equal(30, bat.GetHp());
        f.Seconds(0.1);
        Assert.Equal(28, bat.GetHp()); // ...and lands once the gate opens
        // Fifteen hits of 2 use up 30: one has landed already, these thirteen leave 28 - 26 = 2,
        // and the one after the loop kills. Three touches a frame still cost 2, not 6.
        for (int i = 1; i <= 13; i++)
        {
            Shine(f, bat, 2, touches: 3);
            Assert.Equal(28 - 2 * i, bat.GetHp());
        }
        Assert.Equal(Enemy.EnemyState.Normal, bat.State);
        Shine(f, bat, 2);
        Assert.True(bat.IsDead());
        Assert.Equal(Enemy.EnemyState.Dead, bat.State);
        Assert.Single(f.Deaths);
    }

    [Fact]
    public void A_break_knocks_the_enemy_back_for_a_second_and_it_comes_back_to_move_again()
    {
        var (f, bat) = Bat(100, breakDamage: 20);
        using var _ = f;
        f.Seconds(0.2);
        // Three hits add up to 15, short of the 20 that break it; the fourth reaches 20 and leaves
        // 80 hit points.
        for (int i = 0; i < 3; i++) Shine(f, bat, 5);
        Assert.False(bat.IsBreak());
        Assert.Equal(Enemy.EnemyState.Normal, bat.State);
        Shine(f, bat, 5);
        Assert.Equal(Enemy.EnemyState.Cancel, bat.State);
        Assert.False(bat.IsBreak()); // the run of damage starts over
        Assert.False(bat.IsApplyDamage());

        // Stays just inside the second of the knock-back, so the next hit must be refused.
        f.Seconds(0.9);
        Shine(f, bat, 5); // the light cannot reach it while it is thrown back
        Assert.Equal(80, bat.GetHp());
        Assert.True(f.Until(() => bat.State == Enemy.EnemyState.Normal, 0.5));
        Assert.True(bat.GetSequenceMove() is { IsActive: true }, "the bat resumes its flight");
        Assert.Equal(11f, bat.Transform.Position.X, 2); // thrown 5 outwards from x = 6
    }

    [Fact]
    public void An_enemy_without_break_damage_never_breaks()
    {
        var (f, bat) = Bat(1000);
        using var _ = f;
        f.Seconds(0.2);
        // Deals 500 in all, half its health, so it stays alive and only a break could change its
        // state.
        for (int i = 0; i < 100; i++) Shine(f, bat, 5);
        Assert.Equal(Enemy.EnemyState.Normal, bat.State);
        Assert.Equal(500, bat.GetHp());
    }

    [Theory]
    [InlineData(0, "orbs", 15)]
    [InlineData(100, "moon", 1)]
    public void A_dying_enemy_drops_orbs_or_a_moon_by_its_chance(int moonPer, string drop, int amount)
    {
        // At a chance of 0 or 100 the draw must not matter, so several seeds have to give the same
        // drop. Orbs carry DropMoney as their amount, a moon counts 1.
        for (int seed = 1; seed <= 5; seed++)
        {
            var (f, bat) = Bat(2);
            using var _ = f;
            f.Runtime.Random.Reseed(seed);
            bat.DropMoonPer = moonPer;
            bat.DropMoney = 15;
            f.Seconds(0.2);
            Shine(f, bat, 5);
            Assert.Equal((bat.TemplateName, drop, amount), Assert.Single(f.Deaths));
        }
    }

    [Fact]
    public void Orbs_are_credited_when_they_reach_the_sun_not_when_the_enemy_dies()
    {
        var (f, bat) = Bat(2);
        using var _ = f;
        bat.DropMoonPer = 0;
        bat.DropMoney = 15;
        f.Seconds(0.2);
        Shine(f, bat, 5);
        // GameManager is static, so this also needs the battle to have begun with no money.
        Assert.Equal(0, GameManager.GetMoney());
        f.Seconds(1.1);
        Assert.Equal(15, GameManager.GetMoney());
    }

    /// <summary>
    /// The lower edges belong to the field and the upper ones do not: x = -10 and y = -5 are
    /// inside, x = 10 and y = 5 outside.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(-10f, 0f, false)]
    [InlineData(0f, 5f, true)]
    [InlineData(0f, -5f, false)]
    [InlineData(9.99f, 4.99f, false)]
    [InlineData(-10.01f, 0f, true)]
    public void The_light_cannot_reach_an_enemy_outside_the_field(float x, float y, bool outside)
    {
        var (f, bat) = Bat(30);
        using var _ = f;
        bat.Transform.Position = new Vector3(x, y, 0f);
        Assert.Equal(outside, bat.IsWindowOut());
        // No time has passed yet, so an enemy inside accepts damage even while that damage would
        // still have to wait.
        Assert.Equal(!outside, bat.IsApplyDamage());
    }

    /// <summary>
    /// Exactly half is not below half. The row 7, 3 guards against a truncated half: 3 is below 3.5
    /// but not below 3.
    /// </summary>
    [Theory]
    [InlineData(100, 50, false)]
    [InlineData(100, 49, true)]
    [InlineData(7, 3, true)]
    [InlineData(8, 4, false)]
    public void Below_a_share_of_health_means_strictly_below(int maxHp, int hp, bool below)
    {
        var (f, bat) = Bat(maxHp);
        using var _ = f;
        f.Seconds(0.2);
        Shine(f, bat, maxHp - hp);
        Assert.Equal(below, bat.IsDamagePer(50));
    }

    /// <summary>
    /// The factor is 1.3 with the fraction dropped: 7 gives 9.1 and so 9. A break damage of -1
    /// stays -1, so an enemy that never breaks still does not in hard mode.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 130, 26)]
    [InlineData(7, -1, 9, -1)]
    [InlineData(30, 0, 39, 0)]
    public void Hard_mode_makes_enemies_tougher_by_three_tenths_truncated(int maxHp, int breakDamage, int hardHp, int hardBreak)
    {
        // The template must be replaced before the bat is spawned, as its hit points are read from
        // there.
        using var f = BattleFixture.Create(BattleFixture.IdleScript, hard: true, files: top => top.Add("Prefab/Enemy/EnemyBat.json",
            "{ \"values\": { \"EnemyBat\": { \"maxHp\": " + maxHp + ", \"breakDamage\": " + breakDamage + " } } }")).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Aside);
        Assert.Equal(hardHp, bat.MaxHp);
        Assert.Equal(hardHp, bat.GetHp());
        Assert.Equal(hardBreak, bat.BreakDamage);
    }

    [Theory]
    [InlineData(false, 40)]
    [InlineData(true, 52)]
    public void A_spawn_with_its_own_hit_points_is_strengthened_in_hard_mode_like_a_template(bool hard, int expected)
    {
        using var f = BattleFixture.Create("""
            [ { "type": 100, "nextEventTime": 99999, "eventEnemy": { "enemyId": 2, "x": 5, "y": 2, "hp": 40, "move": false } } ]
            """, hard: hard).Start();
        f.Seconds(0.2);
        // The script makes this bat, not Spawn, so it is fetched as the first child of the enemy
        // layer. Hard mode turns its 40 into 40 * 1.3 = 52.
        var bat = f.Controller.GameObjectEnemyLayer!.GetChild(0).GetComponent<EnemyBat>()!;
        Assert.Equal(expected, bat.MaxHp);
        Assert.Equal(expected, bat.GetHp());
        Assert.Equal(new Vector3(5f, 2f, 0f), bat.Transform.Position); // move false: it waits where it was made
    }
}
