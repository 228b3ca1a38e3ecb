/*
 * Follows the Butler boss through his tour, his bat calls, his break, his hold on the girl and his
 * scripted entrance. Butler builds the battle, and SeedFor finds a seed that yields the wanted
 * draws. The order matters: a test wounds him first, reseeds next and calls Move last, so that the
 * first draw after reseeding is the side of the tour. Positions are then compared at times worked
 * out from the tour's timetable.
 */
using System.Numerics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Actors;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Bosses;

public class EnemyButlerTests
{
    private static (BattleFixture f, EnemyButler butler) Butler(bool hard = false, string? script = null)
    {
        var f = BattleFixture.Create(script ?? BattleFixture.IdleScript, hard: hard).Start();
        f.Aim(179f); // the light up in the sky: only the test hurts him
        var butler = f.Spawn<EnemyButler>(EventEnemy.EnemyId.Butler, new Vector3(-12f, 0f, 0f));
        // Health of 100 makes a wound's points equal to percent.
        butler.SetHp(100);
        f.Step();
        return (f, butler);
    }

    /// <summary>A seed whose first coin flips (draws in [0, 2)) come out as written: 0 or 1.</summary>
    private static int SeedFor(string draws)
    {
        // Searches upwards for a seed whose flips match the digits; d - '0' turns a character into
        // its number. The result is only useful while the runtime's generator draws like
        // System.Random for the same seed.
        for (int seed = 0; ; seed++)
        {
            var r = new Random(seed);
            bool all = true;
            foreach (char d in draws)
                if (r.Next(0, 2) != d - '0') { all = false; break; }
            if (all) return seed;
        }
    }

    private static void Wound(BattleFixture f, Enemy e, int damage)
    {
        e.AddDamage(damage);
        // One frame runs after the damage, so the tests go on from a battle that has moved past
        // the hit.
        f.Step();
    }

