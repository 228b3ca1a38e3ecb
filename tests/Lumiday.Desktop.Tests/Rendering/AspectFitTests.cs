using Lumiday.Desktop.Rendering;

namespace Lumiday.Desktop.Tests.Rendering;

public class AspectFitTests
{
    private const float Target = 1136f / 640f;

    [Theory]
    // Upright screens (width x height) against the 640 x 1136 design, as the camera rule is written.
    [InlineData(640, 1136, 0, 0, 1, 1)]
    [InlineData(768, 1024, 0.12f, 0, 0.75f, 1)]
    [InlineData(1125, 2436, 0, 0.09f, 1, 0.82f)]
    [InlineData(1080, 1920, 0, 0, 1, 1)]
    public void Letterbox_keeps_two_decimals_with_halves_to_even(int w, int h, float x, float y, float width, float height)
    {
        Assert.Equal(new ViewRect(x, y, width, height), AspectFit.Letterbox(Target, h / (float)w));
    }

    [Theory]
    [InlineData(1136, 640, 0, 0, 1, 1)]
    [InlineData(2272, 1280, 0, 0, 1, 1)]
    // Narrower than the design: bars at the top and bottom.
    [InlineData(1024, 768, 0, 0.12f, 1, 0.75f)]
    // Wider than the design: bars left and right.
    [InlineData(2436, 1125, 0.09f, 0, 0.82f, 1)]
    public void Landscape_windows_get_bars_on_the_long_sides(int w, int h, float x, float y, float width, float height)
    {
        Assert.Equal(new ViewRect(x, y, width, height), AspectFit.LetterboxLandscape(1136, 640, w, h));
    }

    [Theory]
    [InlineData(0, 640)]
    [InlineData(1136, 0)]
    [InlineData(-5, 640)]
    public void Degenerate_screens_keep_the_full_view(int w, int h)
    {
        Assert.Equal(ViewRect.Full, AspectFit.LetterboxLandscape(1136, 640, w, h));
    }

    [Theory]
    [InlineData(1136, 640, 5f)]
    [InlineData(2000, 640, 5f)]
    [InlineData(1024, 768, 5f * (1136f / 640f) / (1024f / 768f))]
    public void Fitting_the_width_grows_the_camera_only_on_narrower_screens(int w, int h, float expected)
    {
        Assert.Equal(expected, AspectFit.FitOrthographicSize(5f, w, h, 1136, 640), 4);
    }

    [Fact]
    public void Pixels_are_counted_from_the_top_as_the_device_wants()
    {
        // 1024 x 768: height 0.75 and bottom 0.12 after rounding, so 100 px of bar above and 92 below.
        var layout = ScreenLayout.For(1024, 768, 1136, 640);
        Assert.Equal((0, 100, 1024, 576), (layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight));
        Assert.Equal(576 / 640f, layout.ScaleY, 4);
    }
}
