/*
 * Follows the gear from its bounce to the ground, through its roll onto the girl, to carrying her
 * off. Gear builds an idle battle, spawns the gear and reseeds the random source; each test then
 * calls Move and compares positions or states at set times.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class EnemyGearTests
{
    private static (BattleFixture f, EnemyGear gear) Gear(Vector3 at, bool hard = false, int seed = 1)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var gear = f.Spawn<EnemyGear>(EventEnemy.EnemyId.Gear, at);
        // Reseeded after the spawn, so that the first draw Move makes is the first of this seed.
        // The bounce test predicts it on that basis.
        f.Runtime.Random.Reseed(seed);
        return (f, gear);
    }

    private static float Spin(EnemyGear g) => g.GameObject.Find("Sprites")!.Transform.LocalRotationZ;

    // It bounces one unit back from where it faces onto y = -3 in 1 s (OutQuad), rolls onto the
    // girl at (0, -3) in 2 s (OutQuad), and its sprites turn 360, then 1080 the way it faces.
    [Theory]
    [InlineData(5f, 2f, 1.0, 6f, -3f, -1f, 360f)]
    [InlineData(5f, 2f, 2.0, 1.5f, -3f, -1f, 360f - 540f)]
    [InlineData(5f, 2f, 3.0, 0f, -3f, -1f, 360f - 1080f)]
    [InlineData(-6f, -4f, 1.0, -7f, -3f, 1f, 360f)]
    [InlineData(-6f, -4f, 3.0, 0f, -3f, 1f, 360f + 1080f)]
    public void It_bounces_onto_the_ground_and_rolls_onto_the_girl(float x, float y, double at, float ex, float ey, float facing, float spin)
    {
        var (f, gear) = Gear(new Vector3(x, y, 0f));
        using var _ = f;
        gear.DangerMax = 999f;
        gear.Move();
        Assert.Equal(facing, gear.Facing);
        f.Seconds(at);
        Assert.Equal(ex, gear.Transform.Position.X, 3);
        Assert.Equal(ey, gear.Transform.Position.Y, 3);
        // At 2.0 s the roll is half over in time: the position has eased three quarters of the
        // way, from 6 to 1.5, while the turn is even and has done 540 of 1080.
        Assert.Equal(spin, Spin(gear), 2);
    }

    [Fact]
    public void Its_bounce_is_three_or_four_high_by_a_draw()
    {
        var heights = new HashSet<float>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var (f, gear) = Gear(new Vector3(5f, 2f, 0f), seed: seed);
            using var _ = f;
            // Repeats the gear's own draw from an equal seed; the upper bound is exclusive, so it
            // gives 3 or 4.
            int h = new Random(seed).Next(3, 5);
            gear.Move();
            f.Seconds(0.5);
            // Half way in time is three quarters of the way down (OutQuad), at the top of its one hop.
            float expected = 2f - 5f * 0.75f + 4f * h * 0.75f * 0.25f;
            // With p = 0.75 the hop adds 4h * p * (1 - p), which is 2.25 or 3, to a base of -1.75:
            // y is 0.5 or 1.25.
            Assert.Equal(expected, gear.Transform.Position.Y, 3);
            heights.Add(expected);
        }
        // Both heights must have come up among the twelve seeds, or one of them went untested.
        Assert.Equal(2, heights.Count);
    }

    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 5.0 / 1.5)]
    public void Holding_the_girl_it_rolls_away_to_the_edge_it_faces(bool hard, double seconds)
    {
        var (f, gear) = Gear(new Vector3(5f, 2f, 0f), hard);
        using var _ = f;
        gear.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 8));
        // She must still live 0.2 s before the due time and be dead by 0.1 s after it; hard mode
        // shortens 5 s to about 3.33 s.
        f.Seconds(seconds - 0.2);
        Assert.False(f.Girl.IsDead());
        Assert.True(f.Until(f.Girl.IsDead, 0.3));
        Assert.Equal(-11f, gear.Transform.Position.X, 3);
    }
}
