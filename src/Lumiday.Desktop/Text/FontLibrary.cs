using FontStashSharp;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Text;

/// <summary>
/// The text faces of the game, asked in an order that follows the current language, so a shared
/// Han character takes the form its readers expect. Without any face the game still runs; texts
/// are then simply not drawn (one warning says why).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly TextScript[] DefaultOrder = { TextScript.Japanese, TextScript.SimplifiedChinese, TextScript.TraditionalChinese };

    private readonly List<(FontFace Face, byte[] Data)> _faces = new();
    private readonly Dictionary<int, DynamicSpriteFont> _bySize = new();
    private FontSystem? _system;
    private PrerenderingFontLoader? _loader;
    private TextScript? _primary;

    public FontLibrary(IReadOnlyList<FontFace> faces)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            try
            {
                _faces.Add((faces[i], File.ReadAllBytes(faces[i].Path)));
                Log.Info($"Fonts: {faces[i].Script} from {faces[i].Origin} {faces[i].Path}");
            }
            catch (IOException e)
            {
                Log.Warning($"Fonts: cannot read {faces[i].Path}: {e.Message}");
            }
        }
        if (_faces.Count == 0)
            Log.Warning("Fonts: no font found (the build fetches Noto Sans; fontconfig found nothing either); texts will not be drawn.");
    }

    public bool HasFonts => _faces.Count > 0;

    /// <summary>The faces in the order they are asked for a glyph (the current script's first).</summary>
    public IReadOnlyList<FontFace> Order { get; private set; } = Array.Empty<FontFace>();

    /// <summary>Puts the face of <paramref name="primary"/> first; rebuilds the glyph cache only when the order changes.</summary>
    public void UseScript(TextScript primary)
    {
        if (_primary == primary && _system is not null) return;
        _primary = primary;
        _system?.Dispose();
        _bySize.Clear();
        _system = null;
        if (_faces.Count == 0) return;

        // Texts ask for the pixel size they cover on screen, so glyphs are rendered once at that size.
        _loader = new PrerenderingFontLoader();
        _system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 1024,
            TextureHeight = 1024,
            FontResolutionFactor = 1,
            KernelWidth = 0,
            KernelHeight = 0,
            FontLoader = _loader,
        });
        var order = new List<FontFace>();
        AddScript(primary, order);
        for (int i = 0; i < DefaultOrder.Length; i++)
            if (DefaultOrder[i] != primary) AddScript(DefaultOrder[i], order);
        Order = order;
    }

    private void AddScript(TextScript script, List<FontFace> order)
    {
        for (int i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].Face.Script != script) continue;
            _system!.AddFont(_faces[i].Data);
            order.Add(_faces[i].Face);
        }
    }

    /// <summary>The font at a whole pixel size, or null when there are no faces.</summary>
    public DynamicSpriteFont? Get(int size)
    {
        if (_system is null) return null;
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
        var font = Get(size);
        if (font is null || _loader is null || text.Length == 0) return;
        font.MeasureString(text);
        var sources = _loader.Sources;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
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
    }
}
