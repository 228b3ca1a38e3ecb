/*
 * Checks the camera's mapping between world units and design pixels, in both directions and with
 * changed viewport and zoom. Make places a camera at a given field position in a fresh runtime.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera Make(float x = 0, float y = 0)
    {
        var rt = new Runtime();
        var go = rt.CreateObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(x, y, -10);
        return go.AddComponent(new Camera());
    }

    /// <summary>
    /// The full view is 1136 by 640 pixels with y growing upwards. A half height of 5 units gives
    /// 640 / 10 = 64 pixels a unit, and half the width is 568 / 64 = 8.875 units.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 568f, 320f)]
    [InlineData(0f, 0f, 1f, 0f, 632f, 320f)]     // 64 design pixels a unit
    [InlineData(0f, 0f, -8.875f, -5f, 0f, 0f)]   // bottom-left corner of the view
    [InlineData(0f, 15f, 0f, 10f, 568f, 0f)]     // the camera raised above the field
    public void World_points_map_to_design_pixels(float camX, float camY, float wx, float wy, float sx, float sy)
    {
        var cam = Make(camX, camY);
        var screen = cam.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = cam.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void A_letterboxed_viewport_keeps_the_height_and_centres_the_view()
    {
        var cam = Make();
        // The view is now 852 pixels wide, from x = 142 to 994, so its centre stays at 568; x =
        // 100 falls in the left bar.
        cam.Viewport = new ViewportRect(0.125f, 0, 0.75f, 1);
        Assert.Equal(64f, cam.PixelsPerUnit, 3);
        Assert.Equal(568f, cam.WorldToScreen(Vector3.Zero).X, 3);
        Assert.Equal(5f * 852f / 640f, cam.HalfExtents.X, 3);
        Assert.False(cam.ViewportContains(new Vector2(100, 300)));
        Assert.True(cam.ViewportContains(new Vector2(200, 300)));
    }

    [Fact]
    public void A_larger_orthographic_size_shows_more_of_the_field()
    {
        var cam = Make();
        // The size is half the visible height: 640 / 20 = 32 pixels a unit.
        cam.OrthographicSize = 10;
        Assert.Equal(32f, cam.PixelsPerUnit, 3);
        Assert.Same(cam, Camera.FindMain(cam.Runtime));
    }
}
