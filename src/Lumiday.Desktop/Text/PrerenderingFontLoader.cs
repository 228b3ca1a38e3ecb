using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Lumiday.Desktop.Text;

/// <summary>
/// Loads faces for a font system, each wrapped so its glyphs can be rendered ahead (see
/// <see cref="PrerenderedFontSource"/>). A face opened already (<see cref="Add"/>, a mapped file)
/// is taken as it is; bytes handed to the system go to the usual rasterizer.
/// </summary>
public sealed class PrerenderingFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
    private IFontSource? _next;

    /// <summary>Every face loaded, in load order.</summary>
    public List<PrerenderedFontSource> Sources { get; } = new();

    /// <summary>Adds an opened face to <paramref name="system"/> (which loads its faces through this loader).</summary>
    public void Add(FontSystem system, IFontSource source)
    {
        _next = source;
        try
        {
            system.AddFont(Array.Empty<byte>());
        }
        finally
        {
            _next = null;
        }
    }

    public IFontSource Load(byte[] data)
    {
        var source = new PrerenderedFontSource(_next ?? _inner.Load(data));
        Sources.Add(source);
        return source;
    }

    /// <summary>Lets every face go (their mappings or native copies).</summary>
    public void DisposeSources()
    {
        foreach (var source in Sources) source.Dispose();
        Sources.Clear();
    }
}
