/*
 * Checks how TextBlock splits text into lines and pieces, and which character pairs LineBreaker
 * lets a line break between. Most tests lay a text out at size 20 through Lay, turn the result
 * back into strings through Lines and compare those. Box widths are measured with the same font
 * rather than written as pixel counts, so the expected breaks follow the font's own widths. The
 * tests that need the font share one lazily loaded FontSystem and must check that the file exists
 * before they touch it.
 */
using FontStashSharp;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>Layout with the real Japanese face the build fetched (skipped when the build could not fetch it).</summary>
public class TextBlockTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansJP-Regular.ttf");
    /// <summary>
    /// Lazy, so the file is read only after a test's skip check has passed. Read in the field
    /// initializer, a missing font would fail the whole class, including the break test that needs
    /// no font.
    /// </summary>
    private static readonly Lazy<FontSystem> System = new(() =>
    {
        var fs = new FontSystem();
        fs.AddFont(File.ReadAllBytes(FontPath));
        return fs;
    });

    /// <summary>
    /// Without runs given, one white run covers the whole text; for an empty text that run has
    /// length 0.
    /// </summary>
    private static TextBlock Lay(string text, float width, bool wrap = true, IReadOnlyList<TextRun>? runs = null)
    {
        var font = System.Value.GetFont(20);
        runs ??= new[] { new TextRun(0, text.Length, false, Color4.White) };
        var block = new TextBlock();
        block.Build(font, text, runs, 20, width, wrap);
        return block;
    }

    /// <summary>
    /// Rebuilds each line from its range of pieces, reading the block's own characters rather than
    /// the text passed in; the buffer test depends on this. Characters that no piece covers, such
    /// as the space at a wrap or a newline, do not appear.
    /// </summary>
    private static List<string> Lines(TextBlock b)
    {
        var lines = new List<string>();
        foreach (var line in b.Lines)
        {
            var s = "";
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++) s += new string(b.Characters.Slice(b.Pieces[p].Start, b.Pieces[p].Length));
            lines.Add(s);
        }
        return lines;
    }

    [SkippableFact]
    public void A_layout_made_from_a_reused_buffer_keeps_its_own_characters_and_holds_for_its_version_only()
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        var font = System.Value.GetFont(20);
        var buffer = "x000120".ToCharArray();
        var runs = new[] { new TextRun(0, buffer.Length, false, Color4.White) };
        var block = new TextBlock();
        block.Build(font, buffer, 4, runs, 20, 0, false);
        // Taken before the buffer is overwritten, to be checked against the old text afterwards.
        float width = block.Lines[0].Width;

        "x999999".CopyTo(0, buffer, 0, 7); // the label's next count, written over the same characters

        Assert.Equal("x000120", Lines(block)[0]);
        Assert.Equal(font.MeasureString("x000120").X, width, 0.01f);
        // Matches is given no characters, so the version is what tells it that a text has changed:
        // the same version 4 still matches although the buffer now reads differently, while
        // another version or another size does not.
        Assert.True(block.Matches(4, runs, 20, 0, false));
        Assert.False(block.Matches(5, runs, 20, 0, false));
        Assert.False(block.Matches(4, runs, 21, 0, false));
        // A layout not made from an element (no version) never stands for one.
        block.Build(font, buffer, runs, 20, 0, false);
        Assert.False(block.Matches(-1, runs, 20, 0, false));
        // Building again on the same block replaces its characters with what the buffer holds now.
        Assert.Equal("x999999", Lines(block)[0]);
    }

    [SkippableFact]
    public void English_wraps_at_spaces_and_never_overflows()
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        var font = System.Value.GetFont(20);
        // One pixel of slack admits the three words but not a fourth.
        float width = font.MeasureString("the girl walks").X + 1;
        const string text = "the girl walks home under the red umbrella";
        var block = Lay(text, width);
        var lines = Lines(block);
        Assert.Equal("the girl walks", lines[0]);
        // Joining with single spaces restores the text, which shows that a wrap drops just the
        // space it breaks at and loses no word.
        Assert.Equal(text, string.Join(" ", lines));
        Assert.All(block.Lines, l => Assert.True(l.Width <= width));
        // Greedy: no line could have taken the next word too.
        for (int i = 0; i + 1 < lines.Count; i++)
            Assert.True(font.MeasureString(lines[i] + " " + lines[i + 1].Split(' ')[0]).X > width, lines[i]);
    }

    /// <summary>
    /// The width holds the first part plus the extra letters. In the first case "Lum" would still
    /// fit after "share/", yet the line ends at the slash and "Lum" moves down with its folder
    /// name. The last case has no slash, so the line is filled up to "2027"; the dots and hyphens
    /// before that point do not draw the cut back.
    /// </summary>
    [SkippableTheory]
    [InlineData("/home/player/.local/share/Lumiday/prefs.json.corrupt-20270103-091500", "/home/player/.local/share/", "Lum", "Lumiday/prefs.json.corrupt-20270103-091500")]
    [InlineData(@"C:\Users\player\AppData\Roaming\Lumiday\prefs.json", @"C:\Users\player\AppData\", "Roa", @"Roaming\Lumiday\prefs.json")]
    [InlineData("prefs.json.corrupt-20270103-091500-and-more", "prefs.json.corrupt-2027", "", "0103-091500-and-more")]
    public void A_path_too_long_for_the_line_is_cut_after_a_folder_and_a_plain_word_where_it_runs_out(string text, string first, string room, string rest)
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        // Room for a few letters past the folder: the cut still comes after the folder's mark.
        float width = System.Value.GetFont(20).MeasureString(first + room).X + 0.5f;
        var lines = Lines(Lay(text, width));
        Assert.Equal(first, lines[0]);
        // The remainder may itself take several lines, so they are joined with nothing between
        // them: a cut inside a path adds and drops no character.
        Assert.Equal(rest, string.Concat(lines.Skip(1)));
    }

    [SkippableFact]
    public void Japanese_breaks_between_characters_but_keeps_closing_marks_on_the_line()
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        var font = System.Value.GetFont(20);
        // Room for four characters, so the full stop is the first one that runs over.
        float width = font.MeasureString("太陽の光").X + 1;
        // "。" may not start a line, so "光" moves down with it.
        Assert.Equal(new[] { "太陽の", "光。少女" }, Lines(Lay("太陽の光。少女", width)));
    }

    /// <summary>
    /// The width of 10000 rules out wrapping, so only newlines split the text. Two in a row give an
    /// empty line between them, and an empty text still gives one empty line rather than none.
    /// </summary>
    [SkippableTheory]
    [InlineData("one\ntwo\n\nfour", new[] { "one", "two", "", "four" })]
    [InlineData("", new[] { "" })]
    public void Newlines_always_break(string text, string[] expected)
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        Assert.Equal(expected, Lines(Lay(text, 10000)));
    }

    [SkippableFact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        // The width of 30 is far too narrow for this text, so a single line shows that the width
        // is ignored when wrap is off.
        Assert.Single(Lay("a long line that would wrap in a narrow box", 30, wrap: false).Lines);
    }

    [SkippableFact]
    public void Colour_runs_become_pieces_placed_one_after_another()
    {
        Skip.IfNot(File.Exists(FontPath), "the Noto Sans JP font was not fetched by the build");
        // The runs cover the seven letters without a gap: 0 to 2 in red, 3 to 6 in white.
        var runs = new[] { new TextRun(0, 3, true, new Color4(1, 0, 0)), new TextRun(3, 4, false, Color4.White) };
        var block = Lay("Sunrise", 10000, runs: runs);
        Assert.Equal(2, block.Pieces.Count);
        Assert.Equal((0, 3, 0f, 0), (block.Pieces[0].Start, block.Pieces[0].Length, block.Pieces[0].X, block.Pieces[0].Run));
        Assert.Equal((3, 4, 1), (block.Pieces[1].Start, block.Pieces[1].Length, block.Pieces[1].Run));
        // The second piece starts where the first ends, at the measured width of "Sun", compared
        // to one decimal place.
        Assert.Equal(System.Value.GetFont(20).MeasureString("Sun").X, block.Pieces[1].X, 1);
    }

    /// <summary>
    /// A space stays with the word before it, so a break is allowed after it and not in front of
    /// it. Two ideographs may part, as may a Latin letter and an ideograph, but neither a full stop
    /// nor a small kana may start a line.
    /// </summary>
    [Theory]
    [InlineData('a', ' ', false)]
    [InlineData(' ', 'a', true)]
    [InlineData('太', '陽', true)]
    [InlineData('光', '。', false)]
    [InlineData('a', '光', true)]
    [InlineData('す', 'ッ', false)]
    public void Break_opportunities(char before, char after, bool allowed)
    {
        Assert.Equal(allowed, LineBreaker.CanBreakBetween(before, after));
    }
}
