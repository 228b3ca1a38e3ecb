/*
 * Drives the Akuma boss through a battle with an idle script and checks his charge, his loop, his
 * break and his carrying off of the girl. Devil sets up the battle and the boss, Wound brings him
 * to a health band, and reseeding the runtime's random source just before Move fixes what he
 * draws. The tests then advance time and compare positions, durations and spawns.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyAkumaTests
{
    private static (BattleFixture f, EnemyAkuma devil) Devil(bool hard = false)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var devil = f.Spawn<EnemyAkuma>(EventEnemy.EnemyId.Akuma, new Vector3(12f, 0f, 0f));
        // With 100 health, damage points read directly as percent.
        devil.SetHp(100);
        f.Step();
        return (f, devil);
    }

    /// <summary>A seed whose first coin flips (draws in [0, 2)) come out as written: R = not 0, L = 0.</summary>
    private static int SeedFor(string sides)
    {
        // Tries seeds until one fits; with at most three flips a match comes quickly. It holds
        // only while the runtime's generator, reseeded with the same number, draws like
        // System.Random.
        for (int seed = 0; ; seed++)
        {
            var r = new Random(seed);
            bool all = true;
            foreach (char side in sides)
                if ((r.Next(0, 2) != 0) != (side == 'R')) { all = false; break; }
            if (all) return seed;
        }
    }

    private static void Wound(BattleFixture f, Enemy e, int damage)
    {
        f.Seconds(0.2);
        e.AddDamage(damage);
        f.Step();
    }

    [Theory]
    [InlineData("R", 10f)]
    [InlineData("L", -10f)]
    [InlineData("RR", -10f)]
    [InlineData("RLL", -10f)]
    [InlineData("LRR", -10f)]
    [InlineData("RL", -10f)]
    [InlineData("LR", 10f)]
    public void Each_charge_starts_from_the_side_drawn_but_never_three_times_from_one_side(string sides, float lastStart)
    {
        // The cases pin an uneven rule: a second R in a row is turned to the left (RR and LRR both
        // end at -10), while a second L in a row stays on the left (RLL).
        var (f, devil) = Devil();
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(sides));
        float g = GameDefine.GirlPosition.Y;
        for (int i = 0; i < sides.Length; i++)
        {
            devil.Move();
            var start = devil.Transform.Position;
            Assert.Equal(g, start.Y);
            if (i == sides.Length - 1) Assert.Equal(lastStart, start.X);
            f.Step();
        }
        // It steps in three units and then makes for the girl, one unit short on its own side.
        f.Seconds(5.0);
        // He ends at x = 1 or -1, so the sign is also the exact x expected.
        float side = MathF.Sign(devil.Transform.Position.X);
        Assert.Equal(new Vector3(side, g, 0f), devil.Transform.Position);
        Assert.Equal(side, lastStart > 0 ? 1f : -1f);
    }

    [Fact]
    public void At_exactly_half_health_he_still_charges_faster_and_jumps_two_times_in_three()
    {
        int jumps = 0, runs = 40;
        for (int seed = 1; seed <= runs; seed++)
        {
            // Each seed gets a fresh battle, disposed at the end of its pass, so no run inherits
            // the draws or the wound of another.
            var (f, devil) = Devil();
            using var _ = f;
            Wound(f, devil, 50);
            f.Runtime.Random.Reseed(seed);
            devil.Move();
            Assert.Equal(3.5f, devil.GetSequenceMove()!.Duration, 3); // 1 s in, 0.5 s wait, 2 s charge
            // 2.4 s is 0.9 s into the charge, which begins at 1.5 s; a jumping devil is then well
            // off the ground line.
            f.Seconds(2.4);
            if (devil.Transform.Position.Y > GameDefine.GirlPosition.Y + 0.5f) jumps++;
        }
        // Of 40 runs, 20 to 34 may jump; two in three would be about 27.
        Assert.InRange(jumps, runs * 50 / 100, runs * 85 / 100);
    }

    [Fact]
    public void Below_half_health_he_loops_over_the_field_and_comes_down_beside_her_from_the_far_side()
    {
        var (f, devil) = Devil();
        using var _ = f;
        // 51 damage leaves 49, just under half, where 50 in the test above still gives the charge.
        Wound(f, devil, 51);
        devil.Move();
        float startX = devil.Transform.Position.X;
        Assert.Equal(10f, MathF.Abs(startX));
        Assert.Equal(3.5f, devil.GetSequenceMove()!.Duration, 3);
        f.Seconds(1.6);
        Assert.True(devil.Transform.Position.Y > 1.5f, "up in the loop");
        // 4.1 s in all, past the 3.5 s of the move, so he has landed: from a start at 10 he stands
        // at -1.
        f.Seconds(2.5);
        Assert.Equal(new Vector3(-MathF.Sign(startX), -3f, 0f), devil.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void His_loop_drops_bats_only_in_hard_mode(bool hard, int bats)
    {
        var (f, devil) = Devil(hard);
        using var _ = f;
        Wound(f, devil, 60);
        devil.Move();
        // Just past the end of the 3.5 s move, so both drops of hard mode are counted.
        f.Seconds(3.6);
        Assert.Equal(bats, f.Spawns.Count(s => s.Template == "EnemyBat"));
    }

    [Fact]
    public void A_break_throws_him_back_and_he_starts_his_next_charge()
    {
        var (f, devil) = Devil();
        using var _ = f;
        devil.BreakDamage = 20;
        devil.Move();
        f.Seconds(2.0);
        devil.AddDamage(25);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, devil.State);
        // Until stops as soon as he is back to normal, so the position below is read at the very
        // start of the new charge.
        Assert.True(f.Until(() => devil.State == Enemy.EnemyState.Normal, 1.1));
        Assert.Equal(10f, MathF.Abs(devil.Transform.Position.X)); // a fresh charge from an edge
    }

    [Fact]
    public void Holding_the_girl_he_flies_off_with_her_in_five_seconds()
    {
        var (f, devil) = Devil();
        using var _ = f;
        f.Seconds(0.2);
        // Puts him one unit beside her, where a charge would end, so the hold begins without one.
        devil.Transform.Position = GameDefine.GirlPosition + new Vector3(1f, 0f, 0f);
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 4));
        Assert.True(f.Until(f.Girl.IsDead, 5.2));
    }
}
