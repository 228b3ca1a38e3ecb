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
        var face = c.btnPause!.GameObject.GetComponent<LightButtonFace>()!;
        Assert.True(host.RunUntil(() => c.sun!.isRotate(), 600));
        host.Step();
        Assert.Equal("Lace/lace_normal", face.icon!.Picture);
        Assert.False(face.timeText!.GameObject.ActiveSelf);

        var threeWay = GameManager.lightInfoList.First(l => l.id == GameDefine.LIGHT_3WAY);
        GameManager.currentLightInfo = threeWay;
        c.sun!.changeLace();
        Assert.True(host.RunUntil(() => c.sun.isRotate(), 300));
        host.Step();
        Assert.Equal("Lace/lace_3way", face.icon.Picture);
        Assert.True(face.timeText.GameObject.ActiveSelf);
        Assert.Equal(threeWay.time.ToString(System.Globalization.CultureInfo.InvariantCulture), face.timeText.Value);
        host.RunUntil(() => false, 30 * 5);
        // Five seconds of play later the figure has counted down with it (to the second, rounded up).
        Assert.InRange(int.Parse(face.timeText.Value, System.Globalization.CultureInfo.InvariantCulture), threeWay.time - 5, threeWay.time - 4);
    }
}
