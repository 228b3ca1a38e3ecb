/*
 * Turns the reports of many simulated games into one text: a table with a row per mode and
 * chapter, then lines for the normal chapters, hard mode and the book. Table gathers the chapter
 * records of all games, groups them and hands each column's values to Pair, which sorts them,
 * picks two ranks through Percentile and writes them through Format. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Text;

namespace Lumiday.Sim.Campaign;

/// <summary>The campaign's figures as tables: medians and 90th percentiles over the games.</summary>
public static class CampaignSummary
{
    public static string Table(IReadOnlyList<CampaignReport> games)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{games.Count} games of {(games.Count > 0 ? games[0].Player : "")}; median / 90th percentile");
        text.AppendLine("| chapter | mode | cleared | tries | continues | moons spent | moons at clear | orbs at clear | lights bought | minutes |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        // False sorts before true, so normal rows come first, then hard ones, each by ordinal
        // chapter id. A chapter that no game reached has no key and so no row.
        var keys = games.SelectMany(g => g.Chapters).Select(ch => (ch.Mode, ch.Chapter)).Distinct()
            .OrderBy(k => k.Mode == "hard").ThenBy(k => k.Chapter, StringComparer.Ordinal);
        foreach (var (mode, chapter) in keys)
        {
            var rows = games.SelectMany(g => g.Chapters).Where(ch => ch.Chapter == chapter && ch.Mode == mode).ToList();
            // Tries, continues, moons spent and lights cover every game that started the chapter;
            // the figures taken at the clear cover only these rows, since an uncleared record
            // still holds zeros there. The cleared count is set against all games, including those
            // that never got this far.
            var cleared = rows.Where(r => r.Cleared).ToList();
            text.AppendLine(c, $"| {chapter} | {mode} | {cleared.Count}/{games.Count} | {Pair(rows.Select(r => (double)r.Tries))} | {Pair(rows.Select(r => (double)r.Continues))} | " +
                $"{Pair(rows.Select(r => (double)r.MoonsSpent))} | {Pair(cleared.Select(r => (double)r.MoonsAtClear))} | {Pair(cleared.Select(r => (double)r.OrbsAtClear))} | " +
                $"{Pair(rows.Select(r => (double)r.LightsBought))} | {Pair(cleared.Select(r => r.Minutes))} |");
        }
        text.AppendLine();
        // A missing time becomes infinity, so it sorts last and pushes the percentiles up instead
        // of dropping out: with 10 games of which 4 never got there, the median is a real time and
        // the 90th percentile reads "never".
        text.AppendLine(c, $"normal chapters 1-7, minutes: {Pair(games.Select(g => g.NormalMinutes ?? double.PositiveInfinity))} (games that got there: {games.Count(g => g.NormalMinutes is not null)})");
        // Comparing a null time with 240 minutes gives false, so unfinished games are not counted
        // as within 4 hours.
        text.AppendLine(c, $"hard mode finished: {games.Count(g => g.HardMinutes is not null)}/{games.Count}, within 4 hours: {games.Count(g => g.HardMinutes <= 240)}; minutes {Pair(games.Select(g => g.HardMinutes ?? double.PositiveInfinity))}");
        text.AppendLine(c, $"book affordable at the first normal clear of chapter 7: {Pair(games.Where(g => g.NormalMinutes is not null).Select(g => g.BookShareAtNormalEnd * 100))} %");
        text.AppendLine(c, $"book complete: {games.Count(g => g.BookCompleteMinutes is not null)}/{games.Count} games, {games.Count(g => g.BookCompleteInHard)} of them during hard mode; minutes {Pair(games.Select(g => g.BookCompleteMinutes ?? double.PositiveInfinity))}");
        return text.ToString();
    }

    /// <summary>"median / 90th percentile" of the values (an unfinished game counts as infinite).</summary>
    public static string Pair(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return "-";
        return Format(Percentile(sorted, 0.5)) + " / " + Format(Percentile(sorted, 0.9));
    }

    /// <summary>
    /// Nearest rank, without interpolation: 10 values give index 4 for 0.5 and index 8 for 0.9. The
    /// array must be ascending and not empty, and p above 0, or the index falls to -1.
    /// </summary>
    public static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private static string Format(double v) => double.IsPositiveInfinity(v) ? "never" : v.ToString(v >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);
}
