/*
 * Lays Japanese and Chinese text out with TextBlock in real fonts and checks where the lines
 * break. Lay turns a text into its lines, and AssertRules tests those of the shipped tables
 * against general rules, while the shorter texts are compared with exact lines. The last two
 * theories ask LineBreaker.CanBreakBetween about single pairs of characters and need no font. The
 * font systems are static, so a language's font is read once and then shared by the tests.
 */
using System.Text.Json;
using FontStashSharp;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// Japanese and Chinese lines break by the usual rules, checked on the shop's 26 lines of Pell in
/// each language at the speech bubble's width and on every chapter's story lines at the story
/// box's width, with the fonts the game draws them in.
/// </summary>
public class CjkLineBreakTests
{
    private readonly ITestOutputHelper _output;

    public CjkLineBreakTests(ITestOutputHelper output) => _output = output;

    private static string Font(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    /// <summary>
    /// Lazy puts off reading a font until a test lays text out, so the class also loads where the
    /// files are absent, and the tests can skip before touching them.
    /// </summary>
    private static readonly Dictionary<string, Lazy<FontSystem>> Systems = new()
    {
        ["JA"] = Load("NotoSansJP-Regular.ttf"),
        ["ZH_CN"] = Load("NotoSansSC-Regular.ttf"),
        ["ZH_TW"] = Load("NotoSansTC-Regular.ttf"),
    };

    private static Lazy<FontSystem> Load(string file) => new(() =>
    {
        var fs = new FontSystem();
        fs.AddFont(File.ReadAllBytes(Font(file)));
        return fs;
    });

    private static List<string> Lay(string language, string text, int size, float width)
    {
        var font = Systems[language].Value.GetFont(size);
        var block = new TextBlock();
        // One white run spans the whole text, since colour plays no part here. The width is in the
        // same pixels as the font size.
        block.Build(font, text, new[] { new TextRun(0, text.Length, false, Color4.White) }, size, width, true);
        var lines = new List<string>();
        foreach (var line in block.Lines)
        {
            var s = "";
            // Lines refer to pieces and pieces to ranges of the text. Cutting them from the text
            // itself keeps invisible marks in the result, which the expected lines must therefore
            // contain too.
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++) s += text.Substring(block.Pieces[p].Start, block.Pieces[p].Length);
            lines.Add(s);
        }
        return lines;
    }

