using SkiaSharp;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>What a screenshot shows, in numbers: how varied it is, and how many bright pixels (text) lie in a region.</summary>
public sealed class ScreenshotStats : IDisposable
{
    private readonly SKBitmap _bitmap;

    public ScreenshotStats(string path)
    {
        _bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image");
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    /// <summary>Distinct colours, in buckets of 8 levels per channel: a blank or flat picture has a handful.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var c = _bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | c.Blue >> 3);
            }
        return seen.Count;
    }

    /// <summary>Pixels in the rectangle (fractions of the picture) brighter than <paramref name="luma"/> on every channel's average.</summary>
    public int BrightPixels(float x0, float y0, float x1, float y1, int luma = 200)
    {
        int count = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var c = _bitmap.GetPixel(x, y);
                if ((c.Red + c.Green + c.Blue) / 3 > luma) count++;
            }
        return count;
    }

    public void Dispose() => _bitmap.Dispose();
}
