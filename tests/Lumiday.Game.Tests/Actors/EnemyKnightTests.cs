using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class EnemyKnightTests
{
    // Five hops 1 high, Linear, to one unit short of the girl (0, -3) on its own side in 5 s.
    [Theory]
    [InlineData(8f, 2f, 0.5, 7.3f, 2.5f)]   // a tenth of the way, at the top of the first hop
    [InlineData(8f, 2f, 1.0, 6.6f, 1f)]
    [InlineData(8f, 2f, 2.5, 4.5f, 0.5f)]
    [InlineData(8f, 2f, 5.0, 1f, -3f)]
    [InlineData(-8f, 0f, 1.0, -6.6f, -0.6f)]
    [InlineData(-8f, 0f, 5.0, -1f, -3f)]
    public void It_hops_down_beside_the_girl_in_five_seconds(float x, float y, double at, float ex, float ey)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var knight = f.Spawn<EnemyKnight>(EventEnemy.EnemyId.Knight, new Vector3(x, y, 0f));
        knight.DangerMax = 999f;
        knight.Move();
        f.Seconds(at);
        Assert.Equal(ex, knight.Transform.Position.X, 3);
        Assert.Equal(ey, knight.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, 10.0)]
    [InlineData(true, 10.0 / 1.5)]
    public void Holding_the_girl_it_hops_off_to_the_edge_it_faces_faster_in_hard_mode(bool hard, double seconds)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var knight = f.Spawn<EnemyKnight>(EventEnemy.EnemyId.Knight, new Vector3(8f, 0f, 0f));
        knight.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 10));
        f.Seconds(seconds - 0.2);
        Assert.False(f.Girl.IsDead());
        Assert.True(f.Until(f.Girl.IsDead, 0.3));
        Assert.Equal(-10f, knight.Transform.Position.X, 3); // it came from the right, so it faces -x
    }

    [Fact]
    public void Its_template_stands_its_feet_on_the_girl_s_ground_line()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var knight = f.Spawn<EnemyKnight>(EventEnemy.EnemyId.Knight, new Vector3(8f, -3f, 0f));
        var body = knight.GameObject.Find("Sprites")!.Find("Body")!;
        // The picture is 1.875 high; raised 0.44 its feet are half a unit below the pivot, like hers.
        Assert.Equal(0.44f, body.Transform.LocalPosition.Y, 3);
        Assert.Equal("Actors/Knight/knight_damage", body.GetComponent<SpriteFrames>()!.HurtPicture);
    }
}