    // Normal mode, worked out by hand. Start drawn 0: (-8, -10), facing +x. Sweep to (8, -9) and
    // rise to (8, -2.5) by 1 s; first bat at 2 s; cross to (-8, 3) by 3 s; second call at 4 s;
    // the pause to 5 s; the swoop through (-4, -5) ends at (-1, -3) at 7 s. Drawn 1: the mirror.
    [Theory]
    [InlineData("0", 0.0, -8f, -10f)]
    [InlineData("0", 0.5, 8f, -9f)]
    [InlineData("0", 1.0, 8f, -2.5f)]
    [InlineData("0", 2.0, 8f, -2.5f)]
    [InlineData("0", 3.0, -8f, 3f)]
    [InlineData("0", 5.0, -8f, 3f)]
    [InlineData("0", 7.0, -1f, -3f)]
    [InlineData("0", 7.5, -1f, -3f)]
    [InlineData("1", 0.0, 8f, -10f)]
    [InlineData("1", 1.0, -8f, -2.5f)]
    [InlineData("1", 3.0, 8f, 3f)]
    [InlineData("1", 7.0, 1f, -3f)]
    public void His_tour_sweeps_rises_crosses_high_and_swoops_down_beside_the_girl(string side, double t, float ex, float ey)
    {
        var (f, butler) = Butler();
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor(side));
        butler.Move();
        // At 0.0 no time is asked for, so that case checks the place where Move itself puts him.
        f.Seconds(t);
        MansionFoeMovementTests.Near(new Vector3(ex, ey, 0f), butler.Transform.Position, 0.05f);
    }

    // Hard mode: no pause before the swoop, and the whole tour 1.3 times faster (6 s -> 4.615 s).
    [Theory]
    [InlineData(0.7692, 8f, -2.5f)]
    [InlineData(2.3077, -8f, 3f)]
    [InlineData(3.0769, -8f, 3f)]
    [InlineData(4.6154, -1f, -3f)]
    public void In_hard_mode_he_skips_his_pause_and_tours_faster(double t, float ex, float ey)
    {
        // The cases are points of the unscaled tour divided by 1.3: 1 s becomes 0.7692, 3 s
        // becomes 2.3077, 4 s becomes 3.0769 and 6 s becomes 4.6154.
        var (f, butler) = Butler(hard: true);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor("0"));
        butler.Move();
        // Duration does not include the time scale: it drops from 7 to 6 only through the missing
        // pause, and the speed shows in TimeScale alone.
        Assert.Equal(6f, butler.GetSequenceMove()!.Duration, 3);
        Assert.Equal(1.3f, butler.GetSequenceMove()!.TimeScale, 3);
        f.Seconds(t);
        // The tolerance is wider than in normal mode because the scaled times need not fall on a
        // frame and he covers more ground in each one.
        MansionFoeMovementTests.Near(new Vector3(ex, ey, 0f), butler.Transform.Position, 0.25f);
    }

    [Fact]
    public void A_normal_tour_lasts_seven_seconds()
    {
        var (f, butler) = Butler();
        using var _ = f;
        // No reseeding here: length and speed must be the same whichever side is drawn.
        butler.Move();
        Assert.Equal(7f, butler.GetSequenceMove()!.Duration, 3);
        Assert.Equal(1f, butler.GetSequenceMove()!.TimeScale, 3);
    }

    // Draws: the side, then (below half health only) the coin for the second call.
    [Theory]
    [InlineData(0, "0", "EnemyBat", "EnemyBat")]
    [InlineData(0, "1", "EnemyBat", "EnemyBat")]
    [InlineData(50, "00", "EnemyBat", "EnemyBat")]
    [InlineData(51, "00", "EnemyBat", "EnemyBatfat")]
    [InlineData(51, "01", "EnemyBat", "EnemyBat")]
    [InlineData(80, "10", "EnemyBat", "EnemyBatfat")]
    public void He_calls_a_bat_then_below_half_health_a_fat_bat_half_of_the_time(int wound, string draws, string first, string second)
    {
        var (f, butler) = Butler();
        using var _ = f;
        butler.BreakDamage = -1; // the wound only sets his health
        f.Seconds(0.2);
        if (wound > 0) Wound(f, butler, wound);
        // Reseeded after the wound so that the first digit is the side and the second the coin. A
        // wound of 50 leaves exactly half, which is not below it, so a bat follows whatever the
        // coin; a wound of 51 leaves 49, where coin 0 brings the fat bat and coin 1 the plain one.
        f.Runtime.Random.Reseed(SeedFor(draws));
        butler.Move();
        // Just past the first call at 2 s; the next wait reaches 4.05 s, just past the second at 4
        // s.
        f.Seconds(2.05);
        // The list of spawns also holds the butler himself, who is left out.
        Assert.Equal(new[] { first }, f.Spawns.Where(s => s.Template != "EnemyButler").Select(s => s.Template));
        f.Seconds(2.0);
        Assert.Equal(new[] { first, second }, f.Spawns.Where(s => s.Template != "EnemyButler").Select(s => s.Template));
    }

    [Fact]
    public void A_break_drops_him_below_the_field_and_starts_a_fresh_tour_from_a_new_draw()
    {
        var (f, butler) = Butler();
        using var _ = f;
        butler.BreakDamage = 20;
        // The first digit is the side of this tour, the second that of the tour after the break.
        // No coin comes between them, since a wound of 25 leaves him at 75, above half health.
        f.Runtime.Random.Reseed(SeedFor("01"));
        butler.Move();
        f.Seconds(3.0); // drawn 0: he has crossed high to (-8, 3)
        Near(new Vector3(-8f, 3f, 0f), butler.Transform.Position, 0.05f);
        // 25 is above the break limit of 20, so this one hit is enough.
        Wound(f, butler, 25);
        Assert.Equal(Enemy.EnemyState.Cancel, butler.State);
        f.Seconds(0.4);
        Assert.Equal(-8f, butler.Transform.Position.X, 3); // hops on the spot...
        f.Seconds(0.5);
        Assert.True(butler.Transform.Position.Y < -5f, "...then drops out below the field");
        // The wait ends with the first normal frame, so he is still at the start of the new tour
        // when his position is read.
        Assert.True(f.Until(() => butler.State == Enemy.EnemyState.Normal, 0.6));
        // The fresh tour was drawn 1: it starts at (8, -10).
        MansionFoeMovementTests.Near(new Vector3(8f, -10f, 0f), butler.Transform.Position, 0.05f);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol) => MansionFoeMovementTests.Near(expected, actual, tol);

    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 3.846)]
    public void Holding_the_girl_he_flies_off_with_her(bool hard, double carry)
    {
        var (f, butler) = Butler(hard);
        using var _ = f;
        f.Runtime.Random.Reseed(SeedFor("0"));
        butler.Move();
        // 12 s leaves room for the whole 7 s tour and for the hold to take effect beside her.
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 12), "never bound");
        var start = f.Runtime.Time.Time;
        Assert.True(f.Until(f.Girl.IsDead, carry + 0.2));
        // Until only sets an upper limit; this also fails if she is carried off too early. Hard
        // mode divides the 5 s by 1.3, giving 3.846 s.
        Assert.InRange(f.Runtime.Time.Time - start, carry - 0.1, carry + 0.1);
    }

    /// <summary>
    /// "move": false brings him in without a tour, so the triggers alone set him going. The long
    /// time on the last event keeps the script from running on while the test watches.
    /// </summary>
    private const string EntranceScript = """
        [
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "battle_start" } },
          { "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 2000, "x": -12, "y": 0, "move": false, "boss": true } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "butler_appear" } },
          { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "butler_start" } },
          { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "battle_start" } }
        ]
        """;

    [Fact]
    public void His_triggers_bow_him_in_then_send_him_below_the_field_to_start_with_the_boss_music()
    {
        // Capture starts before the battle is created, so messages from its start are in the log
        // too.
        using var log = Log.Capture();
        using var f = BattleFixture.Create(EntranceScript).Start();
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is EnemyButler, 1));
        var butler = (EnemyButler)f.Controller.EnemyCurrentBoss!;
        Assert.True(f.Until(() => butler.Transform.Position == new Vector3(-8f, 0f, 0f), 1.2), "butler_appear: to (-8, 0) in 1 s");
        // Arriving is not starting: he has no move sequence until butler_start gives him one.
        Assert.Null(butler.GetSequenceMove());
        Assert.True(f.Until(() => butler.GetSequenceMove() is not null, 1.2), "butler_start starts him after 1 s");
        // -10 is the height at which a tour begins, so he is caught at its start and not still at
        // the height of his bow.
        Assert.Equal(-10f, butler.Transform.Position.Y);
        Assert.True(f.Controller.SoundController!.BgmBoss01!.IsPlaying);
        Assert.False(f.Controller.SoundController!.BgmStage01!.IsPlaying);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("needs a boss", StringComparison.Ordinal));
    }
}
