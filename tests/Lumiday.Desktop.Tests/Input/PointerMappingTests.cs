using System.Numerics;
using Lumiday.Desktop.Input;
using Lumiday.Desktop.Rendering;

namespace Lumiday.Desktop.Tests.Input;

public class PointerMappingTests
{
    [Theory]
    // Window 2272 x 1280 (scale 2, no bars): corners and centre.
    [InlineData(2272, 1280, 0, 0, 0, 640)]
    [InlineData(2272, 1280, 2272, 1280, 1136, 0)]
    [InlineData(2272, 1280, 1136, 640, 568, 320)]
    // Window 1024 x 768: the design area (576 px high) starts 100 px down; the top bar lies above the design.
    [InlineData(1024, 768, 0, 100, 0, 640)]
    [InlineData(1024, 768, 512, 388, 568, 320)]
    [InlineData(1024, 768, 0, 0, 0, 640 + 100 * (640f / 576f))]
    public void Window_pixels_become_design_pixels_with_y_up(int ww, int wh, float px, float py, float dx, float dy)
    {
        var l = ScreenLayout.For(ww, wh, 1136, 640);
        var design = PointerMapping.ToDesign(new Vector2(px, py), l.ViewX, l.ViewY, l.ViewWidth, l.ViewHeight, 1136, 640);
        Assert.Equal(dx, design.X, 2);
        Assert.Equal(dy, design.Y, 2);
    }
}
