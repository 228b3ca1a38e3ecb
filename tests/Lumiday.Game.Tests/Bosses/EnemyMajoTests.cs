/*
 * Checks how the witch boss chooses her patterns by health, draw and the two once-only scissors
 * attacks, and what each pattern spawns, where and when. Witch() builds the battle, HealthTo
 * lowers her health, and Choose fixes the next draw, calls Move and returns the pattern with its
 * argument. Their order matters, because a choice below 70 can spend a scissors flag on her: tests
 * of the second or third phase first make the scissors choices that lead there. Timed tests then
 * step the clock to just before and just after an expected spawn.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;
using static Lumiday.Game.Bosses.EnemyMajo;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyMajoTests
{
    /// <summary>
    /// With 100 hit points, health and percent are the same number, so the tests can name the bands
    /// directly. The caller disposes the returned fixture.
    /// </summary>
    private static (BattleFixture f, EnemyMajo witch) Witch(bool hard = false)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        // The snakes she calls belong to the forest; a still stand-in does when they are not there.
        if (!f.Runtime.Templates.IsRegistered("Prefab/Enemy/EnemySnake"))
            f.Runtime.Templates.Register("Prefab/Enemy/EnemySnake", root =>
            {
                root.AddComponent<EnemyCabocha>();
                f.Runtime.CreateObject("Sprites", root);
            });
        var witch = f.Spawn<EnemyMajo>(EventEnemy.EnemyId.Majo, new Vector3(0f, 0f, 0f));
        witch.SetHp(100);
        f.Step();
        return (f, witch);
    }

    /// <summary>
    /// Can only lower her health: asking for more than she has deals no damage and fails the
    /// closing assertion. The damage is applied by the step after it, so the exact value is read
    /// only then.
    /// </summary>
    private static void HealthTo(BattleFixture f, EnemyMajo witch, int hp)
    {
        f.Seconds(0.2);
        if (witch.GetHp() > hp)
        {
            witch.AddDamage(witch.GetHp() - hp);
            f.Step();
        }
        Assert.Equal(hp, witch.GetHp());
    }

    /// <summary>A seed whose first draw in [0, 4) is <paramref name="draw"/>.</summary>
    private static int SeedFor(int draw)
    {
        // draw must be 0 to 3; for anything else no seed fits and the loop does not end.
        for (int seed = 0; ; seed++)
            if (new Random(seed).Next(0, 4) == draw) return seed;
    }

    /// <summary>One choice with the pattern draw fixed; the timeline before it is stopped, as a pattern's end or a break does.</summary>
    private static (Pattern, int) Choose(BattleFixture f, EnemyMajo witch, int draw)
    {
        // Without this the old timeline would run on beside the new one and make a choice of its
        // own when it ended. Before the first choice there is none, hence the null check.
        witch.GetSequenceMove()?.Kill();
        f.Runtime.Random.Reseed(SeedFor(draw));
        witch.Move();
        return (witch.LastPattern, witch.LastArgument);
    }

    // The rules in the order they are tried: second flag, below 30, first flag, below 70, at 97 or
    // more, else the first phase's draw.
    [Theory]
    // first phase
    [InlineData(false, 100, 0, Pattern.ZombieCenter, 0)]
    [InlineData(false, 97, 0, Pattern.ZombieCenter, 0)]
    [InlineData(false, 96, 0, Pattern.Warp, 6)]
    [InlineData(false, 96, 1, Pattern.ZombieCenter, 0)]
    [InlineData(false, 96, 2, Pattern.WarpZombie, 0)]
    [InlineData(false, 70, 3, Pattern.WarpZombie, 0)]
    [InlineData(true, 80, 0, Pattern.Warp, 6)]
    // the first choice below 70 is the scissors, whatever the draw
    [InlineData(false, 69, 0, Pattern.Hasami, 0)]
    [InlineData(false, 69, 3, Pattern.Hasami, 0)]
    // below 30 before the first scissors: the second ones come first
    [InlineData(false, 29, 1, Pattern.Hasami, 0)]
    public void The_first_choice_by_health_band(bool hard, int hp, int draw, Pattern pattern, int argument)
    {
        var (f, witch) = Witch(hard);
        using var _ = f;
        HealthTo(f, witch, hp);
        Assert.Equal((pattern, argument), Choose(f, witch, draw));
        // Shows which flag the choice spent: at 69 only the first, at 29 only the second, and at
        // 70 or above neither.
        Assert.Equal(hp < 70 && hp >= 30, witch.FirstScissorsUsed);
        Assert.Equal(hp < 30, witch.SecondScissorsUsed);
    }

    [Theory]
    // second phase: after the first scissors, above 30
    [InlineData(false, 60, 0, Pattern.Warp, 3)]
    [InlineData(false, 60, 1, Pattern.ZombieCenter, 0)]
    [InlineData(false, 31, 2, Pattern.SoulAttack, 2)]
    [InlineData(true, 60, 2, Pattern.SoulAttack, 2)]
    [InlineData(false, 60, 3, Pattern.WarpZombie, 0)]
    public void After_the_first_scissors_the_second_phase_draws(bool hard, int hp, int draw, Pattern pattern, int argument)
    {
        var (f, witch) = Witch(hard);
        using var _ = f;
        // The choice at 69 spends the first scissors, so that the choice at the row's health
        // reaches the draw instead of the scissors. Health can only go down, so this has to come
        // first.
        HealthTo(f, witch, 69);
        Assert.Equal(Pattern.Hasami, Choose(f, witch, 0).Item1);
        HealthTo(f, witch, hp);
        Assert.Equal((pattern, argument), Choose(f, witch, draw));
    }

    [Theory]
    [InlineData(false, 0, Pattern.Warp, 5)]
    [InlineData(true, 0, Pattern.Warp, 2)]
    [InlineData(false, 1, Pattern.SoulAttack, 2)]
    [InlineData(true, 1, Pattern.SoulAttack, 6)]
    [InlineData(false, 2, Pattern.WarpZombie, 0)]
    [InlineData(true, 3, Pattern.ZombieCenter, 0)]
    public void After_the_second_scissors_the_third_phase_draws(bool hard, int draw, Pattern pattern, int argument)
    {
        var (f, witch) = Witch(hard);
        using var _ = f;
        HealthTo(f, witch, 69);
        Assert.Equal(Pattern.Hasami, Choose(f, witch, 0).Item1);
        // At 29 the second flag is tried before anything else, so this choice is the scissors
        // again whatever the draw. Only the one after it gets to the third phase's draw.
        HealthTo(f, witch, 29);
        Assert.Equal(Pattern.Hasami, Choose(f, witch, 0).Item1);
        Assert.Equal((pattern, argument), Choose(f, witch, draw));
        // Each scissors attack happens once: still in the third phase at 5 %.
        HealthTo(f, witch, 5);
        Assert.NotEqual(Pattern.Hasami, Choose(f, witch, draw).Item1);
    }

    [Fact]
    public void Health_lost_below_30_before_any_scissors_skips_the_first_attack_for_good()
    {
        var (f, witch) = Witch();
        using var _ = f;
        HealthTo(f, witch, 20);
        Assert.Equal(Pattern.Hasami, Choose(f, witch, 0).Item1);
        Assert.False(witch.FirstScissorsUsed);
        // The four draws are the whole range of [0, 4), so no result can lead back to the
        // scissors, although the first flag is still unset.
        for (int draw = 0; draw < 4; draw++) Assert.NotEqual(Pattern.Hasami, Choose(f, witch, draw).Item1);
    }

    [Theory]
    [InlineData(Pattern.ZombieCenter, 6.0)]
    [InlineData(Pattern.WarpZombie, 20.0)]
    [InlineData(Pattern.Warp, 28.8)]
    [InlineData(Pattern.SoulAttack, 10.6)]
    [InlineData(Pattern.Hasami, 3.4)]
    public void Each_pattern_lasts_as_long_as_its_steps(Pattern pattern, double seconds)
    {
        var (f, witch) = Witch();
        using var _ = f;
        // These are the second phase's draws, which is why the test goes to 60 and spends the
        // first scissors. The scissors fall under the default arm, but their draw has no effect.
        int draw = pattern switch { Pattern.Warp => 0, Pattern.ZombieCenter => 1, Pattern.SoulAttack => 2, _ => 3 };
        HealthTo(f, witch, pattern == Pattern.Hasami ? 69 : 60);
        if (pattern != Pattern.Hasami) Choose(f, witch, 0); // the first scissors, to reach the second phase
        Assert.Equal(pattern, Choose(f, witch, draw).Item1);
        // The zombies from warps show how a row adds up: five rounds of 1 + 1.5 + 1 + 0.5 = 4 s
        // make 20 s.
        Assert.Equal((float)seconds, witch.GetSequenceMove()!.Duration, 3);
    }

    // Zombies from the centre spawn 3 s into the pattern at (+-s, -5).
    [Theory]
    [InlineData(false, 100, 8f)]
    [InlineData(false, 80, 8f)]
    [InlineData(false, 79, 7f)]
    [InlineData(false, 59, 6f)]
    [InlineData(false, 25, 6f)]
    [InlineData(true, 81, 8f)]
    [InlineData(true, 59, 6f)]
    [InlineData(true, 40, 6f)]
    [InlineData(true, 35, 5f)]
    [InlineData(true, 25, 4f)]
    public void Zombies_from_the_centre_rise_closer_to_the_girl_as_her_health_falls(bool hard, int hp, float s)
    {
        var (f, witch) = Witch(hard);
        using var _ = f;
        HealthTo(f, witch, hp);
        // Reach the phase of this health without its scissors, then draw zombies from the centre.
        if (hp < 70) Choose(f, witch, 0);
        // Zombies from the centre are draw 1 in the first two phases and draw 3 in the third. At
        // 100 the draw does not count, because health of 97 or more picks them anyway.
        int draw = hp >= 70 ? 1 : hp >= 30 ? 1 : 3;
        Assert.Equal(Pattern.ZombieCenter, Choose(f, witch, draw).Item1);
        f.SpawnPoints.Clear();
        // The zombies are due at 3 s, so the checks at 2.9 s and 3.1 s close in on that moment.
        // The comparison also fixes their order: right first, then left.
        f.Seconds(2.9);
        Assert.DoesNotContain(f.SpawnPoints, p => p.Template == "EnemyZombie");
        f.Seconds(0.2);
        var zombies = f.SpawnPoints.Where(p => p.Template == "EnemyZombie").Select(p => p.Position).ToList();
        Assert.Equal(new[] { new Vector3(s, -5f, 0f), new Vector3(-s, -5f, 0f) }, zombies);
    }

    [Fact]
    public void Zombies_from_warps_rise_under_her_at_each_of_five_warp_points()
    {
        var (f, witch) = Witch();
        using var _ = f;
        HealthTo(f, witch, 90);
        Assert.Equal(Pattern.WarpZombie, Choose(f, witch, 2).Item1);
        double start = f.Runtime.Time.Time;
        for (int i = 0; i < 5; i++)
        {
            // Each warp: 1 s wait, 1.5 s warp, 1 s wait, 0.5 s dip, then the zombie.
            f.Seconds(start + 4 * i + 3.2 - f.Runtime.Time.Time);
            float x = witch.Transform.Position.X;
            Assert.Equal(0f, witch.Transform.Position.Y, 3);
            // The draws are whole numbers with the upper end left out, so [-8, -4) gives -8 to -5
            // and [4, 8) gives 4 to 7.
            Assert.True(x is >= -8f and <= -5f or >= 4f and <= 7f, "warp point " + x);
            Assert.Equal(i, f.SpawnPoints.Count(p => p.Template == "EnemyZombie"));
            // The zombie is due at 4 s of each round, so 0.1 s later it must be there, at the x
            // noted before the dip.
            f.Seconds(start + 4 * i + 4.1 - f.Runtime.Time.Time);
            Assert.Equal(new Vector3(x, -5f, 0f), f.SpawnPoints.Last(p => p.Template == "EnemyZombie").Position);
        }
        Assert.Equal(5, f.SpawnPoints.Count(p => p.Template == "EnemyZombie"));
    }

    [Fact]
    public void Snakes_are_made_as_the_warps_are_planned_and_all_set_off_at_the_start()
    {
        int withSnakes = 0, without = 0;
        // Goes on until three patterns with snakes and two without have been played. With four
        // chances of one in six, a pattern has no snake about 48 % of the time, so both kinds turn
        // up soon.
        for (int seed = 0; withSnakes < 3 || without < 2; seed++)
        {
            // The draws by hand: the pattern (0: warps with snakes, one in six), then per warp its
            // point (a in [-8, -4), a coin, maybe b in [4, 8)), the snake's chance and its side.
            var r = new Random(seed);
            if (r.Next(0, 4) != 0) continue;
            var expected = new List<Vector3>();
            for (int i = 0; i < 4; i++)
            {
                // The value is thrown away, but the draw must be made to keep step with hers. For
                // the same reason the right-hand point is drawn only when the coin is 0, and the
                // side only when a snake comes.
                r.Next(-8, -4);
                if (r.Next(0, 2) == 0) r.Next(4, 8);
                if (r.Next(0, 6) == 0) expected.Add(r.Next(0, 2) == 0 ? new Vector3(10f, -4f, 0f) : new Vector3(-10f, -4f, 0f));
            }
            if (expected.Count > 0) withSnakes++;
            else without++;

            var (f, witch) = Witch();
            using var _ = f;
            HealthTo(f, witch, 90);
            // Reseeded after the setup, so the first number goes to the pattern choice, just as in
            // the replay above.
            f.Runtime.Random.Reseed(seed);
            witch.Move();
            Assert.Equal((Pattern.Warp, 6), (witch.LastPattern, witch.LastArgument));
            // Before a single frame has run, every snake of the pattern is there.
            Assert.Equal(expected, f.SpawnPoints.Where(p => p.Template == "EnemySnake").Select(p => p.Position));
            // Playing on must add no snake: the planning made them all, and the count stays as it
            // was.
            f.Seconds(8.7);
            Assert.Equal(expected.Count, f.SpawnPoints.Count(p => p.Template == "EnemySnake"));
        }
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 6)]
    public void The_soul_attack_lets_red_souls_go_right_and_left_by_turns_diving_at_the_girl(bool hard, int souls)
    {
        var (f, witch) = Witch(hard);
        using var _ = f;
        HealthTo(f, witch, 69);
        Choose(f, witch, 0);
        HealthTo(f, witch, 29);
        Choose(f, witch, 0);
        Assert.Equal((Pattern.SoulAttack, souls), Choose(f, witch, 1));
        f.SpawnPoints.Clear();
        // The warp to the middle takes 1.5 s; each soul follows a half turn of 0.5 s, 0.3 s apart.
        f.Seconds(1.5 + 0.45);
        Assert.DoesNotContain(f.SpawnPoints, p => p.Template == "EnemySoulRed");
        // A half turn and its gap take 0.8 s, so soul i comes at 2.0 + 0.8 * i. Six souls end at
        // 6.0 s, and the clock then stands at 1.95 + 4.8 = 6.75 s.
        f.Seconds(souls * 0.8);
        var made = f.SpawnPoints.Where(p => p.Template == "EnemySoulRed").Select(p => p.Position).ToList();
        Assert.Equal(souls, made.Count);
        for (int i = 0; i < souls; i++) Assert.Equal(new Vector3(i % 2 == 0 ? 6f : -6f, 0f, 0f), made[i]);
        var layer = f.Controller.GameObjectEnemyLayer!;
        // The layer holds the witch and other enemies as well, for which GetComponent gives null.
        // The template name is compared too, so that only red souls are counted among the
        // components of this type.
        var red = Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).GetComponent<EnemySoul>())
            .Where(s => s is not null && s.TemplateName == "EnemySoulRed").ToList();
        Assert.Equal(souls, red.Count);
        Assert.All(red, s => Assert.True(s!.Attack));
    }

    [Fact]
    public void The_scissors_attack_takes_her_out_of_reach_and_sends_four_scissors_from_the_corners()
    {
        var (f, witch) = Witch();
        using var _ = f;
        HealthTo(f, witch, 69);
        Assert.Equal(Pattern.Hasami, Choose(f, witch, 0).Item1);
        // The warp out takes 1.5 s, so she has just arrived below the scene and can no longer be
        // hurt.
        f.Seconds(1.55);
        Assert.Equal(new Vector3(0f, -20f, 0f), witch.Transform.Position);
        Assert.False(witch.IsApplyDamage());
        f.Seconds(1.0);
        var layer = f.Controller.GameObjectEnemyLayer!;
        var scissors = Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).GetComponent<EnemyHasami>())
            .Where(s => s is not null).ToList();
        // Angles and positions are both listed in the order the scissors were made, so they pair
        // up by index: 45 degrees at (15, -10), 20 at (7, -15), and the same two mirrored on the
        // left.
        Assert.Equal(new[] { 45f, 20f, -20f, -45f }, scissors.Select(s => s!.Transform.LocalRotationZ));
        Assert.Equal(
            new[] { new Vector3(15f, -10f, 0f), new Vector3(7f, -15f, 0f), new Vector3(-7f, -15f, 0f), new Vector3(-15f, -10f, 0f) },
            f.SpawnPoints.Where(p => p.Template == "EnemyHasami").Select(p => p.Position));
    }

    [Fact]
    public void Each_pattern_ends_by_choosing_the_next_and_a_break_starts_a_new_one()
    {
        var (f, witch) = Witch();
        using var _ = f;
        witch.BreakDamage = 20;
        witch.Move();
        Assert.Equal(Pattern.ZombieCenter, witch.LastPattern);
        var first = witch.GetSequenceMove();
        f.Seconds(6.1);
        // The timelines are compared and not the patterns, because at full health she picks the
        // zombies from the centre again and LastPattern would look the same.
        Assert.NotSame(first, witch.GetSequenceMove());
        Assert.True(witch.GetSequenceMove()!.IsActive);
        var second = witch.GetSequenceMove();
        // 25 is over the break threshold of 20. It stops the running timeline, and the next one
        // appears only once she is back in the normal state, within about a second.
        witch.AddDamage(25);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, witch.State);
        Assert.True(second!.IsKilled);
        Assert.True(f.Until(() => witch.State == Enemy.EnemyState.Normal, 1.1));
        Assert.NotSame(second, witch.GetSequenceMove());
        Assert.Equal(Vector3.One, witch.Transform.LocalScale);
    }
}
