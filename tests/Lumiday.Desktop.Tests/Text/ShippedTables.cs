using System.Text.Json;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>
/// The text tables as the build ships them: every table of every language, the ones added later
/// included, read the way the game reads a line (the backslash-n mark becomes a line break).
/// </summary>
internal static class ShippedTables
{
    public static readonly string[] Languages = { "DefaultLanguage", "JA", "ZH_CN", "ZH_TW" };

    public static string Folder(string language) => Path.Combine(AppContext.BaseDirectory, "assets", "LocalizeData", language, "Lumiday");

    /// <summary>The names of the tables of a language, in name order.</summary>
    public static IEnumerable<string> Names(string language) =>
        Directory.EnumerateFiles(Folder(language), "*.json").Select(p => Path.GetFileNameWithoutExtension(p)).Order(StringComparer.Ordinal);

    /// <summary>Every line of a table as it is stored, in file order.</summary>
    public static IEnumerable<(string Key, string Stored)> Read(string language, string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder(language), table + ".json")));
        var lines = new List<(string, string)>();
        foreach (var p in doc.RootElement.GetProperty("DataTable").EnumerateObject()) lines.Add((p.Name, p.Value.GetString() ?? ""));
        return lines;
    }

    /// <summary>What the game shows for a stored line.</summary>
    public static string Shown(string stored) => stored.Replace("\\n", "\n", StringComparison.Ordinal);
}
