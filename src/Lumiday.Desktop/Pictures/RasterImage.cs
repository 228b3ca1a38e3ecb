namespace Lumiday.Desktop.Pictures;

/// <summary>
/// A picture turned into pixels: premultiplied RGBA, rows from the top. <see cref="DesignWidth"/> and
/// <see cref="DesignHeight"/> are the picture's size at scale 1 (the SVG's width and height), which
/// is what drawing sizes refer to whatever resolution the pixels have.
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, float designWidth, float designHeight, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A raster needs at least one pixel.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public float DesignWidth { get; }
    public float DesignHeight { get; }
    public byte[] Pixels { get; }

    /// <summary>Every pixel fully covers what is behind it, so the picture can be drawn without blending.</summary>
    public bool IsOpaque => _opaque ??= FindOpaque(Pixels);

    private bool? _opaque;

    /// <summary>
    /// The longest run of rows without a see-through pixel, as rows [Start, End) from the top
    /// (Start == End when no row is opaque): beneath those rows nothing needs drawing.
    /// </summary>
    public (int Start, int End) OpaqueRows => _opaqueRows ??= FindOpaqueRows(Pixels, Width, Height);

    private (int, int)? _opaqueRows;

    private static (int, int) FindOpaqueRows(byte[] pixels, int width, int height)
    {
        int bestStart = 0, bestEnd = 0, runStart = -1;
        for (int y = 0; y <= height; y++)
        {
            bool opaque = y < height && RowIsOpaque(pixels, width, y);
            if (opaque && runStart < 0) runStart = y;
            if (opaque || runStart < 0) continue;
            if (y - runStart > bestEnd - bestStart) (bestStart, bestEnd) = (runStart, y);
            runStart = -1;
        }
        return (bestStart, bestEnd);
    }

    private static bool RowIsOpaque(byte[] pixels, int width, int y)
    {
        int end = (y + 1) * width * 4;
        for (int i = y * width * 4 + 3; i < end; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    private static bool FindOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}
