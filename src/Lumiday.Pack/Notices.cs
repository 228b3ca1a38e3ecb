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

    /// <summary>One notice. <paramref name="Packages"/> names the NuGet packages whose files it covers ("Name.*" for a family).</summary>
    public sealed record Component(string Name, string Use, string Licence, string Copyright, string Url, IReadOnlyList<string>? Packages = null)
    {
        public bool Covers(string package) => Packages is { } names && names.Any(n => n.EndsWith(".*", StringComparison.Ordinal)
            ? package.StartsWith(n[..^1], StringComparison.OrdinalIgnoreCase)
            : string.Equals(n, package, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A managed assembly or native library a package carries, and the NuGet package it came from (null: none).</summary>
    public sealed record ShippedFile(string Path, string? Package);

    public static List<Component> Load(string repoDir) =>
        JsonSerializer.Deserialize<List<Component>>(File.ReadAllText(Path.Combine(repoDir, "packaging", "notices.json")), ReadOptions)
        ?? new List<Component>();

    /// <summary>
    /// The shipped libraries no notice covers: a library from a package no entry names, or one from no
    /// package at all that is not the game's own.
    /// </summary>
    public static List<ShippedFile> Unlisted(IEnumerable<Component> components, IEnumerable<ShippedFile> shipped)
    {
        var all = components.ToList();
        return shipped.Where(f => IsLibrary(f.Path) && f.Package switch
        {
            null => !IsOwn(f.Path),
            { } package => !all.Any(c => c.Covers(package)),
        }).ToList();
    }

    /// <summary>Managed assemblies and native libraries, the things that need a notice (not data, symbols or the game's pictures).</summary>
    public static bool IsLibrary(string path)
    {
        string name = Path.GetFileName(path);
        return name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".dylib", StringComparison.Ordinal)
            || name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal);
    }

    private static bool IsOwn(string path)
    {
        string name = Path.GetFileName(path);
        return name.StartsWith("Lumiday.", StringComparison.Ordinal) && name.EndsWith(".dll", StringComparison.Ordinal);
    }

    public static string Build(string repoDir, string publishDir)
    {
        string packaging = Path.Combine(repoDir, "packaging");
        var components = Load(repoDir);
        var text = new StringBuilder();
        text.Append("Lumiday includes the following third-party software and fonts.\n\n");
        foreach (var c in components)
        {
            text.Append("================================================================================\n");
            text.Append(c.Name).Append(" (").Append(c.Use).Append(")\n").Append(c.Url).Append('\n');
            text.Append(c.Copyright).Append("\nLicence: ").Append(c.Licence).Append("\n\n");
            text.Append(LicenceText(packaging, publishDir, c.Licence)).Append("\n\n");
        }
        return text.ToString();
    }

    private static string LicenceText(string packaging, string publishDir, string licence)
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
