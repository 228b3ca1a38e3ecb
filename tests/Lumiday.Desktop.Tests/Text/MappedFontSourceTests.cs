/*
 * Compares two rasterizers on the same font files: one that MappedFontSource opens by path, and
 * one that StbTrueTypeSharpLoader builds from the whole byte array. The first test walks a sample
 * text rune by rune, asks both for the same values and ends with the drawn pixels. The second
 * writes an unusable file, then expects a refusal from a direct open and an empty FontLibrary
 * built on the same path.
 */
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// A face rasterized from its mapped file gives what the usual rasterizer gives from the file's
/// bytes: ids, metrics, kerning and every pixel (the real faces the build fetched; skipped
/// without them). A file that is no face, or a cut one, is refused instead of being read past its end.
/// </summary>
public sealed class MappedFontSourceTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
    /// <summary>
    /// Holds letter pairs that fonts commonly kern (AV, To, Wa), a space, digits, kana and both
    /// forms of Chinese. A face may lack some of these; the test then only needs both rasterizers
    /// to agree that the glyph is missing.
    /// </summary>
    private const string Sample = "Lumiday AVTo Wa fi 0123456789% 第1章 町はずれの道 設定 我们 说话 這裡 「」、。";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case writes in its own folder and
    /// Dispose removes only that one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-mapped-font-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("NotoSansJP-Regular.ttf", 11f)]
    [InlineData("NotoSansJP-Regular.ttf", 24f)]
    [InlineData("NotoSansJP-Regular.ttf", 57f)]
    [InlineData("NotoSansSC-Regular.ttf", 18f)]
    [InlineData("NotoSansTC-Regular.ttf", 31f)]
    public void Glyphs_are_those_of_the_usual_rasterizer(string file, float size)
    {
        string path = Path.Combine(Fonts, file);
        Skip.IfNot(File.Exists(path), "the build could not fetch the fonts");
        using var mapped = MappedFontSource.Open(path, FontLibrary.MaxFontBytes, out string reason);
        Assert.True(mapped is not null, reason);
        using var usual = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));

        mapped.GetMetricsForSize(size, out int ascent, out int descent, out int line);
        usual.GetMetricsForSize(size, out int usualAscent, out int usualDescent, out int usualLine);
        Assert.Equal((usualAscent, usualDescent, usualLine), (ascent, descent, line));

        // The last glyph found, kept across runes the face lacks, so kerning is compared for the
        // glyphs on either side of a gap too.
        int? previous = null;
        int drawn = 0;
        foreach (var rune in Sample.EnumerateRunes())
        {
            int? glyph = mapped.GetGlyphId(rune.Value);
            Assert.Equal(usual.GetGlyphId(rune.Value), glyph);
            if (glyph is not { } id) continue;
            mapped.GetGlyphMetrics(id, size, out int advance, out int x0, out int y0, out int x1, out int y1);
            usual.GetGlyphMetrics(id, size, out int a, out int ux0, out int uy0, out int ux1, out int uy1);
            Assert.Equal((a, ux0, uy0, ux1, uy1), (advance, x0, y0, x1, y1));
            if (previous is { } before)
                Assert.Equal(usual.GetGlyphKernAdvance(before, id, size), mapped.GetGlyphKernAdvance(before, id, size));
            previous = id;
            int w = x1 - x0, h = y1 - y0;
            // A blank glyph such as the space has an empty box: its metrics and kerning are
            // compared above, but there are no pixels to draw.
            if (w <= 0 || h <= 0) continue;
            // Drawn into a wider row with a margin, as the glyph atlas does.
            int stride = w + 3;
            // Pixels start at index 1 and each row has 3 spare bytes. For w = 10 and h = 12 the
            // stride is 13, the array 157 bytes and the last pixel index 153. Whole arrays are
            // compared, so a stray write into the margin by one rasterizer shows up as well.
            var mine = new byte[stride * h + 1];
            var theirs = new byte[stride * h + 1];
            mapped.RasterizeGlyphBitmap(id, size, mine, 1, w, h, stride);
            usual.RasterizeGlyphBitmap(id, size, theirs, 1, w, h, stride);
            Assert.Equal(theirs, mine);
            drawn++;
        }
        // Without this count the test would pass for a face that maps none of the sample, since
        // two missing glyphs compare equal.
        Assert.True(drawn > 10, $"only {drawn} glyphs drawn");
    }

    [SkippableTheory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("cut face")]
    public void A_file_that_is_no_whole_face_is_refused(string kind)
    {
        string path = Path.Combine(_dir, "face.ttf");
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "text":
                File.WriteAllText(path, "not a font at all, though it is long enough to hold a table directory");
                break;
            default:
                string real = Path.Combine(Fonts, "NotoSansJP-Regular.ttf");
                Skip.IfNot(File.Exists(real), "the build could not fetch the fonts");
                // Both streams must be closed before the file is opened below, so that the 64 KB
                // are written out and the handle is released.
                using (var from = File.OpenRead(real))
                using (var to = File.Create(path))
                {
                    var head = new byte[64 * 1024];
                    from.ReadExactly(head);
                    to.Write(head);
                }
                break;
        }

        Assert.Null(MappedFontSource.Open(path, FontLibrary.MaxFontBytes, out string reason));
        Assert.NotEmpty(reason);
        // The refused file is the library's only face, so the script ends with no font in its
        // order and Get gives null instead of throwing.
        using var fonts = new FontLibrary([new FontFace(TextScript.Japanese, path, "test")]);
        fonts.UseScript(TextScript.Japanese);
        Assert.Empty(fonts.Order);
        Assert.Null(fonts.Get(20));
    }
}
