/*
 * Checks the Moon boss: its choice of pattern, its eye, the meteor phase, the sleep attack, the
 * knock-back and the fall that ends it. Nearly every test takes a started battle and a Moon of 100
 * hit points from the same helper, so hit points read as percent, then wounds it, seeds the random
 * draws and calls Move. From there simulated time runs in fixed frames, and the test compares
 * positions, spawns, sounds and deaths at moments on either side of an expected change. Tests of
 * triggers and music go through the battle controller instead, and one runs a whole script to its
 * end.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyMoonTests
{
    /// <summary>
    /// Twenty steps make one second, so a loop of 9 * 20 steps covers nine. One frame, 0.05 s, is
    /// also the slack allowed on spawn times.
    /// </summary>
    private const float Frame = 1f / 20f;

    /// <summary>A script that waits for ever with the battle off, so nothing that reaches the girl takes her.</summary>
    private const string CalmScript = """
        [ { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "wait" } } ]
        """;

    /// <summary>
    /// The caller must dispose the returned fixture, hence the "using var _ = f" that follows each
    /// call.
    /// </summary>
    private static (BattleFixture f, EnemyMoon moon) Moon(bool hard = false, int hp = 100, string? chapter = null, bool battle = true)
    {
        // With a chapter given, no script is passed and the battle flag has no effect; otherwise
        // the flag picks between the idle script and the calm one.
        var f = (chapter is null
            ? BattleFixture.Create(battle ? BattleFixture.IdleScript : CalmScript, hard: hard, frameTime: Frame)
            : BattleFixture.Create(chapterId: chapter, hard: hard, frameTime: Frame)).Start();
        var moon = f.Spawn<EnemyMoon>(EventEnemy.EnemyId.Moon, Vector3.Zero);
        moon.SetHp(hp);
        // Tests that want a knock-back set this to 50 afterwards and then deal 60 in one blow.
        moon.BreakDamage = -1;
        // The Moon is spawned directly and not by a script's enemy event, so it is made the
        // current boss by hand before tests fire moon triggers through this controller.
        f.Controller.EnemyCurrentBoss = moon;
        f.Seconds(0.2);
        return (f, moon);
    }

    /// <summary>Takes the Moon down to <paramref name="percent"/> of 100 hit points.</summary>
    private static void WoundTo(BattleFixture f, Enemy moon, int percent)
    {
        // Works only for a Moon that still has its full 100 hit points: for 84 percent it deals
        // 16, for 100 it deals 0. The step lets the damage take effect before the hit points are
        // read.
        moon.AddDamage(100 - percent);
        f.Step();
        Assert.Equal(percent, moon.GetHp());
    }

    /// <summary>
    /// A seed whose first integer draws come out as written: "4:1 3:0" means a draw in [0, 4)
    /// giving 1, then a draw in [0, 3) giving 0.
    /// </summary>
    private static int SeedFor(string draws)
    {
        // An empty string gives an empty array, which the first seed tried, 0, satisfies. "4:0
        // 3:2" becomes (4, 0) and (3, 2), kept in that order.
        var wanted = draws.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => d.Split(':')).Select(p => (max: int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), value: int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        // The search has no upper limit, so each wanted value must lie in its range: a draw such
        // as "3:3" can never come out and the loop would not end.
        for (int seed = 0; ; seed++)
        {
            // Each seed needs a new generator, because the check consumes draws. All tests the
            // pairs in order and stops at the first mismatch, so a seed is returned only when the
            // whole run of draws matches.
            var r = new Random(seed);
            if (wanted.All(w => r.Next(0, w.max) == w.value)) return seed;
        }
    }

    private static void MoveWith(BattleFixture f, EnemyMoon moon, string draws)
    {
        // Reseeding comes right before Move so that the draws Move makes are the first ones after
        // the seed. An empty string leaves the generator as it is, for health bands whose result
        // does not hang on a draw.
        if (draws.Length > 0) f.Runtime.Random.Reseed(SeedFor(draws));
        moon.Move();
    }

    // ----- the choice of pattern

    [Theory]
    [InlineData(100, "", "normal")]
    [InlineData(85, "", "normal")] // not below 85
    [InlineData(84, "3:0", "star")]
    [InlineData(84, "3:1", "rolling")]
    [InlineData(84, "3:2", "shootingStar")]
    [InlineData(55, "3:1", "rolling")] // not below 55
    [InlineData(54, "4:1", "sleep")]
    [InlineData(54, "4:3", "sleep")]
    [InlineData(54, "4:0 3:0", "shootingStar")]
    [InlineData(54, "4:0 3:1", "okukaraStar")]
    [InlineData(54, "4:0 3:2", "okukaraStar")]
    [InlineData(25, "4:2", "sleep")] // not below 25
    [InlineData(24, "", "meteor")]
    [InlineData(1, "", "meteor")]
    public void The_pattern_follows_the_health_band_and_the_draws(int percent, string draws, string pattern)
    {
        // At 54 percent with "4:0 3:1", the first draw of 0 passes over the sleep (1, 2 and 3
        // choose it), and the second draw of 1 then gives okukaraStar. From 55 to 84 percent there
        // is just the draw of three, and from 85 up or below 25 the pattern is fixed.
        var (f, moon) = Moon();
        using var _ = f;
        WoundTo(f, moon, percent);
        MoveWith(f, moon, draws);
        Assert.Equal(pattern, moon.Pattern);
    }

    /// <summary>
    /// Calls Move three times with no time passing between them. The second seed offers 1 of four
    /// again, which has just chosen the sleep, but SleepFlag is set, so the draw of three decides
    /// and the flag is cleared. With the flag down, the same 1 brings the sleep back on the third
    /// call.
    /// </summary>
    [Fact]
    public void After_a_sleep_attack_the_next_choice_is_never_the_sleep_but_the_one_after_may_be()
    {
        var (f, moon) = Moon();
        using var _ = f;
        WoundTo(f, moon, 40);
        MoveWith(f, moon, "4:1");
        Assert.Equal("sleep", moon.Pattern);
        Assert.True(moon.SleepFlag);
        MoveWith(f, moon, "4:1 3:1");
        Assert.Equal("okukaraStar", moon.Pattern);
        Assert.False(moon.SleepFlag);
        MoveWith(f, moon, "4:1");
        Assert.Equal("sleep", moon.Pattern);
    }

    /// <summary>
    /// The pairs 70 and 69 pin the threshold in normal mode. In hard mode the speed-up is there
    /// already at 84, yet the normal pattern at 100 keeps a scale of 1 in either mode.
    /// </summary>
    [Theory]
    [InlineData(false, 84, "3:2", 1f)]
    [InlineData(false, 69, "3:2", EnemyMoon.ShootingStarSpeed)]
    [InlineData(false, 70, "3:0", 1f)] // not below 70
    [InlineData(false, 69, "3:0", EnemyMoon.StarClimbSpeed)]
    [InlineData(false, 69, "3:1", EnemyMoon.StarClimbSpeed)]
    [InlineData(false, 54, "4:0 3:0", EnemyMoon.ShootingStarSpeed)]
    [InlineData(true, 84, "3:2", EnemyMoon.ShootingStarSpeed)]
    [InlineData(true, 84, "3:0", EnemyMoon.StarClimbSpeed)]
    [InlineData(true, 84, "3:1", EnemyMoon.StarClimbSpeed)]
    [InlineData(true, 100, "", 1f)]
    public void The_quick_patterns_speed_up_in_hard_mode_or_below_seventy_percent(bool hard, int percent, string draws, float scale)
    {
        var (f, moon) = Moon(hard);
        using var _ = f;
        WoundTo(f, moon, percent);
        MoveWith(f, moon, draws);
        // Read before any step, so this is the timeline Move has just built.
        Assert.Equal(scale, moon.GetSequenceMove()!.TimeScale);
    }

    /// <summary>
    /// Duration is the timeline's own length, before TimeScale is applied: the hard shooting star
    /// reads 4.8 although it also plays faster. The meteor row reads 1 because its entry is a
    /// separate timeline from its cycles.
    /// </summary>
    [Theory]
    [InlineData(false, 100, "", 27f)]
    [InlineData(false, 84, "3:0", 4f)]
    [InlineData(false, 84, "3:1", 4f)]
    [InlineData(false, 84, "3:2", 3.3f)]
    [InlineData(true, 84, "3:2", 4.8f)]
    [InlineData(false, 54, "4:0 3:1", 6f)]
    [InlineData(false, 54, "4:1", 7.5f)]
    [InlineData(false, 24, "", 1f)] // the entry; the cycles follow
    public void Each_pattern_lasts_its_length_before_any_speed_up(bool hard, int percent, string draws, float seconds)
    {
        var (f, moon) = Moon(hard);
        using var _ = f;
        WoundTo(f, moon, percent);
        MoveWith(f, moon, draws);
        Assert.Equal(seconds, moon.GetSequenceMove()!.Duration, 3);
    }

    [Fact]
    public void The_normal_pattern_from_the_right_ends_with_five_stars_from_right_to_left()
    {
        var (f, moon) = Moon(battle: false);
        using var _ = f;
        MoveWith(f, moon, "2:1"); // start at (0.1, -10): facing -x
        Assert.Equal(-1, moon.Facing);
        // The enemy layer is searched again every frame, so the set makes each star count once.
        // Its height is looked at just in the frame where it is first seen, because Add returns
        // false from then on.
        var seen = new HashSet<Enemy>();
        var high = new List<float>();
        // The limit is on the battle's clock, which already holds the 0.2 s of setup, so 27.5
        // reaches just past the end of the 27 s pattern.
        while (f.Runtime.Time.Time < 27.5)
        {
            f.Step();
            foreach (var c in f.Controller.GameObjectEnemyLayer!.Children)
                if (c.GetComponent<EnemyStar>() is { } star && seen.Add(star) && star.Transform.Position.Y == 10f)
                    high.Add(star.Transform.Position.X);
        }
        Assert.Equal(new[] { 6f, 3f, 0f, -3f, -6f }, high);
        // Six stars first seen at other heights, and the five from the top row.
        Assert.Equal(6 + 5, seen.Count);
    }

    // ----- the eye

    [Fact]
    public void Its_eye_starts_shut_and_the_light_cannot_burn_it_until_the_plain_open_eye_shows()
    {
        // With 1000 hit points the Moon outlasts a whole second of burning, so the loss can be
        // measured.
        var (f, moon) = Moon(hp: 1000);
        using var _ = f;
        Assert.Equal(EnemyMoon.EyeClose, moon.EyeShown);
        Assert.False(moon.IsApplyDamage());
        f.LightUp();
        f.Aim(0f); // straight down through the middle, where the Moon is
        f.Seconds(1.0);
        Assert.Equal(1000, moon.GetHp());

        // The eye methods add their change to the sequence they are handed, so each call gets a
        // new one and time must run before EyeShown changes.
        var sequence = f.Runtime.Tweens.Sequence();
        moon.ChangeSpriteEyeOpenBoy(sequence);
        f.Seconds(1.0);
        Assert.Equal(EnemyMoon.EyeOpenBoy, moon.EyeShown);
        Assert.Equal(1000, moon.GetHp());

        moon.ChangeSpriteEyeOpen(f.Runtime.Tweens.Sequence());
        f.Seconds(1.0);
        Assert.Equal(EnemyMoon.EyeOpen, moon.EyeShown);
        Assert.True(moon.GetHp() < 1000, "burnt while its eye is open");

        moon.ChangeSpriteEyeClose(f.Runtime.Tweens.Sequence());
        f.Step(2);
        // The baseline is taken after two frames, once the shutting has played, since the light
        // may still burn the Moon until then.
        int shut = moon.GetHp();
        f.Seconds(1.0);
        Assert.Equal(shut, moon.GetHp());
    }

    [Theory]
    [InlineData("moon_eye_open", EnemyMoon.EyeOpen, false)]
    [InlineData("moon_eye_open_boy", EnemyMoon.EyeOpenBoy, true)]
    public void The_eye_triggers_hop_the_moon_and_then_open_its_eye(string trigger, string eye, bool guarded)
    {
        var (f, moon) = Moon();
        using var _ = f;
        // The hop comes first: after half a second the eye is still shut, and it has changed by
        // the time the trigger reports its end. Only the boy's eye leaves the Moon guarded.
        f.Controller.FireTrigger(trigger);
        f.Seconds(0.5);
        Assert.Equal(EnemyMoon.EyeClose, moon.EyeShown);
        Assert.True(moon.Transform.Position.Y > 0f || moon.Transform.Position.Y == 0f);
        Assert.True(f.Until(() => f.Controller.TriggerFinished, 1.0));
        Assert.Equal(eye, moon.EyeShown);
        Assert.Equal(guarded, moon.IsGuarded);
        Assert.Equal(Vector3.Zero, moon.Transform.Position);
    }

    [Fact]
    public void Its_start_shuts_the_eye_spins_it_up_to_the_sky_s_height_and_starts_the_fight_with_its_music()
    {
        var (f, moon) = Moon();
        using var _ = f;
        // The eye is opened beforehand, because it starts shut and the trigger's closing of it
        // could not be seen otherwise.
        moon.ChangeSpriteEyeOpenBoy(f.Runtime.Tweens.Sequence());
        f.Step(2);
        f.Controller.FireTrigger("moon_start");
        f.Step(2);
        Assert.Equal(EnemyMoon.EyeClose, moon.EyeShown);
        f.Seconds(0.85);
        // At 0.95 s the spin is nearly over and no pattern has begun; the first one must follow
        // within the next 0.3 s. It is "normal" because the Moon is at full health.
        Assert.Equal("", moon.Pattern);
        var body = moon.GameObject.Find("Sprites/Body")!.GetComponent<Lumiday.Engine.Rendering.SpriteRenderer>()!;
        // The width on screen is the sprite's own width times the Moon's scale.
        Assert.True(moon.Transform.LocalScale.X * body.Size!.Value.X > 6.5f);
        Assert.True(f.Until(() => moon.Pattern != "", 0.3));
        Assert.Equal("normal", moon.Pattern);
        Assert.True(f.Controller.SoundController!.BgmBoss01!.IsPlaying);
        Assert.False(f.Controller.SoundController.BgmStage01!.IsPlaying);
    }

    // ----- the meteor phase

    [Theory]
    [InlineData(false, 11.8f)]
    [InlineData(true, 7.8f)]
    public void After_its_entry_the_meteor_cycles_repeat_without_end(bool hard, float cycle)
    {
        var (f, moon) = Moon(hard, battle: false);
        using var _ = f;
        WoundTo(f, moon, 24);
        moon.Move();
        var entry = moon.GetSequenceMove()!;
        // The entry lasts 1 s, so at 1.2 s GetSequenceMove already returns the timeline of the
        // cycles.
        f.Seconds(1.2);
        var cycles = moon.GetSequenceMove()!;
        Assert.NotSame(entry, cycles);
        Assert.Equal(cycle, cycles.Duration, 3);
        Assert.Equal(-1, cycles.Loops);
        Assert.Equal(1f, cycles.TimeScale);
        f.Seconds(cycle * 3);
        // The same object is still active three cycles on, so the repeat comes from its endless
        // loop (-1) and not from a new call of Move.
        Assert.Same(cycles, moon.GetSequenceMove());
        Assert.True(cycles.IsActive);
    }

    [Theory]
    [InlineData(false, 11.8, 4)]
    [InlineData(true, 7.8, 6)]
    public void A_meteor_cycle_throws_six_meteors_and_its_stars_at_their_times_and_repeats(bool hard, double cycle, int stars)
    {
        var (f, moon) = Moon(hard);
        using var _ = f;
        WoundTo(f, moon, 24);
        moon.Move();
        double start = f.Runtime.Time.Time;
        // One second of entry, two cycles and a margin of 0.1 s. The margin must stay under 0.3 s,
        // or the first meteor of a third cycle would be counted too.
        f.Seconds(1.0 + cycle * 2 + 0.1);
        var meteors = f.Spawns.Where(s => s.Template == "EnemyMeteo").Select(s => s.Time - start).ToList();
        var starTimes = f.Spawns.Where(s => s.Template == "EnemyStar").Select(s => s.Time - start).ToList();
        double[] within = { 0.3, 1.6, 2.9, 4.2, 5.5, 6.8 };
        // In normal mode the first meteor is due at 1.0 + 0.3 = 1.3 s and the first of the second
        // cycle at 1.0 + 11.8 + 0.3 = 13.1 s.
        var expected = within.Select(t => 1.0 + t).Concat(within.Select(t => 1.0 + cycle + t)).ToList();
        Assert.Equal(expected.Count, meteors.Count);
        // To the frame: a timeline made during a frame starts on the next one.
        for (int i = 0; i < expected.Count; i++) Assert.InRange(meteors[i] - expected[i], -1e-3, Frame + 1e-3);
        Assert.Equal(stars * 2, starTimes.Count);
        // A cycle's stars all come at one moment, 3.9 s into it, so the first group is due at 4.9
        // s.
        Assert.All(starTimes.Take(stars), t => Assert.InRange(t - (1.0 + 3.9), -1e-3, Frame + 1e-3));
        Assert.All(starTimes.Skip(stars), t => Assert.InRange(t - (1.0 + cycle + 3.9), -1e-3, Frame + 1e-3));
        Assert.Equal(0f, moon.Transform.Position.X); // hopping where it stays, in the middle
        Assert.Equal(0.5f, moon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_third_and_sixth_meteors_aim_where_the_girl_stands_not_where_she_went()
    {
        var (f, moon) = Moon();
        using var _ = f;
        WoundTo(f, moon, 20);
        // The girl is moved away before the attack starts, so a meteor aimed at her live position
        // would differ from one aimed at the fixed GirlPosition, (0, -3, 0).
        f.Girl.Transform.Position = new Vector3(4f, -3f, 0f);
        moon.Move();
        var meteors = new List<EnemyMeteo>();
        // Nine seconds take in the sixth meteor at 1.0 + 6.8 = 7.8 s but end before the next
        // cycle's first at 13.1 s. The list keeps them in the order thrown, which the indexes
        // below rely on.
        for (int i = 0; i < 9 * 20; i++)
        {
            f.Step();
            foreach (var c in f.Controller.GameObjectEnemyLayer!.Children)
                if (c.GetComponent<EnemyMeteo>() is { } m && !meteors.Contains(m)) meteors.Add(m);
        }
        Assert.Equal(6, meteors.Count);
        var dests = meteors.Select(m => m.Dest).ToArray();
        Assert.Equal(new Vector3(4f, -10f, 0f), dests[0]);
        Assert.Equal(new Vector3(-4f, -10f, 0f), dests[1]);
        Assert.Equal(GameDefine.GirlPosition, dests[2]);
        Assert.Equal(new Vector3(0f, -3f, 0f), dests[2]);
        Assert.Equal(GameDefine.GirlPosition, dests[5]);
    }

    // ----- the sleep attack

    [Theory]
    [InlineData(false, EnemyMoon.SleepGirlDamage)]
    [InlineData(true, EnemyMoon.SleepGirlDamageHard)]
    public void The_sleep_burst_hurts_the_girl_a_fixed_amount_and_stuns_the_sun_six_and_a_half_seconds_in(bool hard, int hurt)
    {
        var (f, moon) = Moon(hard);
        using var _ = f;
        WoundTo(f, moon, 40);
        f.Sun.Transform.Position = GameDefine.SunPosition;
        MoveWith(f, moon, "4:2");
        Assert.Equal("sleep", moon.Pattern);
        // The checks at 6.4 s and 6.6 s close in on the burst at 6.5 s. The girl's hit points are
        // read at the last moment before it, so earlier losses stay out of the sum.
        f.Seconds(6.4);
        int before = f.Girl.GetHp();
        Assert.False(f.Sun.IsStunned);
        Assert.Equal(0, Rings(f));
        f.Seconds(0.2);
        Assert.True(f.Sun.IsStunned);
        Assert.Equal(3, Rings(f));
        f.Seconds(1.0);
        Assert.Equal(0, Rings(f)); // each ring has widened and gone
        // Whatever the light did meanwhile; one point may have healed under the umbrella before the burst.
        Assert.InRange(f.Girl.GetHp(), before - hurt, before - hurt + 1);
    }

    /// <summary>
    /// Rings that are destroyed or inactive are left out, so the count is of those showing now.
    /// </summary>
    private static int Rings(BattleFixture f) =>
        f.Runtime.Objects.Count(o => o.Name == "SleepRing" && !o.IsDestroyed && o.ActiveInHierarchy);

    // ----- break and fall

    [Fact]
    public void A_break_hops_it_and_drops_it_out_of_the_field_and_it_comes_back_with_a_new_pattern()
    {
        // A blow of 60 passes the break limit of 50 but leaves 940 of 1000, still in the top
        // health band, so the pattern after the knock-back is the normal one again.
        var (f, moon) = Moon(hp: 1000);
        using var _ = f;
        moon.BreakDamage = 50;
        MoveWith(f, moon, "2:0");
        f.Seconds(3.0);
        var at = moon.Transform.Position;
        moon.AddDamage(60);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, moon.State);
        f.Seconds(0.5);
        // For the first half second it hops without moving sideways; by 0.95 s it has dropped more
        // than nine units, and by 1.15 s it must be fighting again.
        Assert.Equal(at.X, moon.Transform.Position.X, 3);
        f.Seconds(0.45);
        Assert.True(moon.Transform.Position.Y < at.Y - 9f);
        Assert.True(f.Until(() => moon.State == Enemy.EnemyState.Normal, 0.2));
        Assert.Equal(-10f, moon.Transform.Position.Y, 3); // the normal pattern again, from below
    }

    [Theory]
    [InlineData(100, "", 5.0)]
    [InlineData(84, "3:1", 2.0)]
    [InlineData(54, "4:1", 6.0)]
    [InlineData(54, "4:0 3:1", 3.0)]
    [InlineData(20, "", 4.4)]
    public void Worn_to_its_last_hit_point_it_stops_and_waits_and_its_fall_ends_it_the_same_way_from_any_pattern(int percent, string draws, double into)
    {
        var (f, moon) = Moon();
        using var _ = f;
        WoundTo(f, moon, percent);
        MoveWith(f, moon, draws);
        f.Seconds(into);
        // Far more than the Moon has left, yet the hit points stop at 1. It is then spent: its
        // timeline is dead, it takes no more damage, and it waits for the trigger.
        moon.AddDamage(500);
        f.Step();
        Assert.Equal(1, moon.GetHp());
        Assert.True(moon.IsSpent);
        Assert.False(moon.IsApplyDamage());
        Assert.False(moon.GetSequenceMove()!.IsActive);
        var still = moon.Transform.Position;
        f.Seconds(2.0);
        Assert.Equal(still, moon.Transform.Position);
        Assert.DoesNotContain(f.Deaths, d => d.Template == "EnemyMoon");
        moon.AddDamage(500);
        f.Step();
        Assert.Equal(1, moon.GetHp());

        f.Controller.FireTrigger("moon_destroy");
        // The fall is followed by its landmarks: in the middle by 3.1 s, at rest with the boy's
        // eye at 4.1 s, its death reported by 5.1 s, and the object destroyed after that.
        f.Seconds(3.1);
        Assert.Equal(0f, moon.Transform.Position.X); // hopping in the middle
        f.Seconds(1.0);
        Assert.Equal(Vector3.Zero, moon.Transform.Position);
        Assert.Equal(EnemyMoon.EyeOpenBoy, moon.EyeShown);
        Assert.DoesNotContain(f.Deaths, d => d.Template == "EnemyMoon");
        f.Seconds(1.0);
        Assert.Single(f.Deaths, d => d.Template == "EnemyMoon");
        Assert.True(f.Until(() => moon.GameObject.IsDestroyed, 1.2));
    }

    [Fact]
    public void Its_fall_stops_a_moon_that_still_fights_so_nothing_pulls_it_away_from_the_middle()
    {
        var (f, moon) = Moon();
        using var _ = f;
        // The Moon has 20 hit points when the trigger comes, so here it is the fall itself that
        // makes it spent, not the wearing down to 1.
        WoundTo(f, moon, 20);
        moon.Move();
        f.Seconds(2.0);
        f.Controller.FireTrigger("moon_destroy");
        f.Step();
        Assert.True(moon.IsSpent);
        Assert.False(moon.GetSequenceMove()!.IsActive);
        // Had the cycles gone on, meteors due 2.6, 3.9 and 5.2 s after Move would fall within the
        // 4.1 s that follow, and the count would rise.
        int meteors = f.Spawns.Count(s => s.Template == "EnemyMeteo");
        f.Seconds(4.1);
        Assert.Equal(Vector3.Zero, moon.Transform.Position);
        Assert.Equal(meteors, f.Spawns.Count(s => s.Template == "EnemyMeteo"));
        Assert.True(f.Until(() => moon.GameObject.IsDestroyed, 3.5));
        Assert.Single(f.Deaths, d => d.Template == "EnemyMoon");
    }

    [Fact]
    public void Its_fall_also_stops_a_knock_back_in_progress()
    {
        var (f, moon) = Moon(hp: 1000);
        using var _ = f;
        moon.BreakDamage = 50;
        MoveWith(f, moon, "2:0");
        f.Seconds(3.0);
        moon.AddDamage(60);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, moon.State);
        f.Controller.FireTrigger("moon_destroy");
        float before = moon.Transform.Position.Length();
        var path = new List<float>();
        // One second of frames covers the time in which the knock-back would have hopped and
        // dropped the Moon.
        for (int i = 0; i < 20; i++)
        {
            f.Step();
            path.Add(moon.Transform.Position.Length());
        }
        // Only the way to the middle: the knock-back's hop and fall out of the field are gone.
        Assert.All(path, d => Assert.True(d <= before + 1e-4f, $"{d} from the middle, having started {before} away"));
        // The distance from the middle may never grow from one frame to the next; 1e-4 allows for
        // rounding in float arithmetic.
        for (int i = 1; i < path.Count; i++) Assert.True(path[i] <= path[i - 1] + 1e-4f);
        f.Seconds(3.1);
        Assert.Equal(Vector3.Zero, moon.Transform.Position);
        Assert.Equal("normal", moon.Pattern); // no new pattern was started by the end of the knock-back
        Assert.True(f.Until(() => moon.GameObject.IsDestroyed, 3.5));
        Assert.Single(f.Deaths, d => d.Template == "EnemyMoon");
    }

    [Fact]
    public void The_script_reaches_its_end_after_the_fall_whatever_the_moon_was_doing()
    {
        // Events are numbered from 0, so index 5 is the "after" trigger, which comes up only once
        // the fall and the field clearing before it are through.
        const string script = """
            [ { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "calm" } },
              { "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 7000, "x": 0, "y": 0, "move": true, "boss": true, "hp": 1000 } },
              { "type": 500, "nextEventTime": 0, "eventBoss": { "damagePer": 1 } },
              { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "moon_destroy" } },
              { "type": 300, "nextEventTime": 1, "eventTrigger": { "triggerId": "field_clear", "deleteEnemyId": 7001 } },
              { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "after" } } ]
            """;
        var ends = new List<double>();
        // The blow lands at three different times, to catch the Moon at different points of its
        // attack.
        foreach (double into in new[] { 1.0, 4.0, 9.5 })
        {
            using var f = BattleFixture.Create(script, frameTime: Frame).Start();
            f.Seconds(into);
            var moon = (EnemyMoon)f.Controller.EnemyCurrentBoss!;
            moon.AddDamage(1000);
            double hit = f.Runtime.Time.Time;
            Assert.True(f.Until(() => f.Events.Any(e => e.Index == 5), 30));
            ends.Add(f.Events.First(e => e.Index == 5).Time - hit);
            Assert.Single(f.Deaths, d => d.Template == "EnemyMoon");
        }
        // The times from the blow to the last event must agree to one decimal place.
        Assert.All(ends, e => Assert.Equal(ends[0], e, 1));
    }

    [Fact]
    public void Its_stop_fades_the_first_boss_piece_out_and_three_seconds_later_fades_the_second_in()
    {
        // This chapter is asked for because the test needs a second boss piece, which it checks
        // for first.
        var (f, _) = Moon(chapter: "Chapter07");
        using var __ = f;
        var sound = f.Controller.SoundController!;
        Assert.NotNull(sound.BgmBoss02);
        Assert.Equal("Sound/bgm_boss07b", sound.BgmBoss02!.Clip);
        sound.BgmBoss01!.Play();
        f.Controller.FireTrigger("moon_stop");
        // Half a second in, the volume is near one half, as in a fade of one second. At 1.1 s the
        // piece has stopped and its volume is back at 1, ready for another play.
        f.Seconds(0.5);
        Assert.True(sound.BgmBoss01.IsPlaying);
        Assert.InRange(sound.BgmBoss01.Volume, 0.4f, 0.6f);
        f.Seconds(0.6);
        Assert.False(sound.BgmBoss01.IsPlaying);
        Assert.Equal(1f, sound.BgmBoss01.Volume);
        Assert.False(sound.BgmBoss02.IsPlaying);
        // The clock stands at 2.9 s here and at 3.2 s after the next wait, on either side of the
        // second piece's start. By 3.8 s it has reached full volume and the trigger has finished.
        f.Seconds(1.8);
        Assert.False(sound.BgmBoss02.IsPlaying);
        f.Seconds(0.3);
        Assert.True(sound.BgmBoss02.IsPlaying);
        Assert.True(sound.BgmBoss02.Volume < 1f, "coming in softly");
        Assert.False(sound.BgmStage01!.IsPlaying);
        f.Seconds(0.6);
        Assert.Equal(1f, sound.BgmBoss02.Volume);
        Assert.True(f.Controller.TriggerFinished);
    }
}
