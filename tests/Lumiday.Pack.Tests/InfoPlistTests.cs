/*
 * Packages a tiny made-up macOS build with the real Packager, then opens the archive and checks
 * the values in the bundle's Info.plist. Read does the packaging and turns the plist into a
 * dictionary, which the test compares with the checkout's VERSION file and fixed texts. Everything
 * is written below one temporary folder that Dispose removes.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lumiday.Pack.Tests;

/// <summary>The Info.plist of the macOS package, read as a property list.</summary>
public sealed class InfoPlistTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiday-plist-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error must not turn a passed test into
        // a failed one.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_bundle_has_a_reverse_domain_id_the_version_of_the_VERSION_file_and_the_games_category(string rid)
    {
        // Trimmed because the version becomes part of the archive's folder name, where a line end
        // would not match.
        string version = File.ReadAllText(Path.Combine(RepoFolder.Root(), "VERSION")).Trim();
        var plist = Read(rid, version);

        // Needs at least three parts: "com.lumiday" fails, "com.lumiday.game" passes.
        Assert.Matches(new Regex(@"^[a-z][a-z0-9-]*(\.[A-Za-z0-9-]+){2,}$"), plist["CFBundleIdentifier"]);
        Assert.DoesNotContain("example", plist["CFBundleIdentifier"], StringComparison.OrdinalIgnoreCase);
        Assert.Equal(version, plist["CFBundleShortVersionString"]);
        Assert.Equal(version, plist["CFBundleVersion"]);
        Assert.Equal("public.app-category.games", plist["LSApplicationCategoryType"]);
        Assert.Equal("Lumiday", plist["CFBundleExecutable"]);
    }

    private Dictionary<string, string> Read(string rid, string version)
    {
        string pub = Path.Combine(_dir, "publish");
        Directory.CreateDirectory(Path.Combine(pub, "assets"));
        Directory.CreateDirectory(Path.Combine(pub, "Fonts"));
        File.WriteAllText(Path.Combine(pub, "Lumiday"), "game");
        foreach (var f in new[] { "NotoSansJP", "NotoSansSC", "NotoSansTC" })
        {
            File.WriteAllText(Path.Combine(pub, "Fonts", f + "-Regular.ttf"), "font");
            File.WriteAllText(Path.Combine(pub, "Fonts", f + "-OFL.txt"), "licence");
        }
        string archive = new Packager(new PackageRequest(rid, pub, RepoFolder.Root(), Path.Combine(_dir, "dist"), version)).Run();
        using var zip = ZipFile.OpenRead(archive);
        using var stream = zip.GetEntry($"Lumiday-{version}-{rid}/Lumiday.app/Contents/Info.plist")!.Open();
        // A plist dict lists key and value as neighbours, so the loop steps by two: key A, string
        // x, key B, true gives A = "x" and B = "", since a true element has no text.
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key") values[dict[i].Value] = dict[i + 1].Value;
        return values;
    }
}
