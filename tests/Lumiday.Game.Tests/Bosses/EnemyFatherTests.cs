/*
 * Runs simulated battles against the Father boss and checks which pattern he picks, how long it
 * lasts, where it takes him and what it spawns. Father() builds the battle and sets his health
 * band; a test then calls Move and advances the clock with Seconds, Step or Until before reading
 * positions, states and spawns. Where a draw matters, the seed helpers search for a fitting seed
 * with new Random(seed), which relies on Reseed(seed) giving the battle the same numbers. The
 * reseed therefore comes after the setup and before Move. The last test takes another route and
 * lets an event script bring him in.
 */
using System.Numerics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Actors;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyFatherTests
{
    /// <summary>
    /// hpLeft is a percentage: with 100000 hit points, each percent is 1000. The caller owns the
    /// returned fixture and disposes it, which the tests do with a discard named using.
    /// </summary>
    private static (BattleFixture f, EnemyFather father) Father(bool hard = false, int hpLeft = 100)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        f.Aim(179f); // the light up in the sky: only the test hurts him
        var father = f.Spawn<EnemyFather>(EventEnemy.EnemyId.Father, new Vector3(7f, 0f, 0f));
        // Hit points in thousands, so a stray sweep of the light cannot change his band.
        father.SetHp(100000);
        f.Seconds(0.2);
        if (hpLeft < 100)
        {
            // A wound that big would break him: it only sets the band.
            int breakAt = father.BreakDamage;
            father.BreakDamage = int.MaxValue;
            // For hpLeft 69 this deals 31 * 1000 = 31000 and leaves 69000, one percent under the
            // 70 % edge. The damage is applied by the step that follows, so the raised threshold
            // has to stay in place until that step is over, and the damage counted towards a break
            // is cleared before the old threshold returns.
            father.AddDamage((100 - hpLeft) * 1000);
            f.Step();
            father.ClearContinueDamage();
            father.BreakDamage = breakAt;
        }
        return (f, father);
    }

    /// <summary>A seed whose first draws in [0, 3) are zero or not as written: 0 = zero, x = not zero.</summary>
    private static int SeedForThirds(string draws)
    {
        // The search has no upper limit, so it ends only if some seed fits; with the one or two
        // draws asked for here that takes a few tries.
        for (int seed = 0; ; seed++)
        {
            var r = new Random(seed);
            bool all = true;
            foreach (char d in draws)
                if ((r.Next(0, 3) == 0) != (d == '0')) { all = false; break; }
            if (all) return seed;
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 0.05f) => MansionFoeMovementTests.Near(expected, actual, tol);

    // Health bands: at least 70 % the warp with bats; 50-70 the high bind; below 50 a draw in
    // [0, 3): 0 the warp with bats, else the thunder; below 25: 0 the summon, else the thunder.
    [Theory]
    [InlineData(100, "0", "warpBat")]
    [InlineData(70, "x", "warpBat")]
    [InlineData(69, "0", "bindHigh")]
    [InlineData(50, "x", "bindHigh")]
    [InlineData(49, "0", "warpBat")]
    [InlineData(49, "x", "sunAttack")]
    [InlineData(25, "x", "sunAttack")]
    [InlineData(24, "0", "summon")]
    [InlineData(24, "x", "sunAttack")]
    [InlineData(1, "0", "summon")]
    public void He_chooses_his_pattern_by_health_band_and_seeded_draw(int hpLeft, string draw, string pattern)
    {
        var (f, father) = Father(hpLeft: hpLeft);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedForThirds(draw));
        father.Move();
        Assert.Equal(pattern, father.LastPattern);
    }

    // After the thunder the flag sends him to the band's other pattern whatever the draw, and
    // the draw is made all the same: the random stream is one draw further on.
    [Theory]
    [InlineData(40, "warpBat")]
    [InlineData(20, "summon")]
    public void After_the_thunder_he_never_strikes_again_at_once_but_still_draws_first(int hpLeft, string other)
    {
        var (f, father) = Father(hpLeft: hpLeft);
        using var _ = f;
        int seed = SeedForThirds("xx");
        f.Runtime.Random.Reseed(seed);
        father.Move();
        Assert.Equal("sunAttack", father.LastPattern); // draws: the band's, then the strike point
        father.Move();
        Assert.Equal(other, father.LastPattern); // the second band draw was not zero, yet the flag decides
        if (other == "summon")
        {
            // The summon draws nothing itself, so the next number is the fourth of the seed.
            var r = new Random(seed);
            // Replays the battle's draws in order: band, strike point, band. The ranges copy the
            // ones he uses, so the stream stands at the same place as his; a draw added to or
            // taken from either pattern choice would shift the number compared next.
            r.Next(0, 3); r.Next(0, 2); r.Next(0, 3);
            Assert.Equal(r.Next(0, 1000), f.Runtime.Random.Range(0, 1000));
        }
    }

    // The lengths decide when a pattern leaves him waiting on the girl for a break.
    [Theory]
    [InlineData(100, false, "x", 16.26f)]
    [InlineData(60, false, "x", 3.9f)]
    [InlineData(60, true, "x", 3.0f)]
    [InlineData(40, false, "x", 7.1f)]
    [InlineData(40, true, "x", 7.1f)]
    [InlineData(40, false, "0", 16.26f)]
    [InlineData(10, false, "0", 5.0f)]
    [InlineData(10, true, "0", 5.0f)]
    public void Each_pattern_lasts_as_long_as_its_steps_add_up_to(int hpLeft, bool hard, string draw, float seconds)
    {
        var (f, father) = Father(hard, hpLeft);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedForThirds(draw));
        father.Move();
        // The high bind shows how a row adds up: 1.5 s of warp and three steps of 0.8 s make 3.9
        // s, and with hard mode's 0.5 s steps 1.5 + 3 * 0.5 = 3.0 s.
        Assert.Equal(seconds, father.GetSequenceMove()!.Duration, 3);
        // Duration only equals seconds of play at a time scale of 1, so hard mode has to shorten
        // the steps themselves and not speed up the timeline.
        Assert.Equal(1f, father.GetSequenceMove()!.TimeScale, 3);
    }

    // High bind, worked out by hand: warp to (0, 1) by 1.5 s (shrunk by 0.25, grown by 1.5),
    // a pause of D, out to (+-9, 0) in D and down onto (0, -3) in D; D = 0.8, hard 0.5.
    [Theory]
    [InlineData(false, 0, 1.5, 0f, 1f)]
    [InlineData(false, 0, 2.3, 0f, 1f)]
    [InlineData(false, 0, 3.1, -9f, 0f)]
    [InlineData(false, 1, 3.1, 9f, 0f)]
    [InlineData(false, 1, 3.9, 0f, -3f)]
    [InlineData(true, 0, 2.0, 0f, 1f)]
    [InlineData(true, 0, 2.5, -9f, 0f)]
    [InlineData(true, 1, 3.0, 0f, -3f)]
    public void The_high_bind_dives_out_to_one_side_and_sweeps_back_onto_the_girl(bool hard, int coin, double t, float ex, float ey)
    {
        var (f, father) = Father(hard, 60);
        using var _ = f;
        // The coin has to be the first number drawn after the reseed. That holds at 60 % because
        // this band picks its pattern without a draw; below 50 % the band's own draw would come
        // first, as in the thunder test.
        f.Runtime.Random.Reseed(SeedForCoin(coin));
        father.Move();
        f.Seconds(t);
        Near(new Vector3(ex, ey, 0f), father.Transform.Position);
    }

    /// <summary>
    /// Finds a seed whose first draw in [0, 2) is the given side, so coin must be 0 or 1 or the
    /// loop would not end. For the high bind, 0 means out to the left and 1 out to the right.
    /// </summary>
    private static int SeedForCoin(int coin)
    {
        for (int seed = 0; ; seed++)
            if (new Random(seed).Next(0, 2) == coin) return seed;
    }

    [Fact]
    public void A_warp_shrinks_him_to_nothing_slides_unseen_and_grows_again()
    {
        var (f, father) = Father(hpLeft: 60);
        using var _ = f;
        father.Move();
        // The shrink ends at 0.25 s, so at 0.3 s he is at exactly zero scale. No seed is needed,
        // since the high bind's opening warp goes to (0, 1) whichever side he dives to later.
        f.Seconds(0.3);
        Assert.Equal(Vector3.Zero, father.Transform.LocalScale);
        f.Seconds(1.0);
        Near(new Vector3(0f, 1f, 0f), father.Transform.Position);
        // At 1.3 s he has already arrived but is still small, which shows that the slide happens
        // while he cannot be seen. Full size is due at 1.5 s and is checked at 1.6 s, before the
        // dive starts at 2.3 s.
        Assert.True(father.Transform.LocalScale.X < 0.25f, "still growing");
        f.Seconds(0.3);
        Assert.Equal(Vector3.One, father.Transform.LocalScale);
    }

    // Thunder: strike point (8, 1), or (-8, 3) on a 0; after the wind-up the Sun is stunned at
    // 3.1 s for 2 s (hard 4 s); then back to the middle and down onto the girl at 7.1 s.
    [Theory]
    [InlineData(false, 1, 8f, 1f, 2.0)]
    [InlineData(true, 0, -8f, 3f, 4.0)]
    public void The_thunder_stuns_the_Sun_longer_in_hard_mode(bool hard, int coin, float sx, float sy, double stun)
    {
        var (f, father) = Father(hard, 40);
        using var _ = f;
        // The threshold now equals his full hit points, so damage taken during the long wait
        // cannot break him and cut the thunder short.
        father.BreakDamage = 100000;
        f.LightUp();
        // The band's draw must not be 0, then the strike coin.
        int seed = 0;
        // SeedForThirds cannot be used here because the two draws have different ranges: the
        // band's in [0, 3), then the strike point's in [0, 2).
        for (; ; seed++)
        {
            var r = new Random(seed);
            if (r.Next(0, 3) != 0 && r.Next(0, 2) == coin) break;
        }
        f.Runtime.Random.Reseed(seed);
        father.Move();
        Assert.Equal("sunAttack", father.LastPattern);
        f.Seconds(2.0);
        Near(new Vector3(sx, sy, 0f), father.Transform.Position);
        Assert.False(f.Sun.IsStunned);
        f.Seconds(1.0);
        Assert.False(f.Sun.IsStunned);
        f.Seconds(0.2);
        Assert.True(f.Sun.IsStunned);
        Near(new Vector3(sx, sy, 0f), father.Transform.Position);
        // The clock stands at 3.2 s, so this stops 0.2 s before the stun ends: 4.9 s against 5.1
        // s, or in hard mode 6.9 s against 7.1 s. The next 0.3 s crosses that end.
        f.Seconds(stun - 0.3);
        Assert.True(f.Sun.IsStunned);
        f.Seconds(0.3);
        Assert.False(f.Sun.IsStunned);
        // In normal mode the clock is at 5.2 s and 1.95 s more brings it to 7.15 s, just after he
        // lands. In hard mode the longer stun has already taken it to 7.2 s and the argument comes
        // to -0.05.
        f.Seconds(7.15 - 3.2 - stun);
        Near(new Vector3(0f, -3f, 0f), father.Transform.Position);
    }

    [Theory]
    [InlineData(false, "EnemyBat", "EnemyBat")]
    [InlineData(true, "EnemyBat", "EnemyBatfat")]
    public void Below_a_quarter_he_hops_in_the_middle_calling_a_bat_from_each_corner(bool hard, string left, string right)
    {
        var (f, father) = Father(hard, 20);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedForThirds("0"));
        father.Move();
        Assert.Equal("summon", father.LastPattern);
        f.Seconds(2.45);
        // The father was spawned through the fixture too, so he is in the list and has to be
        // filtered out before bats are counted.
        Assert.DoesNotContain(f.Spawns, s => s.Template != "EnemyFather");
        // Brings the clock to 5.05 s, just past the pattern's 5.0 s. The list keeps spawn order,
        // so the comparison checks the alternation of left and right as well as the kinds.
        f.Seconds(2.6);
        Assert.Equal(new[] { left, right, left, right }, f.Spawns.Where(s => s.Template != "EnemyFather").Select(s => s.Template));
        Near(Vector3.Zero, father.Transform.Position);
    }

    [Fact]
    public void His_warps_never_land_in_the_middle_and_leave_a_bat_behind_each()
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            var (f, father) = Father();
            using var _ = f;
            f.Runtime.Random.Reseed(seed);
            father.Move();
            for (int i = 0; i < 5; i++)
            {
                // The checks fall at 2.78, 5.28, 7.78, 10.28 and 12.78 s. Each lies between his
                // arrival at a point and the next warp, with the bat of that warp already out,
                // hence i + 1 bats.
                f.Seconds(i == 0 ? 2.78 : 2.5);
                var p = father.Transform.Position;
                Assert.True(p.X is >= -8f and <= -5f or >= 4f and <= 7f, "x " + p.X);
                Assert.Equal(MathF.Round(p.X), p.X, 3);
                Assert.Contains(MathF.Round(p.Y), new[] { -3f, -2f, -1f, 0f, 1f });
                Assert.Equal(i + 1, f.Spawns.Count(s => s.Template != "EnemyFather"));
            }
            // From 12.78 s this reaches 16.28 s, just after the pattern's 16.26 s, when his last
            // dive has ended on the girl.
            f.Seconds(3.5);
            Near(new Vector3(0f, -3f, 0f), father.Transform.Position);
        }
    }

    [Theory]
    [InlineData(false, 7, 0.1, 0.22)]
    [InlineData(true, 4, 0.18, 0.33)]
    public void A_warp_drop_is_a_fat_bat_one_time_in_seven_or_in_hard_mode_one_in_four(bool hard, int odds, double low, double high)
    {
        int fat = 0, all = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            var (f, father) = Father(hard);
            using var _ = f;
            f.Runtime.Random.Reseed(seed);
            father.Move();
            // The fifth bat is out by 12.78 s, so 13 s covers all five drops of a battle, and 40
            // battles give the 200 drops asserted below. The seeds are fixed, so the share of fat
            // bats is the same on each run.
            f.Seconds(13.0);
            fat += f.Spawns.Count(s => s.Template == "EnemyBatfat");
            all += f.Spawns.Count(s => s.Template != "EnemyFather");
        }
        Assert.Equal(200, all);
        Assert.InRange(fat / (double)all, low, high);
        // Checks the row itself: 1/7 is about 0.143 and lies in 0.1 to 0.22, and 1/4 lies in 0.18
        // to 0.33. A change of odds needs new bounds with it.
        Assert.InRange(1.0 / odds, low, high);
    }

    [Fact]
    public void Left_unbroken_on_the_girl_he_does_nothing_more_until_he_binds_her()
    {
        var (f, father) = Father(hpLeft: 60);
        using var _ = f;
        father.Move();
        // The dive ends at 3.9 s, so he has just come to rest on her and has not bound her yet.
        f.Seconds(4.0);
        var rest = father.Transform.Position;
        Near(new Vector3(0f, -3f, 0f), rest);
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 5));
    }

    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 3.5)]
    public void Holding_the_girl_he_flies_off_to_one_side_and_up(bool hard, double carry)
    {
        var (f, father) = Father(hard, 60);
        using var _ = f;
        father.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 10), "never bound");
        var from = father.Transform.Position;
        var start = f.Runtime.Time.Time;
        Assert.True(f.Until(f.Girl.IsDead, carry + 0.2));
        Assert.InRange(f.Runtime.Time.Time - start, carry - 0.1, carry + 0.1);
        var moved = father.Transform.Position - from;
        // The side he flies to is left to chance, as no seed is set here, so only the distance is
        // checked.
        Assert.InRange(MathF.Abs(moved.X), 10.5f, 11f);
        Assert.InRange(moved.Y, 4.7f, 5f);
    }

    [Fact]
    public void A_break_knocks_him_back_and_starts_the_next_pattern()
    {
        var (f, father) = Father(hpLeft: 60);
        using var _ = f;
        father.BreakDamage = 10;
        father.Move();
        f.Seconds(3.9);
        // Exactly the threshold of 10, so reaching it is enough for a break. Out of 60000 hit
        // points it leaves him in the 50 to 70 % band, which is why the next pattern is the high
        // bind again.
        father.AddDamage(10);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, father.State);
        Assert.True(f.Until(() => father.State == Enemy.EnemyState.Normal, 1.1));
        Assert.Equal("bindHigh", father.LastPattern);
        Assert.Equal(3.9f, father.GetSequenceMove()!.Duration, 3);
    }

    /// <summary>
    /// The boss enters at (0, 8) with move off, so his first pattern has to come from the
    /// father_start trigger and not from the spawn. The events up to that trigger have no time
    /// between them, so his moves must queue up rather than cut each other off.
    /// </summary>
    private const string EntranceScript = """
        [
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "battle_start" } },
          { "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 3000, "x": 0, "y": 8, "move": false, "boss": true } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "father_appear" } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "father_start" } },
          { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "battle_start" } }
        ]
        """;

    [Fact]
    public void His_triggers_grow_him_out_of_the_middle_step_him_aside_and_lift_him_into_his_first_pattern()
    {
        // Capture starts before the battle is created, so that messages from the script's first
        // events are in the log checked at the end.
        using var log = Log.Capture();
        using var f = BattleFixture.Create(EntranceScript).Start();
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is EnemyFather, 1));
        var father = (EnemyFather)f.Controller.EnemyCurrentBoss!;
        f.Step();
        Assert.Equal(Vector3.Zero, father.Transform.LocalScale);
        // Each Until starts where the last one stopped, so its limit covers one step and a little
        // slack: 0.6 s for a move of 0.5 s, and 2.1 s for the pause and the step aside, 1 s each.
        Assert.True(f.Until(() => father.Transform.Position == Vector3.Zero, 0.6), "to the middle in 0.5 s");
        Assert.True(f.Until(() => father.Transform.LocalScale == new Vector3(1f, 1f, 0f), 0.6), "grown in 0.5 s");
        Assert.True(f.Until(() => father.Transform.Position == new Vector3(7f, 0f, 0f), 2.1), "a second's pause, then aside in 1 s");
        Assert.True(f.Until(() => father.LastPattern != "", 0.7), "father_start lifts him by 10 in 0.5 s, then starts him");
        Assert.Equal("warpBat", father.LastPattern);
        // Read as soon as the pattern is chosen, while he is still at the top of his lift; a
        // little later the first warp would have moved him.
        Assert.Equal(10f, father.Transform.Position.Y, 2);
        Assert.True(f.Controller.SoundController!.BgmBoss01!.IsPlaying);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("needs a boss", StringComparison.Ordinal));
    }
}
