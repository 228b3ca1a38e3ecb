using System.Text.Json;
using FontStashSharp;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// Pell's lines in the shop's speech bubble read as sentences: a line too long for the bubble
/// wraps where a sentence or clause ends, never in the middle of a word and never with one word
/// left alone on the last line. Laid out with the fonts the game draws them in, at the bubble's
/// size (24 px text, 460 px wide).
/// </summary>
public class PellBubbleLinesTests
{
    private const int BubbleTextSize = 24;
    private const float BubbleWidth = 460f;

    private readonly ITestOutputHelper _output;

    public PellBubbleLinesTests(ITestOutputHelper output) => _output = output;

    private static string Font(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    private static readonly Dictionary<string, Lazy<FontSystem>> Systems = new()
    {
        // English is drawn with the Japanese font's Latin letters.
        ["DefaultLanguage"] = Load("NotoSansJP-Regular.ttf"),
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

    private static List<string> Lay(string language, string text)
    {
        var font = Systems[language].Value.GetFont(BubbleTextSize);
        var block = new TextBlock();
        block.Build(font, text, new[] { new TextRun(0, text.Length, false, Color4.White) }, BubbleTextSize, BubbleWidth, true);
        var lines = new List<string>();
        foreach (var line in block.Lines)
        {
            var s = "";
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++) s += text.Substring(block.Pieces[p].Start, block.Pieces[p].Length);
            lines.Add(s);
        }
        return lines;
    }

    private static IEnumerable<string> PellLines(string language)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "LocalizeData", language, "Lumiday", "Shop.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var p in doc.RootElement.GetProperty("DataTable").EnumerateObject())
        {
            // A line and its link are split at the two characters backslash and n; only the line is said.
            yield return (p.Value.GetString() ?? "").Split("\\n")[0];
        }
    }

    [SkippableTheory]
    [InlineData("DefaultLanguage")]
    [InlineData("JA")]
    [InlineData("ZH_CN")]
    [InlineData("ZH_TW")]
    public void A_line_too_long_for_the_bubble_wraps_at_the_end_of_a_sentence_or_clause(string language)
    {
        Skip.IfNot(File.Exists(Font("NotoSansJP-Regular.ttf")), "the build did not fetch the fonts");
        var bad = new List<string>();
        foreach (var said in PellLines(language))
        {
            // The writer's own line breaks stand; only the wrapping inside each paragraph is checked.
            foreach (var paragraph in said.Split('\n'))
            {
                var lines = Lay(language, paragraph);
                _output.WriteLine(string.Join(" | ", lines));
                for (int i = 0; i + 1 < lines.Count; i++)
                {
                    string end = lines[i].TrimEnd(' ', '\u200B');
                    if (end.Length == 0 || !LineBreaker.EndsClause(end[^1])) bad.Add(string.Join(" | ", lines));
                }
            }
        }
        Assert.True(bad.Count == 0, "wrapped inside a sentence: " + string.Join(" // ", bad));
    }
}
