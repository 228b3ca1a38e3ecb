using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class EnemyDogTests
{
    private static (BattleFixture f, EnemyDog dog) Dog(Vector3 at)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var dog = f.Spawn<EnemyDog>(EventEnemy.EnemyId.Dog, at);
        return (f, dog);
    }

    // The girl stands at (0, -3). The dog is put just outside its own side on her line, runs in 3
    // units in 1 s (OutQuad: three quarters of the way at half time), then leaps one hop 3 high to
    // one unit short of her in 1 s (OutQuad along x, the hop on top), tilting its head 30 degrees down.
    [Theory]
    [InlineData(5f, 2f, 0.0, 10f, -3f, 0f)]
    [InlineData(5f, 2f, 0.5, 7.75f, -3f, 0f)]
    [InlineData(5f, 2f, 1.0, 7f, -3f, 0f)]
    [InlineData(5f, 2f, 1.5, 2.5f, -0.75f, 22.5f)]
    [InlineData(5f, 2f, 2.0, 1f, -3f, 30f)]
    [InlineData(-5f, 0f, 0.0, -10f, -3f, 0f)]
    [InlineData(-5f, 0f, 1.0, -7f, -3f, 0f)]
    [InlineData(-5f, 0f, 1.5, -2.5f, -0.75f, -22.5f)]
    [InlineData(-5f, 0f, 2.0, -1f, -3f, -30f)]
    public void It_runs_in_from_its_side_and_leaps_at_the_girl(float x, float y, double at, float ex, float ey, float tilt)
    {
        var (f, dog) = Dog(new Vector3(x, y, 0f));
        using var _ = f;
        dog.Move();
        f.Seconds(at);
        Assert.Equal(ex, dog.Transform.Position.X, 3);
        Assert.Equal(ey, dog.Transform.Position.Y, 3);
        Assert.Equal(tilt, dog.GameObject.Find("Sprites")!.Transform.LocalRotationZ, 3);
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(-5f, -10f)]
    public void Broken_it_tumbles_out_of_its_side_and_runs_in_again(float x, float outside)
    {
        var (f, dog) = Dog(new Vector3(x, 0f, 0f));
        using var _ = f;
        dog.Move();
        f.Seconds(1.0);
        dog.AddDamage(dog.BreakDamage);
        f.Step();
        Assert.Equal(Enemy.EnemyState.Cancel, dog.State);
        f.Seconds(1.0);
        Assert.Equal(outside, dog.Transform.Position.X, 3);
        Assert.Equal(-3f, dog.Transform.Position.Y, 3);
        Assert.True(f.Until(() => dog.State == Enemy.EnemyState.Normal, 0.6));
        f.Seconds(2.1);
        Assert.Equal(MathF.Sign(x), dog.Transform.Position.X, 3); // a fresh run ends beside her again
        Assert.Equal(0f, dog.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void Holding_the_girl_it_runs_back_out_with_her_in_five_seconds()
    {
        var (f, dog) = Dog(new Vector3(5f, 0f, 0f));
        using var _ = f;
        dog.Move();
        Assert.True(f.Until(() => f.Girl.State == Girl.GirlState.Bind, 6));
        float start = dog.Transform.Position.X;
        f.Seconds(2.5);
        Assert.Equal(start + 7.5f, dog.Transform.Position.X, 1); // OutQuad: three quarters of 10 units
        Assert.True(f.Until(f.Girl.IsDead, 2.6));
    }
}
