/*
 * Puts the lantern into the enemy layer from its template, calls Move and checks that five seconds
 * leave it in place, then that damage far beyond its hit points kills it on the next step.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using static Lumiday.Game.Tests.Actors.GraveyardFoeFixture;

namespace Lumiday.Game.Tests.Actors;

public class EnemyCabochaTests
{
    [Fact]
    public void The_pumpkin_lantern_never_moves_and_burns_like_any_foe()
    {
        using var f = Idle();
        var go = f.Runtime.Templates.Instantiate("Prefab/Enemy/EnemyCabocha", new Vector3(3f, -3f, 0f), 0f, f.Controller.GameObjectEnemyLayer);
        var lantern = go!.GetComponent<EnemyCabocha>()!;
        lantern.Services = f.Controller.Services;
        lantern.Move();
        f.Seconds(5.0);
        Assert.Equal(new Vector3(3f, -3f, 0f), lantern.Transform.Position);
        lantern.AddDamage(999999);
        f.Step();
        Assert.True(lantern.IsDead());
    }
}
