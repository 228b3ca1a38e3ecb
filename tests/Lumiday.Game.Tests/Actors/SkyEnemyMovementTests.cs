using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// The star and the meteor against positions worked out by hand from their paths, at times that
/// fall on frame boundaries (frames of 1/20 s, so every time of the tables is a whole frame).
/// </summary>
public class SkyEnemyMovementTests
{
    private const float Frame = 1f / 20f;

    private static BattleFixture Field(bool hard = false) =>
        BattleFixture.Create(BattleFixture.IdleScript, hard: hard, frameTime: Frame).Start();

    /// <summary>Steps to <paramref name="seconds"/> after the frame that started the movement.</summary>
    private static void At(BattleFixture f, double seconds, ref double now)
    {
        int frames = (int)Math.Round((seconds - now) / Frame);
        f.Step(frames);
        now = seconds;
    }

    // A star made at (7, 3): it swells to 1.2 in 0.8 s while turning once in 1 s, shrinks to 1 by
    // 1.2 s, waits to 1.7 s and then flies straight at the girl, arriving at 3.7 s.
    [Theory]
    [InlineData(0.0, 7f, 3f, 0f)]
    [InlineData(0.8, 7f, 3f, 1.2f)]
    [InlineData(1.2, 7f, 3f, 1f)]
    [InlineData(1.7, 7f, 3f, 1f)]
    [InlineData(2.7, 3.5f, 0f, 1f)]
    [InlineData(3.7, 0f, -3f, 1f)]
    [InlineData(5.0, 0f, -3f, 1f)]
    public void A_star_swells_where_it_is_made_and_then_spins_straight_at_the_girl(double t, float x, float y, float scale)
    {
        using var f = Field();
        Assert.Equal(new Vector3(0f, -3f, 0f), GameDefine.GirlPosition);
        var star = f.Spawn<EnemyStar>(EventEnemy.EnemyId.Star, new Vector3(7f, 3f, 0f));
        star.Move();
        double now = 0;
        At(f, t, ref now);
        var p = star.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(scale, star.Transform.LocalScale.X, 3);
        Assert.Equal(1, star.Facing); // no turning towards the middle
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, EnemyStar.HardSpeed)]
    public void A_star_plays_its_path_faster_in_hard_mode(bool hard, float scale)
    {
        using var f = Field(hard);
        var star = f.Spawn<EnemyStar>(EventEnemy.EnemyId.Star, new Vector3(-7f, 3f, 0f));
        star.Move();
        Assert.Equal(3.7f, star.GetSequenceMove()!.Duration, 3);
        Assert.Equal(scale, star.GetSequenceMove()!.TimeScale);
        f.Seconds(3.7 / scale - 0.1);
        Assert.NotEqual(GameDefine.GirlPosition, star.Transform.Position);
        f.Seconds(0.15);
        Assert.Equal(GameDefine.GirlPosition, star.Transform.Position);
    }

    [Fact]
    public void A_star_turns_once_as_it_swells_and_three_times_on_its_way()
    {
        using var f = Field();
        var star = f.Spawn<EnemyStar>(EventEnemy.EnemyId.Star, new Vector3(-7f, 3f, 0f));
        star.Move();
        f.Step(10); // half a second: half of its first turn
        Assert.Equal(180f, Turn(star), 1);
        f.Step(44); // 2.7 s: half of the flight's three turns
        Assert.Equal(180f, Turn(star), 1);
    }

    private static float Turn(Enemy e)
    {
        float z = e.GameObject.Find("Sprites")!.Transform.LocalEulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    // A meteor made at (8, 10) for (4, -10): it waits 0.5 s, then covers the 20 units down in 10 s.
    [Theory]
    [InlineData(0.5, 8f, 10f)]
    [InlineData(3.0, 7f, 5f)]
    [InlineData(5.5, 6f, 0f)]
    [InlineData(8.0, 5f, -5f)]
    [InlineData(10.5, 4f, -10f)]
    public void A_meteor_waits_half_a_second_and_flies_to_its_destination_in_ten(double t, float x, float y)
    {
        using var f = Field();
        var meteor = f.Spawn<EnemyMeteo>(EventEnemy.EnemyId.Meteo, new Vector3(8f, 10f, 0f));
        meteor.Dest = new Vector3(4f, -10f, 0f);
        meteor.Move();
        double now = 0;
        At(f, t, ref now);
        Assert.Equal(x, meteor.Transform.Position.X, 3);
        Assert.Equal(y, meteor.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_meteor_burns_out_at_its_destination_untouched_and_drops_like_any_enemy()
    {
        using var f = Field();
        var meteor = f.Spawn<EnemyMeteo>(EventEnemy.EnemyId.Meteo, new Vector3(-6f, 8f, 0f));
        meteor.Move(); // no destination: the middle of the field
        double now = 0;
        At(f, 10.5, ref now);
        Assert.Equal(Vector3.Zero, meteor.Transform.Position);
        Assert.False(meteor.IsDead());
        f.Step(2);
        Assert.True(meteor.IsDead());
        var death = Assert.Single(f.Deaths);
        Assert.Equal("EnemyMeteo", death.Template);
        // Off the field and kept, switched off, for the next meteor.
        Assert.True(f.Until(() => f.Controller.GameObjectEnemyLayer!.ChildCount == 0, 1.2));
        Assert.False(meteor.GameObject.ActiveInHierarchy);
        Assert.Equal(1, f.Controller.EnemyPool.Count);
    }

    [Fact]
    public void A_meteor_falling_on_the_girl_hurts_her_and_is_gone()
    {
        using var f = Field();
        f.Seconds(0.5);
        int before = f.Girl.GetHp();
        var meteor = f.Spawn<EnemyMeteo>(EventEnemy.EnemyId.Meteo, new Vector3(0f, 0f, 0f));
        meteor.Dest = GameDefine.GirlPosition;
        meteor.Move();
        Assert.True(f.Until(meteor.IsDead, 11));
        Assert.True(meteor.Transform.Position.Y > GameDefine.GirlPosition.Y, "it died on touching her, before the end of its flight");
        f.Seconds(1.0);
        Assert.True(f.Girl.GetHp() <= before - meteor.TouchGirlDamage + 2, "hurt by its touch");
    }
}
