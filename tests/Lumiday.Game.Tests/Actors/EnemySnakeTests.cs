using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class EnemySnakeTests
{
    // The girl stands at (0, -3). Surges of 3, 1, 3, 1 and 2 units (recoils backwards) over 1, 0.5,
    // 1, 0.5 and 1 s, then a 0.5 s dart to one unit short of her on its own side.
    [Theory]
    // from the right: it faces -x
    [InlineData(false, 8f, -3f, 0.5, 6.5f, -3f)]
    [InlineData(false, 8f, -3f, 1.0, 5f, -3f)]
    [InlineData(false, 8f, -3f, 1.5, 6f, -3f)]
    [InlineData(false, 8f, -3f, 2.5, 3f, -3f)]
    [InlineData(false, 8f, -3f, 3.0, 4f, -3f)]
    [InlineData(false, 8f, -3f, 4.0, 2f, -3f)]
    [InlineData(false, 8f, -3f, 4.5, 1f, -3f)]
    // from the left, off the ground line: it keeps facing +x and drops onto her line in the dart
    [InlineData(false, -9f, -2f, 1.0, -6f, -2f)]
    [InlineData(false, -9f, -2f, 1.5, -7f, -2f)]
    [InlineData(false, -9f, -2f, 4.0, -3f, -2f)]
    [InlineData(false, -9f, -2f, 4.3, -1.8f, -2.6f)]
    [InlineData(false, -9f, -2f, 6.0, -1f, -3f)]
    // hard mode: the same path 1.5 times faster
    [InlineData(true, 8f, -3f, 2.0 / 3.0, 5f, -3f)]
    [InlineData(true, 8f, -3f, 2.0, 4f, -3f)]
    [InlineData(true, 8f, -3f, 3.0, 1f, -3f)]
    public void It_surges_in_recoils_and_darts_beside_the_girl(bool hard, float x, float y, double at, float ex, float ey)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();
        var snake = f.Spawn<EnemySnake>(EventEnemy.EnemyId.Snake, new Vector3(x, y, 0f));
        snake.Move();
        Assert.Equal(x > 0 ? -1 : 1, snake.Facing);
        f.Seconds(at);
        Assert.Equal(ex, snake.Transform.Position.X, 3);
        Assert.Equal(ey, snake.Transform.Position.Y, 3);
    }

    [Fact]
    public void It_is_made_from_its_own_template_with_its_pictures()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var snake = f.Spawn<EnemySnake>(EventEnemy.EnemyId.Snake, new Vector3(8f, -3f, 0f));
        Assert.Equal("EnemySnake", snake.TemplateName);
        Assert.True(snake.MaxHp > 0);
        var body = snake.GameObject.Find("Sprites")!.Find("Body")!.GetComponent<SpriteFrames>()!;
        Assert.Equal(new[] { "Actors/Snake/snake_1", "Actors/Snake/snake_2" }, body.Frames);
        Assert.Equal("Actors/Snake/snake_damage", body.HurtPicture);
    }
}
