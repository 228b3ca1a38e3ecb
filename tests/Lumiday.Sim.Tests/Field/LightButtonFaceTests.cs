/*
 * Steps a prepared battle by hand and reads the light button's face under the normal light, then
 * again after a switch to a light with limited time. Each reading waits until the Sun is turning
 * and then takes one more step, so that the face has had a frame to catch up.
 */
using Lumiday.Engine.UI;
using Lumiday.Game.Battle.Field;
using Lumiday.Game.Data;

namespace Lumiday.Sim.Tests.Field;

[Collection("simulator")]
public class LightButtonFaceTests
{
    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void The_light_button_shows_the_light_that_is_on_and_a_bought_light_s_seconds_left()
    {
        var sim = new BattleSimulator(new SimOptions { Input = "release", StartAt = "boss", AssetsDir = Assets() });
        sim.Prepare();
        var c = sim.Controller!;
        var host = sim.Host!;
        var face = c.BtnPause!.GameObject.GetComponent<LightButtonFace>()!;
        Assert.True(host.RunUntil(() => c.Sun!.IsRotate(), 600));
        host.Step();
        Assert.Equal("Lace/lace_normal", face.Icon!.Picture);
        Assert.False(face.TimeText!.GameObject.ActiveSelf);

        var threeWay = GameManager.LightInfoList.First(l => l.Id == GameDefine.Light3way);
        // The new light is set first, because ChangeLace is given no argument to say which light
        // to change to.
        GameManager.CurrentLightInfo = threeWay;
        c.Sun!.ChangeLace();
        Assert.True(host.RunUntil(() => c.Sun.IsRotate(), 300));
        host.Step();
        Assert.Equal("Lace/lace_3way", face.Icon.Picture);
        Assert.True(face.TimeText.GameObject.ActiveSelf);
        Assert.Equal(threeWay.Time.ToString(System.Globalization.CultureInfo.InvariantCulture), face.TimeText.Value);
        // The condition is never true, so this plays all 150 frames. A light of 20 seconds may
        // then show 15 or 16.
        host.RunUntil(() => false, 30 * 5);
        // Five seconds of play later the figure has counted down with it (to the second, rounded up).
        Assert.InRange(int.Parse(face.TimeText.Value, System.Globalization.CultureInfo.InvariantCulture), threeWay.Time - 5, threeWay.Time - 4);
    }
}
