/*
 * Checks the size and position WindowFit gives a remembered window on a given display.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

/// <summary>A remembered window opens inside the display it finds, keeping its shape.</summary>
public sealed class WindowFitTests
{
    /// <summary>
    /// A window that fits is kept; a larger one shrinks to nine tenths of the display with its
    /// shape kept. For 3000 x 600 on 1280 x 1024 the width becomes 1152 and the height 600 * 1152 /
    /// 3000, about 230.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 1280, 720, 1136, 640)]
    [InlineData(2560, 1440, 1280, 720, 1152, 648)]
    [InlineData(16384, 16384, 1280, 720, 648, 648)]
    [InlineData(16384, 16384, 3840, 2160, 1944, 1944)]
    [InlineData(1920, 1080, 1920, 1200, 1920, 1080)]
    [InlineData(3000, 600, 1280, 1024, 1152, 230)]
    [InlineData(100000, 50, 1280, 720, 1136, 640)]
    public void A_window_larger_than_the_display_shrinks_to_fit_it(int w, int h, int displayW, int displayH, int fitW, int fitH)
    {
        var fitted = WindowFit.ToDisplay(new WindowSettings { Width = w, Height = h }, displayW, displayH);
        Assert.Equal((fitW, fitH), (fitted.Width, fitted.Height));
        Assert.True(fitted.Width <= Math.Max(WindowSettings.MinWidth, displayW) && fitted.Height <= Math.Max(WindowSettings.MinHeight, displayH));
    }

    [Fact]
    public void A_fitted_window_is_centred_on_the_display()
    {
        Assert.Equal((64, 36), WindowFit.Centred(1152, 648, 1280, 720));
        // Half the difference would be negative here, so the corner stays at zero.
        Assert.Equal((0, 0), WindowFit.Centred(2000, 2000, 1280, 720));
    }
}
