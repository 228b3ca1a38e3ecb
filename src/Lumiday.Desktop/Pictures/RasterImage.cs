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

    private static bool FindOpaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }
}
