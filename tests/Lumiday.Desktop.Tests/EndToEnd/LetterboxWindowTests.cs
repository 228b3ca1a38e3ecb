using Lumiday.Desktop.Rendering;
using SkiaSharp;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// A window of another shape than the design, in the real game: the world covers the middle and
/// the rest is black bars. Larger than the design, the world is drawn at the design size and
/// scaled into the middle, and the framework's own clear colour shows nowhere (the window is not
/// cleared as a whole, the bars and the world picture cover it). Smaller, the world is drawn
/// straight into the window, and its background colour, whose clear reaches the whole window,
/// must not show in the bars.
/// </summary>
public class LetterboxWindowTests
{
    private readonly ITestOutputHelper _output;

    public LetterboxWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableTheory]
    [InlineData(1600, 1200)]
    [InlineData(1000, 800)]
    public void A_tall_window_shows_the_chapter_select_between_black_bars(int width, int height)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        CiSkip.If(xvfb is null, "Xvfb not found: the end-to-end window tests need a virtual display (bash .ci/setup installs it).");
        string dir = Directory.CreateTempSubdirectory("lumiday-letterbox-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!, "1700x1300x24");
            string data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "window.json"), $"{{\"Width\":{width},\"Height\":{height},\"Fullscreen\":false}}");
            string shot = Path.Combine(dir, "shot.png");
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");

            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--scene", "ChapterScene", "--data-dir", data,
                "--screenshot", "4", shot);
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal(width, bitmap.Width);
            Assert.Equal(height, bitmap.Height);
            // Where the design area sits in this window (about three quarters of its rows): the rest must be bars.
            var view = ScreenLayout.For(width, height, 1136, 640);
            int top = view.ViewY, bottom = view.ViewY + view.ViewHeight;
            Assert.InRange(top, 100, 200);
            Assert.Equal(0, NotBlack(bitmap, 0, top));
            Assert.Equal(0, NotBlack(bitmap, bottom, height));
            using var middle = new ScreenshotStats(shot);
            Assert.True(middle.ColourCount() > 200, $"the world looks blank ({middle.ColourCount()} colours)");
            int covered = NotBlack(bitmap, top, bottom);
            Assert.True(covered > (bottom - top) * width * 9 / 10, $"the world covers only {covered} pixels of the middle");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Pixels in the rows [from, to) that are not pure black.</summary>
    private static int NotBlack(SKBitmap bitmap, int from, int to)
    {
        int count = 0;
        for (int y = from; y < to; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red != 0 || c.Green != 0 || c.Blue != 0) count++;
            }
        return count;
    }
}
