using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using Lumiday.Engine.Storage;
using StbTrueTypeSharp;

namespace Lumiday.Desktop.Text;

/// <summary>
/// A face rasterized straight from a read-only mapping of its file. A CJK face is 5-10 MB; read
/// into an array and handed to the rasterizer, it stood in memory twice (the array, then the
/// rasterizer's own native copy), every byte of it. Mapped, only the pages the game's glyphs and
/// tables touch are resident, and those are the system's file cache, shared with other programs.
/// Sizes, metrics and bitmaps are those of the usual rasterizer over the same bytes.
/// </summary>
public sealed unsafe class MappedFontSource : IFontSource
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly int _ascent, _descent, _lineHeight;
    private readonly Dictionary<long, int> _kernings = new();
    private bool _disposed;

    private MappedFontSource(MemoryMappedFile file, MemoryMappedViewAccessor view, StbTrueType.stbtt_fontinfo font)
    {
        _file = file;
        _view = view;
        _font = font;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_font, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineHeight = ascent - descent + lineGap;
    }

    /// <summary>
    /// Maps the face at <paramref name="path"/>; null with the reason when it is no regular file
    /// (after links: a pipe would block the open), is empty or over <paramref name="maxBytes"/>,
    /// cannot be opened, or holds no face the rasterizer understands.
    /// </summary>
    public static MappedFontSource? Open(string path, long maxBytes, out string reason)
    {
        FileKind kind;
        try
        {
            kind = PosixFiles.KindOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            reason = e.Message;
            return null;
        }
        switch (kind)
        {
            case FileKind.Missing: reason = "no such file"; return null;
            case FileKind.Directory: reason = "it is a directory"; return null;
            case FileKind.Special: reason = "it is a pipe, device or socket, not a file"; return null;
        }
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            long length = stream.Length;
            if (length == 0 || length > maxBytes)
            {
                stream.Dispose();
                reason = length == 0 ? "the file is empty" : $"larger than {maxBytes} bytes";
                return null;
            }
            file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            byte* data = start + view.PointerOffset;
            var font = new StbTrueType.stbtt_fontinfo();
            if (!TablesInside(data, length) || StbTrueType.stbtt_InitFont(font, data, 0) == 0)
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                view.Dispose();
                file.Dispose();
                reason = "no font the rasterizer can read";
                return null;
            }
            reason = "";
            return new MappedFontSource(file, view, font);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            view?.Dispose();
            file?.Dispose();
            reason = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Whether the table directory and every table it names lie inside the file. The rasterizer
    /// trusts the directory, and a read past the end of a mapping ends the process where a read
    /// past a copy in memory only read garbage; a cut or foreign file is turned away here.
    /// </summary>
    internal static bool TablesInside(byte* data, long length)
    {
        if (length < 12) return false;
        int tables = (data[4] << 8) | data[5];
        if (12 + 16L * tables > length) return false;
        for (int i = 0; i < tables; i++)
        {
            byte* entry = data + 12 + 16 * i;
            long offset = BigEndian(entry + 8), size = BigEndian(entry + 12);
            if (offset + size > length) return false;
        }
        return true;
    }

    private static uint BigEndian(byte* at) => (uint)(at[0] << 24 | at[1] << 16 | at[2] << 8 | at[3]);

    private float ScaleFor(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(_font, fontSize);

    public int? GetGlyphId(int codepoint)
    {
        int glyph = StbTrueType.stbtt_FindGlyphIndex(_font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        float scale = ScaleFor(fontSize);
        ascent = (int)(_ascent * scale + 0.5f);
        descent = (int)(_descent * scale - 0.5f);
        lineHeight = (int)(_lineHeight * scale + 0.5f);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        float scale = ScaleFor(fontSize);
        int advanceWidth, leftBearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_font, glyphId, &advanceWidth, &leftBearing);
        advance = (int)(advanceWidth * scale + 0.5f);
        int left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        long key = ((long)previousGlyphId << 32) | (uint)glyphId;
        if (!_kernings.TryGetValue(key, out int units))
        {
            units = StbTrueType.stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId);
            _kernings[key] = units;
        }
        return (int)(units * ScaleFor(fontSize));
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        float scale = ScaleFor(fontSize);
        fixed (byte* output = &buffer[startIndex])
            StbTrueType.stbtt_MakeGlyphBitmap(_font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
