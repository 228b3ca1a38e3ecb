using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Pages of pictures on the GPU, filled as pictures are first needed. Many pictures on one
/// texture let the renderer draw a whole battle in a few batches. A picture too large for a page
/// gets a texture of its own (backgrounds, drawn once per frame anyway). A page starts low and
/// doubles its height when a picture added alone needs it, so a page holding little costs little
/// memory. A batch (<see cref="AddMany"/>, a scene's pictures) is placed first and each new page is
/// then made as tall as the rows it uses, once, before the pictures go up; a batch fills an older
/// page only as far as its texture already reaches and opens a new page past that: a page copied
/// to grow would stand on the GPU twice, beside a copy of its pixels read back, at a scene's load.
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

    // The repeated edge goes up a row or a column at a time from here, so no padded copy of a
    // whole picture is made (a large picture's copy was a large object, garbage at once).
    private readonly byte[] _edge = new byte[4 * (PageSize + 2 * Padding)];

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
        AddPages(page, FirstPageHeight);
        EnsureHeight(page, y + image.Height + Padding);
        return Upload(image, page, x, y);
    }

    /// <summary>
    /// Many pictures at once, in the order given (largest first packs best): all are placed, then
    /// each page is sized to its rows in one step, then the pictures are uploaded.
    /// </summary>
    public AtlasRegion[] AddMany(IReadOnlyList<RasterImage> images)
    {
        var places = new (int Page, int X, int Y)[images.Count];
        int firstNewPage = _pages.Count;
        Func<int, int> rowsOf = page => page < firstNewPage ? _pages[page].Height : PageSize;
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            places[i] = _packer.TryPlace(image.Width, image.Height, out int page, out int x, out int y, rowsOf) ? (page, x, y) : (-1, 0, 0);
        }
        var needed = new Dictionary<int, int>();
        for (int i = 0; i < images.Count; i++)
        {
            var (page, _, y) = places[i];
            if (page < 0) continue;
            int bottom = y + images[i].Height + Padding;
            needed[page] = needed.TryGetValue(page, out int known) ? Math.Max(known, bottom) : bottom;
        }
        foreach (var (page, rows) in needed)
        {
            // A page new in this batch is made at its height straight away; an older one already has its rows.
            if (page >= firstNewPage) AddPages(page, RoundRows(rows));
        }
        var regions = new AtlasRegion[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            var (page, x, y) = places[i];
            regions[i] = page < 0 ? AddSingle(images[i]) : Upload(images[i], page, x, y);
        }
        return regions;
    }

    /// <summary>Rows in whole blocks of 16, so a page is not regrown for a row or two.</summary>
    private static int RoundRows(int rows) => Math.Min(PageSize, Math.Max(16, (rows + 15) / 16 * 16));

    /// <summary>Adds pages up to <paramref name="page"/>, each <paramref name="height"/> rows tall.</summary>
    private void AddPages(int page, int height)
    {
        while (_pages.Count <= page)
        {
            _pages.Add(new Texture2D(_device, PageSize, height, false, SurfaceFormat.Color));
            _pageRegions.Add(new List<AtlasRegion>());
        }
    }

    private AtlasRegion Upload(RasterImage image, int page, int x, int y)
    {
        var texture = _pages[page];
        UploadWithEdge(texture, image, x, y);
        float invU = 1f / PageSize, invV = 1f / texture.Height;
        var region = AtlasRegion.Of(image, texture, x * invU, y * invV, (x + image.Width) * invU, (y + image.Height) * invV);
        _pageRegions[page].Add(region);
        return region;
    }

    /// <summary>Moves a page onto a texture of twice its height until <paramref name="height"/> rows fit; its pictures follow.</summary>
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

    private AtlasRegion AddSingle(RasterImage image)
    {
        var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        _singles.Add(texture);
        return AtlasRegion.Of(image, texture, 0, 0, 1, 1);
    }

    /// <summary>The picture from its own pixels at (x, y), then its edge repeated around it, a row and a column a side (a padding of one pixel).</summary>
    private void UploadWithEdge(Texture2D texture, RasterImage image, int x, int y)
    {
        int w = image.Width, h = image.Height;
        texture.SetData(0, new Rectangle(x, y, w, h), image.Pixels, 0, image.Pixels.Length);
        int row = EdgeRow(image, 0, _edge);
        texture.SetData(0, new Rectangle(x - Padding, y - Padding, w + 2, 1), _edge, 0, row);
        row = EdgeRow(image, h - 1, _edge);
        texture.SetData(0, new Rectangle(x - Padding, y + h, w + 2, 1), _edge, 0, row);
        int column = EdgeColumn(image, 0, _edge);
        texture.SetData(0, new Rectangle(x - Padding, y, 1, h), _edge, 0, column);
        column = EdgeColumn(image, w - 1, _edge);
        texture.SetData(0, new Rectangle(x + w, y, 1, h), _edge, 0, column);
    }

    /// <summary>
    /// Row <paramref name="y"/> of the picture with its first and last pixel once more at its ends
    /// (the padding row above or below it, corners included); returns the bytes written.
    /// </summary>
    internal static int EdgeRow(RasterImage image, int y, Span<byte> into)
    {
        int w = image.Width;
        var source = image.Pixels.AsSpan(y * w * 4, w * 4);
        source[..4].CopyTo(into);
        source.CopyTo(into[4..]);
        source[^4..].CopyTo(into[(4 + w * 4)..]);
        return (w + 2) * 4;
    }

    /// <summary>Column <paramref name="x"/> of the picture, top to bottom (the padding column beside it); returns the bytes written.</summary>
    internal static int EdgeColumn(RasterImage image, int x, Span<byte> into)
    {
        int w = image.Width, h = image.Height;
        var pixels = image.Pixels;
        for (int y = 0; y < h; y++) pixels.AsSpan((y * w + x) * 4, 4).CopyTo(into[(y * 4)..]);
        return h * 4;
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
