using System.Text;
using System.Text.Json;

namespace Lumiday.Pack;

/// <summary>
/// THIRD-PARTY-NOTICES: each component the package carries, with its copyright and the whole text
/// of its licence. Short licence texts live in packaging/licenses; the fonts' licences come with
/// the fonts from their registry, beside them in the published Fonts folder; the GNU ones are the
/// system's copies.
/// </summary>
public static class Notices
{
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true };

    public sealed record Component(string Name, string Use, string Licence, string Copyright, string Url);

    public static string Build(string repoDir, string publishDir)
    {
        string packaging = Path.Combine(repoDir, "packaging");
        var components = JsonSerializer.Deserialize<List<Component>>(File.ReadAllText(Path.Combine(packaging, "notices.json")), ReadOptions)
            ?? new List<Component>();
        var text = new StringBuilder();
        text.Append("Lumiday includes the following third-party software and fonts.\n\n");
        foreach (var c in components)
        {
            text.Append("================================================================================\n");
            text.Append(c.Name).Append(" (").Append(c.Use).Append(")\n").Append(c.Url).Append('\n');
            text.Append(c.Copyright).Append("\nLicence: ").Append(c.Licence).Append("\n\n");
            text.Append(licenceText(packaging, publishDir, c.Licence)).Append("\n\n");
        }
        return text.ToString();
    }

    private static string licenceText(string packaging, string publishDir, string licence)
    {
        string file = Path.Combine(packaging, "licenses", licence + ".txt");
        if (File.Exists(file)) return File.ReadAllText(file).TrimEnd();
        // A font's licence is named after the font ("NotoSansJP-OFL"), fetched with it at build time.
        string font = Path.Combine(publishDir, "Fonts", licence + ".txt");
        if (File.Exists(font)) return File.ReadAllText(font).TrimEnd();
        // The GNU licences' texts come with every Debian system (base-files).
        string common = Path.Combine("/usr/share/common-licenses", licence);
        if (File.Exists(common)) return File.ReadAllText(common).TrimEnd();
        throw new FileNotFoundException("No licence text for " + licence + " (looked in packaging/licenses, the published Fonts folder and /usr/share/common-licenses).");
    }
}
