using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// The fat bat's and the mouse's paths, at given times, against positions worked out by hand:
/// the fat bat hops its twenty hops straight to one unit beside the girl, and the mouse darts to
/// its own edge, waits, dashes across and turns round at the far edge.
/// </summary>
public class MansionFoeMovementTests
{
    private const float Tolerance = 0.02f;

    private static (BattleFixture f, T foe) Foe<T>(EventEnemy.EnemyId id, Vector3 at, bool hard = false) where T : Enemy
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        f.Aim(179f); // the light points up into the sky, away from the path
        var foe = f.Spawn<T>(id, at);
        foe.SetHp(100000);
        foe.Move();
        return (f, foe);
    }

    internal static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", was " + actual);
    }

    // A hop lands every half second, so at those times the fat bat is on the straight line.
    [Theory]
    [InlineData(5f, 2f, 0.0, 5f, 2f)]
    [InlineData(5f, 2f, 2.5, 4f, 0.75f)]
    [InlineData(5f, 2f, 5.0, 3f, -0.5f)]
    [InlineData(5f, 2f, 10.0, 1f, -3f)]
    [InlineData(5f, 2f, 12.0, 1f, -3f)]
    [InlineData(-7f, 3f, 5.0, -4f, 0f)]
    [InlineData(-7f, 3f, 10.0, -1f, -3f)]
    public void The_fat_bat_hops_to_one_unit_beside_the_girl_in_ten_seconds(float x, float y, double t, float ex, float ey)
    {
        var (f, bat) = Foe<EnemyBatfat>(EventEnemy.EnemyId.Batfat, new Vector3(x, y, 0f));
        using var _ = f;
        f.Seconds(t);
        Near(new Vector3(ex, ey, 0f), bat.Transform.Position);
        Assert.Equal(x >= 0 ? -1 : 1, bat.Facing);
    }

    [Fact]
    public void The_fat_bat_hops_high_between_landings()
    {
        var (f, bat) = Foe<EnemyBatfat>(EventEnemy.EnemyId.Batfat, new Vector3(5f, 2f, 0f));
        using var _ = f;
        f.Seconds(0.25); // the top of the first hop: one unit above the line
        Near(new Vector3(4.9f, 1.875f + 1f, 0f), bat.Transform.Position, 0.05f);
    }

    // Spawned at x = 6 (right half, so it faces -x): wait 0.5 s, dart to (8, g) in 0.5 s, wait
    // 1.5 s, dash to (-10, g) in 1.2 s; then it turns and does the same from the left.
    [Theory]
    [InlineData(0.4, 6f, 0f)]
    [InlineData(0.8, 7.2f, -1.8f)]
    [InlineData(1.0, 8f, -3f)]
    [InlineData(2.4, 8f, -3f)]
    [InlineData(3.1, -1f, -3f)]
    [InlineData(3.7, -10f, -3f)]
    [InlineData(4.5, -8.8f, -3f)]
    [InlineData(6.1, -8f, -3f)]
    [InlineData(6.8, 1f, -3f)]
    [InlineData(7.4, 10f, -3f)]
    public void The_mouse_darts_to_its_edge_dashes_across_and_turns_round(double t, float ex, float ey)
    {
        var (f, mouse) = Foe<EnemyMouse>(EventEnemy.EnemyId.Mouse, new Vector3(6f, 0f, 0f));
        using var _ = f;
        Assert.Equal(-3f, GameDefine.GirlPosition.Y);
        f.Seconds(t);
        Near(new Vector3(ex, ey, 0f), mouse.Transform.Position, 0.05f);
    }

    [Fact]
    public void Coming_back_from_the_left_the_mouse_faces_the_other_way()
    {
        var (f, mouse) = Foe<EnemyMouse>(EventEnemy.EnemyId.Mouse, new Vector3(6f, 0f, 0f));
        using var _ = f;
        Assert.Equal(-1, mouse.Facing);
        f.Seconds(4.0);
        Assert.Equal(1, mouse.Facing);
    }

    [Theory]
    [InlineData(false, 10.0)]
    [InlineData(true, 5.0)]
    public void Holding_the_girl_the_fat_bat_hops_off_to_the_far_edge_twice_as_fast_in_hard_mode(bool hard, double carry)
    {
        var (f, bat) = Foe<EnemyBatfat>(EventEnemy.EnemyId.Batfat, new Vector3(5f, 2f, 0f), hard);
        using var _ = f;
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 20), "never bound");
        var start = f.Runtime.Time.Time;
        Assert.True(f.Until(f.Girl.IsDead, carry + 0.2), "not carried off in time");
        Assert.InRange(f.Runtime.Time.Time - start, carry - 0.1, carry + 0.1);
        Near(new Vector3(-10f, 0f, 0f), bat.Transform.Position, 0.05f);
    }
}
