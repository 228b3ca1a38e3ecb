/*
 * Lights the sun with one kind of light, lets it run, and checks that its hit areas share a layer
 * that meets foes but not itself.
 */
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

public class LightLayerTests
{
    [Theory]
    [InlineData(GameDefine.LightFlare)]
    [InlineData(GameDefine.LightCross)]
    public void The_lights_beams_and_bullets_share_a_layer_that_never_meets_itself(string light)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp(light);
        f.Seconds(1.5);

        int lightAreas = 0;
        foreach (var area in f.Runtime.Physics.Colliders)
        {
            var go = area.GameObject;
            // The physics world lists other colliders too, so only those carrying a light
            // component are checked.
            if (go.GetComponent<LightBullet>() is null && go.GetComponent<LightHitArea>() is null) continue;
            lightAreas++;
            Assert.Equal(GameDefine.LayerLight, area.Layer);
        }
        // Without this count the loop could pass having checked nothing.
        Assert.True(lightAreas > 1, "the light has no hit areas to check");
        Assert.False(f.Runtime.Physics.LayersMeet(GameDefine.LayerLight, GameDefine.LayerLight));
        Assert.True(f.Runtime.Physics.LayersMeet(GameDefine.LayerLight, GameDefine.LayerEnemy));
    }
}
