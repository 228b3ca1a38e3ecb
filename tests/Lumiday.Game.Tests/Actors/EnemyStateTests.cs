using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// However an enemy leaves the bind (its death or a break), the girl is let go the same way: back
/// under the field, no longer hurt, the bind over; and a break's end sends it moving again.
/// </summary>
public class EnemyStateTests
{
    private static readonly Vector3 Beside = MainSceneBuilder.GirlStand + new Vector3(1f, 0f, 0f);

    public static TheoryData<string> WaysOut => new() { "death", "break" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_the_bind_by_any_way_lets_the_girl_go(string way)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, Beside);
        bat.DangerMax = 1f;
        Assert.True(f.Until(() => bat.State == Enemy.EnemyState.GirlBind, 5));
        Assert.Same(bat.GameObject, f.Girl.GameObject.Parent);

        if (way == "death") bat.ActionDead();
        else bat.ActionCancel();

        Assert.Equal(way == "death" ? Enemy.EnemyState.Dead : Enemy.EnemyState.Cancel, bat.State);
        Assert.Same(f.Controller.GameObject, f.Girl.GameObject.Parent);
        Assert.False(f.Girl.Damage);
        Assert.Equal(Girl.GirlState.BindCancel, f.Girl.State);
    }

    [Fact]
    public void A_break_ends_in_the_normal_state_moving_again()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 2f, 0f));
        f.Step();
        bat.ActionCancel();
        Assert.Equal(Enemy.EnemyState.Cancel, bat.State);

        Assert.True(f.Until(() => bat.State == Enemy.EnemyState.Normal, 5));
        Assert.True(bat.GetSequenceMove() is { IsActive: true }, "the break's end did not start the enemy moving again");
    }
}
