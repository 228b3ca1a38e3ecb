namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// The records strip under a chapter picture holds its longest figures in every language: every
/// figure reached and set by an assisted clear, so each carries its mark and the legend is shown,
/// beside the watch button (the text boxes end before it).
/// </summary>
public class RecordsBandFitTests
{
    public static TheoryData<string> Languages() => new(ShippedTables.Languages);

    private static string Text(Dictionary<string, string> texts, string key, string figure) =>
        ShippedTables.Shown(texts[key]).Replace("{0}", figure, StringComparison.Ordinal);

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void The_longest_records_fit_beside_the_watch_button(string language)
    {
        Skip.IfNot(BoxFit.HaveFonts, "the build did not fetch the fonts");
        var texts = ShippedTables.Read(language, "Records").ToDictionary(p => p.Key, p => p.Stored, StringComparer.Ordinal);
        // The band's own composition: figures with the assist mark, two separators, the legend once.
        string figures = Text(texts, "RECORD_FASTEST", "59:59.9") + "*" + "  ·  " + Text(texts, "RECORD_ORBS", "99999") + "*";
        string detail = Text(texts, "RECORD_MOONS", "99") + "*" + " · " + "2027-12-31" + " · " + ShippedTables.Shown(texts["RECORD_ASSISTED"]);

        var faults = BoxFit.Faults(language, figures, GameTextBoxes.Get("ChapterScene/Records/TextFigures"))
            .Concat(BoxFit.Faults(language, detail, GameTextBoxes.Get("ChapterScene/Records/TextDetail"))).ToList();

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
