using FontStashSharp;
using Lumiday.Desktop.Hosting;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// Lays a text out in its box the way the painter does (the face the game asks first for the
/// language, the box's font size and width, its line spacing) and names what a reader would
/// trip over: a line beyond the box's width or height, or a word left alone on a line of a
/// paragraph that holds more than one.
/// </summary>
internal static class BoxFit
{
    /// <summary>
    /// Letters a Japanese or Chinese line needs to read as more than one word: a verb's ending
    /// ("ません"), a name ("微笑") or a word and its particle fit in this many.
    /// </summary>
    public const int LongestLoneWord = 4;

    private static string FontFile(string name) => Path.Combine(AppContext.BaseDirectory, "Fonts", name);

    private static readonly FontFace[] Faces =
    {
        new(TextScript.Japanese, FontFile("NotoSansJP-Regular.ttf"), "build"),
        new(TextScript.SimplifiedChinese, FontFile("NotoSansSC-Regular.ttf"), "build"),
        new(TextScript.TraditionalChinese, FontFile("NotoSansTC-Regular.ttf"), "build"),
    };

    public static bool HaveFonts => Faces.All(f => File.Exists(f.Path));

    private static readonly Dictionary<string, FontLibrary> Libraries = new(StringComparer.Ordinal);

    /// <summary>The game's own font library, its faces ordered for the language as the game orders them.</summary>
    private static DynamicSpriteFont Font(string language, string text, int size)
    {
        lock (Libraries)
        {
            if (!Libraries.TryGetValue(language, out var library))
            {
                library = new FontLibrary(Faces);
                library.UseScript(GameSetup.ScriptFor(language switch
                {
                    "JA" => LanguageUtils.Language.Japanese,
                    "ZH_CN" => LanguageUtils.Language.Chinese,
                    "ZH_TW" => LanguageUtils.Language.ChineseTraditional,
                    _ => LanguageUtils.Language.English,
                }));
                Libraries[language] = library;
            }
            library.Cover(text);
            return library.Get(size)!;
        }
    }

    /// <summary>
    /// Window sizes the text is laid out for: the design size and the usual desktop windows. Glyphs
    /// are drawn at whole pixel sizes, so a line that just fits at one scale can wrap at another.
    /// </summary>
    public static readonly float[] ScreenScales = { 1f, 1280f / 1136f, 1920f / 1136f, 2560f / 1136f };

    /// <summary>
    /// The text's lines in the box drawn at <paramref name="screenScale"/> window pixels per design
    /// pixel, each as its characters and its width, and the line height (both in design pixels).
    /// </summary>
    public static (List<(string Text, float Width)> Lines, float LineHeight) Lay(string language, string text, TextBox box, float screenScale = 1f)
    {
        int pixels = TextPainter.PixelSize(box.FontSize, screenScale);
        float k = box.FontSize / (float)pixels;
        // A library and its glyph cache serve one caller at a time.
        lock (Libraries)
        {
            var font = Font(language, text, pixels);
            var block = new TextBlock();
            block.Build(font, text, new[] { new TextRun(0, text.Length, false, Color4.White) }, pixels, box.Width / k, box.Wrap);
            var lines = new List<(string, float)>();
            foreach (var line in block.Lines)
            {
                var s = "";
                for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++) s += text.Substring(block.Pieces[p].Start, block.Pieces[p].Length);
                lines.Add((s, line.Width * k));
            }
            return (lines, block.LineHeight * box.LineSpacing * k);
        }
    }

    /// <summary>What is wrong with <paramref name="text"/> in <paramref name="box"/> in any usual window; empty when it reads well.</summary>
    public static List<string> Faults(string language, string text, TextBox box)
    {
        var faults = new List<string>();
        foreach (var scale in ScreenScales)
            foreach (var fault in Faults(language, text, box, scale))
                if (!faults.Contains(fault)) faults.Add(fault);
        return faults;
    }

    private static List<string> Faults(string language, string text, TextBox box, float screenScale)
    {
        var faults = new List<string>();
        var all = new List<string>();
        float lineHeight = 0;
        // Each of the writer's own paragraphs wraps on its own, as the painter lays them.
        foreach (var paragraph in text.Split('\n'))
        {
            var (lines, height) = Lay(language, paragraph, box, screenScale);
            lineHeight = height;
            for (int i = 0; i < lines.Count; i++)
            {
                var (line, width) = lines[i];
                all.Add(line);
                if (width > box.Width + 0.5f) faults.Add($"'{line}' is wider than the box ({width:0} > {box.Width:0} px)");
                if (line.Length == 0) continue;
                if (lines.Count > 1 && !IsOneWord(paragraph) && IsOneWord(line)) faults.Add($"'{line.Trim()}' is left alone on a line");
                // A wrapped line never starts with a closing mark nor ends with an opening one.
                if (i > 0 && LineBreaker.IsClosing(line[0])) faults.Add($"a line starts with '{line[0]}'");
                if (i + 1 < lines.Count && LineBreaker.IsOpening(line[^1])) faults.Add($"a line ends with '{line[^1]}'");
            }
        }
        float total = all.Count * lineHeight;
        if (total > box.Height + 0.5f) faults.Add($"{all.Count} lines are taller than the box ({total:0} > {box.Height:0} px)");
        string shown = string.Join(" | ", all);
        return faults.Select(f => f + ": " + shown).ToList();
    }

    /// <summary>
    /// Whether a line holds a single word: no space between words in a spaced script, or no more
    /// letters than <see cref="LongestLoneWord"/> in Japanese or Chinese.
    /// </summary>
    public static bool IsOneWord(string line)
    {
        string s = line.Trim(' ', LineBreaker.BreakMark, LineBreaker.Joiner);
        if (s.Length == 0) return false;
        if (!s.Any(LineBreaker.IsWide)) return !s.Contains(' ', StringComparison.Ordinal);
        return s.Count(char.IsLetterOrDigit) <= LongestLoneWord;
    }
}
