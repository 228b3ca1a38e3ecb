using System.Text.RegularExpressions;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

/// <summary>
/// Each thing has one name per language: the glossary beside the text tables lists, for every
/// thing, the forms that must not come back, and no table (those added later included) holds
/// one. Japanese and Chinese lines also keep the marks the glossary's notes ask for.
/// </summary>
public partial class GlossaryTests
{
    /// <summary>The glossary's language columns, in order, and the folder of each one's tables.</summary>
    private static readonly string[] Columns = { "DefaultLanguage", "JA", "ZH_CN", "ZH_TW" };

    private static string Folder => Path.Combine(GameTestContext.AssetsFolder(), "LocalizeData");

    /// <summary>A glossary form that is not to be used: the thing it names and the word to write instead.</summary>
    public sealed record Variant(string Language, string Form, string Thing, string Word);

    /// <summary>Reads the "(not a, b)" forms of every row of a glossary written in the file's table layout.</summary>
    public static List<Variant> Variants(string glossary)
    {
        var variants = new List<Variant>();
        foreach (var row in glossary.Split('\n'))
        {
            var cells = row.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (!row.TrimStart().StartsWith('|') || cells.Length != Columns.Length + 1 || cells[0] == "Thing" || cells[0].StartsWith("---", StringComparison.Ordinal))
                continue;
            for (int c = 0; c < Columns.Length; c++)
            {
                var match = NotForms().Match(cells[c + 1]);
                if (!match.Success) continue;
                string word = cells[c + 1][..match.Index].Trim();
                foreach (var form in match.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    variants.Add(new Variant(Columns[c], form, cells[0], word));
            }
        }
        return variants;
    }

    /// <summary>Where a form is found in a line: English as a whole word in any case, the others as written.</summary>
    public static bool Holds(string line, Variant variant) =>
        variant.Language == "DefaultLanguage"
            ? Regex.IsMatch(line, @"(?<!\p{L})" + Regex.Escape(variant.Form) + @"(?!\p{L})", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)
            : line.Contains(variant.Form, StringComparison.Ordinal);

    private static IEnumerable<(string Table, string Key, string Line)> Lines(string language)
    {
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Folder, language, "Lumiday"), "*.json").Order(StringComparer.Ordinal))
        {
            var table = LanguageDataScriptable.Parse(File.ReadAllText(path), path)!;
            foreach (var pair in table.DataTable)
                yield return (Path.GetFileNameWithoutExtension(path), pair.Key, pair.Value.Value);
        }
    }

    [Fact]
    public void No_table_uses_a_form_the_glossary_has_ruled_out()
    {
        var variants = Variants(File.ReadAllText(Path.Combine(Folder, "GLOSSARY.md")));
        Assert.NotEmpty(variants);
        var found = new List<string>();
        foreach (var language in Columns)
            foreach (var (table, key, line) in Lines(language))
                foreach (var v in variants.Where(v => v.Language == language && Holds(line, v)))
                    found.Add($"{language}/{table} {key}: \"{v.Form}\" for {v.Thing}; write \"{v.Word}\" ({line})");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData("| the girl | the girl | 女の子 (not 少女) | 女孩 (not 少女) | 女孩 |", "少年と少女が歩く。", "JA", true)]
    [InlineData("| the girl | the girl | 女の子 (not 少女) | 女孩 (not 少女) | 女孩 |", "少年と少女が歩く。", "ZH_TW", false)]
    [InlineData("| meteor | meteor | 流れ星 (not 隕石, 流星) | 流星 | 流星 |", "流星が落ちる。", "JA", true)]
    [InlineData("| spelling | armour, towards (not armor, toward) | | | |", "Gears grind Toward her.", "DefaultLanguage", true)]
    [InlineData("| spelling | armour, towards (not armor, toward) | | | |", "Gears grind towards her.", "DefaultLanguage", false)]
    [InlineData("| quick | the quick button (not arrow button) | | | |", "The Arrow Button hurries the night.", "DefaultLanguage", true)]
    public void A_ruled_out_form_is_found_where_it_is_written(string row, string line, string language, bool found)
    {
        var variants = Variants("| Thing | English | Japanese | Simplified Chinese | Traditional Chinese |\n|---|---|---|---|---|\n" + row + "\n");
        Assert.NotEmpty(variants);
        Assert.Equal(found, variants.Any(v => v.Language == language && Holds(line, v)));
    }

    [Theory]
    [InlineData("JA")]
    [InlineData("ZH_CN")]
    [InlineData("ZH_TW")]
    public void Japanese_and_chinese_lines_keep_doubled_ellipses_no_half_width_spaces_and_one_speaker_form(string language)
    {
        var faults = new List<string>();
        foreach (var (table, key, line) in Lines(language))
        {
            string where = $"{language}/{table} {key}: {line}";
            if (LoneEllipsis().IsMatch(line)) faults.Add("a single … (write ……) in " + where);
            if (SpaceBetweenWideCharacters().IsMatch(line)) faults.Add("a half-width space between wide characters in " + where);
            if (table.StartsWith("Chapter", StringComparison.Ordinal) && BracketedSpeaker().IsMatch(line)) faults.Add("a speaker as 名前「…」 (write 名前：) in " + where);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [GeneratedRegex(@"\(not ([^)]*)\)\s*$")]
    private static partial Regex NotForms();

    [GeneratedRegex("(?<!…)…(?!…)")]
    private static partial Regex LoneEllipsis();

    // Wide: kana, Han, full-width punctuation; a space beside Latin letters or digits is fine.
    [GeneratedRegex(@"[\u3000-\u30FF\u3400-\u9FFF\uFF00-\uFFEF] +[\u3000-\u30FF\u3400-\u9FFF\uFF00-\uFFEF]")]
    private static partial Regex SpaceBetweenWideCharacters();

    [GeneratedRegex(@"^[^「」：\s]{1,12}「")]
    private static partial Regex BracketedSpeaker();
}
