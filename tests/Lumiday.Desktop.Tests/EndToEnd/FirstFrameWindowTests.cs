using Lumiday.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// The very first frame the game draws, in the real window: it already has the window's size and
/// the whole picture. The framework opens its window at 800 x 480 before it gets the game's size,
/// and a first frame drawn into buffers of that first size showed only the lower left 800 x 480
/// of the picture, black elsewhere.
/// </summary>
public class FirstFrameWindowTests
{
    private const int FirstWidth = 800, FirstHeight = 480;

    private readonly ITestOutputHelper _output;

    public FirstFrameWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>A saved size (none: the default), the display, and the picture's size to expect (0: whatever fullscreen gives).</summary>
    [SkippableTheory]
    [InlineData(0, 0, "1280x720x24", false, 1136, 640)]
    [InlineData(1600, 1200, "1700x1300x24", false, 1600, 1200)]
    [InlineData(0, 0, "1280x720x24", true, 0, 0)]
    public void The_first_frame_fills_the_window(int savedWidth, int savedHeight, string screen, bool fullscreen, int width, int height)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        CiSkip.If(xvfb is null, "Xvfb not found: the end-to-end window tests need a virtual display (bash .ci/setup installs it).");
        string dir = Directory.CreateTempSubdirectory("lumiday-first-frame-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!, screen);
            string data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            if (savedWidth > 0)
                File.WriteAllText(Path.Combine(data, "window.json"), $"{{\"Width\":{savedWidth},\"Height\":{savedHeight},\"Fullscreen\":false}}");
            string shot = Path.Combine(dir, "shot.png");
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");

            // A screenshot at no time at all is the first frame drawn.
            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, fullscreen ? "--fullscreen" : "--windowed", "--data-dir", data,
                "--screenshot", "0", shot);
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");

            using var bitmap = SKBitmap.Decode(shot);
            if (width > 0)
            {
                Assert.Equal(width, bitmap.Width);
                Assert.Equal(height, bitmap.Height);
            }
            var view = ScreenLayout.For(bitmap.Width, bitmap.Height, 1136, 640);
            var (drawn, pixels) = DrawnOutsideFirstSize(bitmap, view);
            Assert.True(pixels > 0, $"a {bitmap.Width} x {bitmap.Height} picture has nothing outside the first size to check");
            Assert.True(drawn > pixels * 9 / 10,
                $"the first frame drew only {drawn} of the {pixels} pixels of the view outside its lower left {FirstWidth} x {FirstHeight}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Of the view's pixels outside the window's lower left 800 x 480, how many are not pure black.</summary>
    private static (int Drawn, int Pixels) DrawnOutsideFirstSize(SKBitmap bitmap, ScreenLayout view)
    {
        int drawn = 0, pixels = 0;
        for (int y = view.ViewY; y < view.ViewY + view.ViewHeight; y++)
            for (int x = view.ViewX; x < view.ViewX + view.ViewWidth; x++)
            {
                if (x < FirstWidth && y >= bitmap.Height - FirstHeight) continue;
                pixels++;
                var c = bitmap.GetPixel(x, y);
                if (c.Red != 0 || c.Green != 0 || c.Blue != 0) drawn++;
            }
        return (drawn, pixels);
    }
}
