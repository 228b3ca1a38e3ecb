/*
 * Checks that FontLibrary reads fallback faces on demand. UseScript puts one script first, Cover
 * returns true when a text made it read a further face, and Order then lists the faces read so
 * far.
 */
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>Faces are read only when needed (the real faces the build fetched; skipped without them).</summary>
public class FontLibraryTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");

    private static FontLibrary Library()
    {
        string jp = Path.Combine(Fonts, "NotoSansJP-Regular.ttf"), sc = Path.Combine(Fonts, "NotoSansSC-Regular.ttf");
        // Skipping throws from inside this helper, so each test that calls it must be a
        // SkippableFact or it would be reported as failed.
        Skip.IfNot(File.Exists(jp) && File.Exists(sc), "the build could not fetch the fonts");
        return new FontLibrary(new[] { new FontFace(TextScript.Japanese, jp, "test"), new FontFace(TextScript.SimplifiedChinese, sc, "test") });
    }

    [SkippableFact]
    public void Only_the_languages_own_face_is_read_while_it_covers_the_texts()
    {
        using var fonts = Library();
        fonts.UseScript(TextScript.Japanese);

        Assert.False(fonts.Cover("第1章 町はずれの道 Lumiday 100%"));
        Assert.Equal(new[] { TextScript.Japanese }, fonts.Order.Select(f => f.Script));
    }

    [SkippableFact]
    public void A_character_the_face_lacks_reads_the_next_face_once()
    {
        using var fonts = Library();
        fonts.UseScript(TextScript.Japanese);

        // U+4EEC, a simplified form the Japanese face does not have.
        Assert.True(fonts.Cover("我们"));
        // The first call already read the Chinese face, which supplies the character, so nothing
        // more is read.
        Assert.False(fonts.Cover("我们"));
        Assert.Equal(new[] { TextScript.Japanese, TextScript.SimplifiedChinese }, fonts.Order.Select(f => f.Script));
    }
}