    private static IEnumerable<string> Table(string language, string table)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "LocalizeData", language, "Lumiday", table + ".json");
        // The document must stay open while its values are read; in an iterator it is disposed
        // when the caller's loop ends, not after the first value.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var p in doc.RootElement.GetProperty("DataTable").EnumerateObject()) yield return p.Value.GetString() ?? "";
    }

    private static void AssertRules(string text, List<string> lines)
    {
        // Joined together, the lines must give the text back without its line feeds, so a
        // character lost or doubled at a break is caught as well.
        Assert.Equal(text.Replace("\n", ""), string.Concat(lines));
        for (int i = 0; i < lines.Count; i++)
        {
            // An empty line has no first or last character to look at, and indexing it would
            // throw.
            if (lines[i].Length == 0) continue;
            // Only real breaks count: the text itself may begin with a closing mark, so the first
            // line is exempt here, as the last line is below.
            if (i > 0) Assert.False(LineBreaker.IsClosing(lines[i][0]), $"line {i + 1} starts with '{lines[i][0]}': {string.Join(" | ", lines)}");
            if (i + 1 < lines.Count) Assert.False(LineBreaker.IsOpening(lines[i][^1]), $"line {i + 1} ends with '{lines[i][^1]}': {string.Join(" | ", lines)}");
        }
    }

    [SkippableTheory]
    [InlineData("JA")]
    [InlineData("ZH_CN")]
    [InlineData("ZH_TW")]
    public void Pells_lines_in_the_speech_bubble_keep_the_rules(string language)
    {
        Skip.IfNot(File.Exists(Font("NotoSansJP-Regular.ttf")), "the build did not fetch the fonts");
        int n = 0;
        foreach (var entry in Table(language, "Shop"))
        {
            // A line and its link are split at the two characters backslash and n; only the line is said.
            string line = entry.Split("\\n")[0];
            var lines = Lay(language, line, 24, 460f);
            _output.WriteLine(string.Join(" | ", lines));
            AssertRules(line, lines);
            n++;
        }
        // Without the count, an empty or shortened table would pass unchecked. It has to change
        // together with the number of entries in the shop table.
        Assert.Equal(26, n);
    }

    [SkippableTheory]
    [InlineData("JA")]
    [InlineData("ZH_CN")]
    [InlineData("ZH_TW")]
    public void Every_chapters_story_lines_in_the_story_box_keep_the_rules(string language)
    {
        Skip.IfNot(File.Exists(Font("NotoSansJP-Regular.ttf")), "the build did not fetch the fonts");
        var box = GameTextBoxes.Get("MainScene/Canvas/TextStory");
        // Chapters are found by the start of their table name, so a new one is covered without
        // touching the test; the check below keeps an empty search from passing.
        var chapters = ShippedTables.Names(language).Where(t => t.StartsWith("Chapter", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(chapters);
        foreach (var chapter in chapters)
            foreach (var entry in Table(language, chapter))
                foreach (var paragraph in entry.Split("\\n"))
                {
                    // Here each paragraph of an entry is laid out on its own, not just the first
                    // as in the shop. The box supplies the font size and width; its height is not
                    // checked.
                    var lines = Lay(language, paragraph, box.FontSize, box.Width);
                    AssertRules(paragraph, lines);
                }
    }

    /// <summary>
    /// In the second row four characters would fit, but the opening bracket may not end a line, so
    /// it moves down. The next line could then hold 「まって, but the closing bracket would start the
    /// line after it, so て goes down with it.
    /// </summary>
    [SkippableTheory]
    [InlineData("「こんにちは」と言った", 5, new[] { "「こんにち", "は」と言っ", "た" })]
    [InlineData("ねえ、「まって」", 4, new[] { "ねえ、", "「まっ", "て」" })]
    public void An_opening_bracket_stays_with_what_it_opens_and_a_closing_one_with_what_it_closes(string text, int chars, string[] expected)
    {
        Skip.IfNot(File.Exists(Font("NotoSansJP-Regular.ttf")), "the build did not fetch the fonts");
        // The extra pixel keeps rounding from pushing out the last character that should fit.
        float width = Systems["JA"].Value.GetFont(20).MeasureString(new string('あ', chars)).X + 1;
        Assert.Equal(expected, Lay("JA", text, 20, width));
    }

    [SkippableFact]
    public void A_paragraph_with_marked_break_points_never_splits_a_marked_word()
    {
        Skip.IfNot(File.Exists(Font("NotoSansJP-Regular.ttf")), "the build did not fetch the fonts");
        const string text = "あたらしい\u200Bひかりを\u200Bかいました";
        // Seven characters fit, which without marks would allow a break inside the second word.
        // With them the line ends after the first word, five characters long; the other two words
        // make nine together, so they part as well.
        float width = Systems["JA"].Value.GetFont(20).MeasureString("あたらしいひか").X + 1;
        var lines = Lay("JA", text, 20, width);
        Assert.Equal(new[] { "あたらしい\u200B", "ひかりを\u200B", "かいました" }, lines);
    }

    /// <summary>
    /// The zero-width space U+200B allows a break after itself but not before, and the word joiner
    /// U+2060 forbids one. The long vowel mark and the repetition mark may not start a line, and a
    /// pair of ellipses stays together.
    /// </summary>
    [Theory]
    [InlineData('「', 'こ', false)]
    [InlineData('こ', '「', true)]
    [InlineData('…', '…', false)]
    [InlineData('す', 'ー', false)]
    [InlineData('日', '々', false)]
    [InlineData('の', '\u2060', false)]
    [InlineData('\u200B', 'ひ', true)]
    [InlineData('ひ', '\u200B', false)]
    public void Break_opportunities_of_the_usual_rules(char before, char after, bool allowed) =>
        Assert.Equal(allowed, LineBreaker.CanBreakBetween(before, after));

    /// <summary>
    /// Two plain kana may be parted in an unmarked text, as に and は are in the bracket test; once a
    /// paragraph has marks, that is refused.
    /// </summary>
    [Theory]
    [InlineData('あ', 'い', false)]
    [InlineData('。', 'あ', true)]
    [InlineData('\u200B', 'あ', true)]
    public void In_a_marked_paragraph_wide_characters_break_only_at_marks_and_after_closing_marks(char before, char after, bool allowed) =>
        Assert.Equal(allowed, LineBreaker.CanBreakBetween(before, after, marked: true));
}
