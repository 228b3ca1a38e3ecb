using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Pages of pictures on the GPU, filled as pictures are first needed. Many pictures on one
/// texture let the renderer draw a whole battle in a few batches. A picture too large for a page
/// gets a texture of its own (backgrounds, drawn once per frame anyway).
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    // One pixel of each picture's edge is repeated around it, so filtering at the edge never
    // blends in a neighbour or the page's empty space.
    private const int Padding = 1;

    private readonly GraphicsDevice _device;
    private readonly AtlasPacker _packer = new(PageSize, Padding);
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _singles = new();

    public TextureAtlas(GraphicsDevice device) => _device = device;

    public int TextureCount => _pages.Count + _singles.Count;

    public AtlasRegion Add(RasterImage image)
    {
        if (!_packer.TryPlace(image.Width, image.Height, out int page, out int x, out int y))
            return AddSingle(image);
        while (_pages.Count <= page)
            _pages.Add(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color));
        var texture = _pages[page];
        var padded = Extrude(image, Padding);
        texture.SetData(0, new Rectangle(x - Padding, y - Padding, image.Width + 2 * Padding, image.Height + 2 * Padding),
            padded, 0, padded.Length);
        float inv = 1f / PageSize;
        return new AtlasRegion(texture, x * inv, y * inv, (x + image.Width) * inv, (y + image.Height) * inv,
            image.DesignWidth, image.DesignHeight);
    }

    private AtlasRegion AddSingle(RasterImage image)
    {
        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        _singles.Add(texture);
        return new AtlasRegion(texture, 0, 0, 1, 1, image.DesignWidth, image.DesignHeight);
    }

    /// <summary>The picture with its edge pixels repeated <paramref name="pad"/> times around it.</summary>
    internal static byte[] Extrude(RasterImage image, int pad)
    {
        int w = image.Width, h = image.Height, pw = w + 2 * pad, ph = h + 2 * pad;
        var src = image.Pixels;
        var dst = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - pad, 0, h - 1);
            int srcRow = sy * w * 4;
            int dstRow = py * pw * 4;
            Buffer.BlockCopy(src, srcRow, dst, dstRow + pad * 4, w * 4);
            for (int i = 0; i < pad; i++)
            {
                Buffer.BlockCopy(src, srcRow, dst, dstRow + i * 4, 4);
                Buffer.BlockCopy(src, srcRow + (w - 1) * 4, dst, dstRow + (pad + w + i) * 4, 4);
            }
        }
        return dst;
    }

    /// <summary>Forgets every picture (a new raster scale); the textures are released.</summary>
    public void Clear()
    {
        Dispose();
        _packer.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _pages) t.Dispose();
        foreach (var t in _singles) t.Dispose();
        _pages.Clear();
        _singles.Clear();
    }
}
