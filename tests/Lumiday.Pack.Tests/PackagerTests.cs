/*
 * Runs the real Packager on a handful of dummy files and looks inside the archives it makes, or at
 * the exception it throws. Published writes the dummy build, Request points the Packager at it and
 * at the checkout for the rest, and each test then reads the tar.gz or zip directly. Contents of
 * the dummy files are short marker texts, so nothing here needs a real publish.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Lumiday.Pack.Tests;

/// <summary>Packages made from a small stand-in for a published game.</summary>
public sealed class PackagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and no archive or
    /// foreign library carries over to the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiday-pack-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Writes the smallest build the tests need: the program under the name given in run, a managed
    /// assembly, symbols, and three fonts with their licences. Names in extra become native
    /// libraries beside the program.
    /// </summary>
    private string Published(string run, params string[] extra)
    {
        string pub = Path.Combine(_dir, "publish");
        Directory.CreateDirectory(Path.Combine(pub, "assets"));
        Directory.CreateDirectory(Path.Combine(pub, "Fonts"));
        File.WriteAllText(Path.Combine(pub, run), "game");
        File.WriteAllText(Path.Combine(pub, "Lumiday.dll"), "managed");
        // Put in so that the Linux test can prove symbols are left out of the package.
        File.WriteAllText(Path.Combine(pub, "Lumiday.pdb"), "symbols");
        foreach (var f in new[] { "NotoSansJP", "NotoSansSC", "NotoSansTC" })
        {
            File.WriteAllText(Path.Combine(pub, "Fonts", f + "-Regular.ttf"), "font");
            // The font's name in the text lets a test tell which licence reached the notices.
            File.WriteAllText(Path.Combine(pub, "Fonts", f + "-OFL.txt"), "SIL OPEN FONT LICENSE Version 1.1 (" + f + ")");
        }
        foreach (var e in extra) File.WriteAllText(Path.Combine(pub, e), "native");
        return pub;
    }

    private PackageRequest Request(string rid, string pub) => new(rid, pub, RepoFolder.Root(), Path.Combine(_dir, "dist"), "9.8.7");

    [Fact]
    public void The_linux_package_starts_from_an_executable_launcher_and_carries_its_menu_entry_icon_and_notices()
    {
        string archive = new Packager(Request("linux-x64", Published("Lumiday", "libSDL2-2.0.so.0"))).Run();

        Assert.EndsWith("Lumiday-9.8.7-linux-x64.tar.gz", archive);
        var entries = new Dictionary<string, (UnixFileMode Mode, string Text)>();
        // The tar is read forward only, so each entry's text is taken before the next one is asked
        // for. Folders have no data stream and may end in a slash, hence the empty text and the
        // trimmed name.
        using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
            while (tar.GetNextEntry() is { } e)
                entries[e.Name.TrimEnd('/')] = (e.Mode, e.DataStream is null ? "" : new StreamReader(e.DataStream).ReadToEnd());

        const string top = "Lumiday-9.8.7-linux-x64/";
        Assert.True(entries[top + "lumiday"].Mode.HasFlag(UnixFileMode.OtherExecute));
        Assert.Contains("lib/Lumiday", entries[top + "lumiday"].Text);
        Assert.True(entries[top + "lib/Lumiday"].Mode.HasFlag(UnixFileMode.UserExecute));
        Assert.Contains("Icon=lumiday", entries[top + "lumiday.desktop"].Text);
        Assert.Contains(top + "icons/hicolor/256x256/apps/lumiday.png", entries.Keys);
        Assert.DoesNotContain(top + "lib/Lumiday.pdb", entries.Keys);
        string notices = entries[top + "THIRD-PARTY-NOTICES"].Text;
        // The last text exists only in the licence file written by Published, so finding it shows
        // that the build's own font licences are copied in.
        foreach (var name in new[] { "MonoGame", "SkiaSharp", "Svg.Skia", "FontStashSharp", "Noto Sans JP", "Microsoft Public License", "zlib License", "MIT License", "SIL OPEN FONT LICENSE Version 1.1 (NotoSansTC)" })
            Assert.Contains(name, notices);
    }

    [Fact]
    public void The_mac_package_is_an_app_bundle_with_its_version_and_icon()
    {
        string archive = new Packager(Request("osx-arm64", Published("Lumiday", "libSDL2-2.0.0.dylib"))).Run();

        using var zip = ZipFile.OpenRead(archive);
        var names = zip.Entries.Select(e => e.FullName).ToList();
        const string app = "Lumiday-9.8.7-osx-arm64/Lumiday.app/Contents/";
        Assert.Contains(app + "MacOS/Lumiday", names);
        Assert.Contains(app + "Resources/lumiday.icns", names);
        using var plist = new StreamReader(zip.GetEntry(app + "Info.plist")!.Open());
        string text = plist.ReadToEnd();
        // Matches key and value with nothing between them, so a change in the plist's layout
        // breaks this check too.
        Assert.Contains("<key>CFBundleExecutable</key><string>Lumiday</string>", text);
        Assert.Contains("<string>9.8.7</string>", text);
        using var readme = new StreamReader(zip.GetEntry("Lumiday-9.8.7-osx-arm64/README.txt")!.Open());
        string steps = readme.ReadToEnd();
        Assert.Contains("System Settings, then Privacy & Security", steps);
        Assert.Contains("Open Anyway", steps);
    }

    [Theory]
    [InlineData("linux-x64", "Lumiday", "libSDL2-2.0.0.dylib")]
    [InlineData("linux-x64", "Lumiday", "SDL2.dll")]
    [InlineData("win-x64", "Lumiday.exe", "libSkiaSharp.so")]
    [InlineData("osx-x64", "Lumiday", "openal.dll")]
    public void A_package_never_carries_another_systems_native_library(string rid, string run, string foreign)
    {
        // Made outside Assert.Throws, so the refusal has to come from Run and not from the
        // constructor.
        var packager = new Packager(Request(rid, Published(run, foreign)));
        var e = Assert.Throws<InvalidOperationException>(() => packager.Run());
        Assert.Contains(foreign, e.Message);
    }

    [Fact]
    public void A_build_without_its_fonts_is_refused()
    {
        string pub = Published("Lumiday");
        Directory.Delete(Path.Combine(pub, "Fonts"), recursive: true);
        // Assert.Throws accepts only this exact type; a DirectoryNotFoundException for the missing
        // folder would fail the test.
        Assert.Throws<FileNotFoundException>(() => new Packager(Request("linux-x64", pub)).Run());
    }
}
