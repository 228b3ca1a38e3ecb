using Lumiday.Engine.Rendering;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class CameraAspectTests
{
    [Theory]
    // window width x height → viewport x, y, width, height (two decimals, halves to even)
    [InlineData(1136, 640, 0f, 0f, 1f, 1f)]
    [InlineData(1024, 768, 0f, 0.12f, 1f, 0.75f)]    // taller than the design: bars top and bottom
    [InlineData(2436, 1125, 0.09f, 0f, 0.82f, 1f)]   // wider: bars left and right
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]         // a hair taller, lost in the two decimals
    [InlineData(640, 640, 0f, 0.22f, 1f, 0.56f)]
    public void The_letterbox_keeps_the_design_shape(int w, int h, float x, float y, float width, float height)
    {
        var v = CameraAspectComponents.ViewportFor(1136f, 640f, w, h, ViewportRect.Full);
        Assert.Equal(new ViewportRect(x, y, width, height), v);
    }

    [Fact]
    public void The_component_letterboxes_its_camera_from_the_screen_size_and_then_goes()
    {
        using var host = new SceneHost();
        host.Runtime.ScreenSize = new System.Numerics.Vector2(1024, 768);
        var go = host.Runtime.CreateObject("Cam");
        var camera = go.AddComponent<Camera>();
        go.AddComponent<CameraAspectComponents>();
        host.Host.Step();
        Assert.Equal(new ViewportRect(0f, 0.12f, 1f, 0.75f), camera.Viewport);
        Assert.Null(go.GetComponent<CameraAspectComponents>());
    }

    [Theory]
    [InlineData(1136, 640, 5f)]        // the design shape: a factor of exactly 1
    [InlineData(1024, 768, 6.65625f)]  // narrower: taller view, full width kept
    [InlineData(2436, 1125, 5f)]       // wider: unchanged
    public void Fitting_keeps_the_whole_design_width_in_view(int w, int h, float size)
    {
        Assert.Equal(size, CameraAspectFit.FitSize(5f, w, h), 4);
    }
}
