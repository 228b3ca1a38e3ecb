using FontStashSharp;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Text;

/// <summary>
/// The text faces of the game, asked in an order that follows the current language, so a shared
/// Han character takes the form its readers expect. Without any face the game still runs; texts
/// are then simply not drawn (one warning says why).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly TextScript[] DefaultOrder = { TextScript.Japanese, TextScript.SimplifiedChinese, TextScript.TraditionalChinese };

    private readonly List<FontFace> _faces = new();
    // Whether each face could be read; a face opened to find out is kept until the rasterizer takes it.
    private readonly Dictionary<string, bool> _readable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MappedFontSource> _unused = new(StringComparer.Ordinal);
    private readonly Dictionary<int, DynamicSpriteFont> _bySize = new();
    private readonly List<FontFace> _wanted = new();
    private FontSystem? _system;
    private PrerenderingFontLoader? _loader;
    private TextScript? _primary;
    private int _active;

    /// <summary>
    /// Faces are read when first needed: the current language's own, and another only when a text
    /// holds a character the faces in use lack (a CJK face is several megabytes).
    /// </summary>
    public FontLibrary(IReadOnlyList<FontFace> faces)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            if (!File.Exists(faces[i].Path))
            {
                Log.Warning($"Fonts: cannot read {faces[i].Path}: no such file");
                continue;
            }
            _faces.Add(faces[i]);
        }
        if (_faces.Count == 0)
            Log.Warning("Fonts: no font found (the build fetches Noto Sans; fontconfig found nothing either); texts will not be drawn.");
    }

    public bool HasFonts => _faces.Count > 0;

    /// <summary>The faces in use, in the order they are asked for a glyph (the current script's first).</summary>
    public IReadOnlyList<FontFace> Order { get; private set; } = Array.Empty<FontFace>();

    /// <summary>Puts the face of <paramref name="primary"/> first; rebuilds the glyph cache only when the order changes.</summary>
    public void UseScript(TextScript primary)
    {
        if (_primary == primary && _system is not null) return;
        _primary = primary;
        _wanted.Clear();
        AddScript(primary, _wanted);
        for (int i = 0; i < DefaultOrder.Length; i++)
            if (DefaultOrder[i] != primary) AddScript(DefaultOrder[i], _wanted);
        _active = 0;
        while (_active < _wanted.Count && !ActivateNext()) { }
        Rebuild();
    }

    /// <summary>
    /// Makes sure the faces in use can draw every character of <paramref name="text"/>, reading
    /// the next face of the order while one is missing. True when the faces changed (layouts made
    /// with the old ones are then stale). Called when a text changes, never per frame.
    /// </summary>
    public bool Cover(ReadOnlySpan<char> text)
    {
        if (_loader is null || text.Length == 0) return false;
        bool changed = false;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (codepoint < 0x80 && !char.IsLetterOrDigit((char)codepoint) && !char.IsPunctuation((char)codepoint)) continue;
            if (char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)) || Has(codepoint)) continue;
            bool added = false;
            while (_active < _wanted.Count && !added) added = ActivateNext();
            if (!added) return changed;
            Log.Info($"Fonts: {_wanted[_active - 1].Script} read for U+{codepoint:X4}.");
            Rebuild();
            changed = true;
            i = -1; // the new face may cover what came before too: look again from the start
        }
        return changed;
    }

    private bool Has(int codepoint)
    {
        var sources = _loader!.Sources;
        for (int s = 0; s < sources.Count; s++)
            if (sources[s].GetGlyphId(codepoint) is not null) return true;
        return false;
    }

    /// <summary>Reads the next wanted face; false when it cannot be read (it is skipped).</summary>
    private bool ActivateNext()
    {
        var face = _wanted[_active++];
        if (_readable.TryGetValue(face.Path, out bool known)) return known;
        var source = Open(face, first: true);
        _readable[face.Path] = source is not null;
        if (source is not null) _unused[face.Path] = source;
        return source is not null;
    }

    /// <summary>The side of a page of rendered glyphs (1 MiB of texture).</summary>
    public const int GlyphPageSize = 512;

    /// <summary>The largest font file read: the CJK collections are 20-30 MB, a pipe or a device has no size at all.</summary>
    public const int MaxFontBytes = 64 << 20;

    /// <summary>
    /// A face for the rasterizer: the one just opened if it has not been handed over yet, else
    /// opened again (only a change of language rebuilds, and the system lets its faces go then).
    /// </summary>
    private MappedFontSource? SourceOf(FontFace face)
    {
        if (_unused.Remove(face.Path, out var fresh)) return fresh;
        return _readable.TryGetValue(face.Path, out bool ok) && ok ? Open(face, first: false) : null;
    }

    private static MappedFontSource? Open(FontFace face, bool first)
    {
        var source = MappedFontSource.Open(face.Path, MaxFontBytes, out string reason);
        if (source is null)
        {
            Log.Warning($"Fonts: cannot read {face.Path}: {reason}");
            return null;
        }
        if (first) Log.Info($"Fonts: {face.Script} from {face.Origin} {face.Path}");
        return source;
    }

    private void Rebuild()
    {
        _system?.Dispose();
        _loader?.DisposeSources();
        _bySize.Clear();
        _system = null;
        _loader = null;
        if (_faces.Count == 0) return;

        // Texts ask for the pixel size they cover on screen, so glyphs are rendered once at that size.
        // Glyph pages are small: a page is texture memory from its first glyph, whole, and every
        // screen's texts fit one 512 x 512 page even in a large window; a long session that fills
        // it opens another of the same size.
        _loader = new PrerenderingFontLoader();
        _system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = GlyphPageSize,
            TextureHeight = GlyphPageSize,
            FontResolutionFactor = 1,
            KernelWidth = 0,
            KernelHeight = 0,
            FontLoader = _loader,
        });
        var order = new List<FontFace>();
        for (int i = 0; i < _active; i++)
        {
            if (SourceOf(_wanted[i]) is not { } source) continue;
            _loader.Add(_system, source);
            order.Add(_wanted[i]);
        }
        Order = order;
    }

    private void AddScript(TextScript script, List<FontFace> order)
    {
        for (int i = 0; i < _faces.Count; i++)
            if (_faces[i].Script == script) order.Add(_faces[i]);
    }

    /// <summary>The font at a whole pixel size, or null when there are no faces.</summary>
    public DynamicSpriteFont? Get(int size)
    {
        // Faces found at start may all turn out unreadable (a pipe in a font's place): no text then, no crash.
        if (_system is null || Order.Count == 0) return null;
        if (size < 1) size = 1;
        if (!_bySize.TryGetValue(size, out var font))
        {
            font = _system.GetFont(size);
            _bySize[size] = font;
        }
        return font;
    }

    /// <summary>
    /// Measures and renders the glyphs of a text at a pixel size ahead of its first drawing, in
    /// the face that will serve each character. Only before the library is used for drawing
    /// (start-up, on a worker thread while the window opens).
    /// </summary>
    public void Prepare(string text, int size)
    {
        Cover(text);
        var font = Get(size);
        if (font is null || _loader is null || text.Length == 0) return;
        font.MeasureString(text);
        var sources = _loader.Sources;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            for (int s = 0; s < sources.Count; s++)
            {
                if (sources[s].GetGlyphId(codepoint) is not { } glyph) continue;
                sources[s].Prerender(glyph, size);
                break;
            }
        }
    }

    public void Dispose()
    {
        _system?.Dispose();
        _system = null;
        _loader?.DisposeSources();
        foreach (var source in _unused.Values) source.Dispose();
        _unused.Clear();
    }
}
