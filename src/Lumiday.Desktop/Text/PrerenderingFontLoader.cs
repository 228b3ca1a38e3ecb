using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Lumiday.Desktop.Text;

/// <summary>Loads faces with the usual rasterizer, each wrapped so its glyphs can be rendered ahead (see <see cref="PrerenderedFontSource"/>).</summary>
public sealed class PrerenderingFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());

    /// <summary>Every face loaded, in load order.</summary>
    public List<PrerenderedFontSource> Sources { get; } = new();

    public IFontSource Load(byte[] data)
    {
        var source = new PrerenderedFontSource(_inner.Load(data));
        Sources.Add(source);
        return source;
    }
}
