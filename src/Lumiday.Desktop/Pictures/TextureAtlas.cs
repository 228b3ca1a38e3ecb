using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Pages of pictures on the GPU, filled as pictures are first needed. Many pictures on one
/// texture let the renderer draw a whole battle in a few batches. A picture too large for a page
/// gets a texture of its own (backgrounds, drawn once per frame anyway). A page starts low and
/// doubles its height when the pictures need it, so a page holding little costs little memory;
/// once a scene's pictures are all on, <see cref="Trim"/> cuts each page down to the rows it uses.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>The height a new page starts at (2 MiB of texture).</summary>
    public const int FirstPageHeight = 256;

    // One pixel of each picture's edge is repeated around it, so filtering at the edge never
    // blends in a neighbour or the page's empty space.
    private const int Padding = 1;

    private readonly GraphicsDevice _device;
    private readonly AtlasPacker _packer = new(PageSize, Padding);
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _singles = new();
    private readonly List<List<AtlasRegion>> _pageRegions = new();

    public TextureAtlas(GraphicsDevice device) => _device = device;

    public int TextureCount => _pages.Count + _singles.Count;

    /// <summary>Bytes of texture the pages and single pictures hold.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var t in _pages) bytes += 4L * t.Width * t.Height;
            foreach (var t in _singles) bytes += 4L * t.Width * t.Height;
            return bytes;
        }
    }

    public AtlasRegion Add(RasterImage image)
    {
        if (!_packer.TryPlace(image.Width, image.Height, out int page, out int x, out int y))
            return AddSingle(image);
        while (_pages.Count <= page)
        {
            _pages.Add(new Texture2D(_device, PageSize, FirstPageHeight, false, SurfaceFormat.Color));
            _pageRegions.Add(new List<AtlasRegion>());
        }
        EnsureHeight(page, y + image.Height + Padding);
        var texture = _pages[page];
        var padded = Extrude(image, Padding);
        texture.SetData(0, new Rectangle(x - Padding, y - Padding, image.Width + 2 * Padding, image.Height + 2 * Padding),
            padded, 0, padded.Length);
        float invU = 1f / PageSize, invV = 1f / texture.Height;
        var region = new AtlasRegion(texture, x * invU, y * invV, (x + image.Width) * invU, (y + image.Height) * invV,
            image.DesignWidth, image.DesignHeight) { IsOpaque = image.IsOpaque };
        _pageRegions[page].Add(region);
        return region;
    }

    /// <summary>Moves a page onto a taller texture (doubling) until <paramref name="height"/> rows fit; its pictures follow.</summary>
    private void EnsureHeight(int page, int height)
    {
        var old = _pages[page];
        if (height <= old.Height) return;
        int taller = old.Height;
        while (taller < height && taller < PageSize) taller = Math.Min(PageSize, taller * 2);
        var pixels = new byte[4 * old.Width * old.Height];
        old.GetData(pixels);
        var grown = new Texture2D(_device, PageSize, taller, false, SurfaceFormat.Color);
        grown.SetData(0, new Rectangle(0, 0, old.Width, old.Height), pixels, 0, pixels.Length);
        float vScale = old.Height / (float)taller;
        foreach (var region in _pageRegions[page]) region.MoveTo(grown, vScale);
        _pages[page] = grown;
        old.Dispose();
    }

    /// <summary>
    /// Cuts every page down to the rows its pictures use (a doubled page is often half empty); a
    /// later picture that needs more rows grows it again.
    /// </summary>
    public void Trim()
    {
        for (int page = 0; page < _pages.Count; page++)
        {
            var old = _pages[page];
            // Whole blocks of rows, so a page is not trimmed and grown by a row at a time.
            int rows = Math.Max(16, (_packer.UsedHeight(page) + 15) / 16 * 16);
            if (rows >= old.Height) continue;
            var pixels = new byte[4 * old.Width * rows];
            old.GetData(0, new Rectangle(0, 0, old.Width, rows), pixels, 0, pixels.Length);
            var trimmed = new Texture2D(_device, PageSize, rows, false, SurfaceFormat.Color);
            trimmed.SetData(pixels);
            float vScale = old.Height / (float)rows;
            foreach (var region in _pageRegions[page]) region.MoveTo(trimmed, vScale);
            _pages[page] = trimmed;
            old.Dispose();
        }
    }

    private AtlasRegion AddSingle(RasterImage image)
    {
        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        _singles.Add(texture);
        return new AtlasRegion(texture, 0, 0, 1, 1, image.DesignWidth, image.DesignHeight) { IsOpaque = image.IsOpaque };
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
        _pageRegions.Clear();
    }
}
