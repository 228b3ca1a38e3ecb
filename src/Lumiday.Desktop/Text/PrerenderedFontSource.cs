using FontStashSharp.Interfaces;

namespace Lumiday.Desktop.Text;

/// <summary>
/// A font face that can render glyphs ahead of time. Start-up renders the glyphs of the first
/// scene's texts on a worker thread while the window opens; when the font library later asks
/// for those glyphs on the main thread they are copied, not rendered. Everything else goes
/// straight to the real rasterizer.
/// </summary>
public sealed class PrerenderedFontSource : IFontSource
{
    private readonly IFontSource _inner;
    private readonly Dictionary<(int Glyph, float Size), Glyph> _ready = new();

    public PrerenderedFontSource(IFontSource inner) => _inner = inner;

    public int PrerenderedCount => _ready.Count;

    public int? GetGlyphId(int codepoint) => _inner.GetGlyphId(codepoint);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        _inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        _inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        _inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    /// <summary>Renders a glyph now so that a later request is a copy (not thread-safe: only before the face is in use).</summary>
    public void Prerender(int glyphId, float fontSize)
    {
        if (_ready.ContainsKey((glyphId, fontSize))) return;
        _inner.GetGlyphMetrics(glyphId, fontSize, out _, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        var pixels = new byte[w * h];
        _inner.RasterizeGlyphBitmap(glyphId, fontSize, pixels, 0, w, h, w);
        _ready[(glyphId, fontSize)] = new Glyph(w, h, pixels);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        if (_ready.TryGetValue((glyphId, fontSize), out var g) && g.Width == outWidth && g.Height == outHeight)
        {
            for (int y = 0; y < outHeight; y++)
                Buffer.BlockCopy(g.Pixels, y * outWidth, buffer, startIndex + y * outStride, outWidth);
            return;
        }
        _inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
    }

    public void Dispose()
    {
        _ready.Clear();
        (_inner as IDisposable)?.Dispose();
    }

    private readonly record struct Glyph(int Width, int Height, byte[] Pixels);
}
