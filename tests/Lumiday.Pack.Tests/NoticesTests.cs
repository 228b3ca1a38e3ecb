/*
 * Compares the files a release publish would ship with the entries loaded from the notices, for
 * each supported runtime. The file lists come from the shared PublishedFiles fixture, which asks
 * MSBuild once per runtime and keeps the answer, so the first case for a runtime is the slow one.
 * The other tests show that the comparison can fail, by taking an entry away or by passing
 * invented files.
 */
namespace Lumiday.Pack.Tests;

/// <summary>Every library a release package carries has its notice in THIRD-PARTY-NOTICES.</summary>
public sealed class NoticesTests(PublishedFiles published) : IClassFixture<PublishedFiles>
{
    public static TheoryData<string> Rids => new() { "linux-x64", "linux-arm64", "win-x64", "osx-arm64", "osx-x64" };

    [Theory]
    [MemberData(nameof(Rids))]
    public void Every_managed_assembly_and_native_library_of_the_package_has_a_notice(string rid)
    {
        var shipped = published.For(rid);
        // The list must really hold the package's libraries, or the check below proves nothing.
        Assert.Contains(shipped, f => f.Package == "MonoGame.Library.SDL" && Notices.IsLibrary(f.Path));
        // Package is null for a file from no NuGet package, and "== true" counts that as no match.
        Assert.Contains(shipped, f => f.Package?.StartsWith("Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal) == true);

        var unlisted = Notices.Unlisted(Notices.Load(RepoFolder.Root()), shipped);

        Assert.True(unlisted.Count == 0, "No notice for: " + string.Join(", ", unlisted.Select(f => f.Path + " (" + (f.Package ?? "no package") + ")")));
    }

    [Theory]
    [InlineData("NVorbis", "NVorbis.dll")]
    [InlineData("SDL2 (shipped with MonoGame)", "libSDL2-2.0.so.0")]
    [InlineData("Cyotek.Drawing.BitmapFont (shipped with MonoGame)", "Cyotek.Drawing.BitmapFont.dll")]
    public void A_library_whose_entry_is_removed_is_named(string entryStart, string file)
    {
        // If the prefix matched no entry, nothing would be removed and the file would stay listed,
        // so a renamed entry fails this test.
        var components = Notices.Load(RepoFolder.Root()).Where(c => !c.Name.StartsWith(entryStart, StringComparison.Ordinal)).ToList();

        var unlisted = Notices.Unlisted(components, published.For("linux-x64"));

        Assert.Contains(unlisted, f => f.Path == file);
    }

    /// <summary>
    /// A missing package does not decide alone: libmystery.so and Lumiday.Game.dll both have none,
    /// but only the first needs an entry.
    /// </summary>
    [Theory]
    [InlineData("libmystery.so", null, true)]
    [InlineData("Mystery.dll", "Some.Package", true)]
    [InlineData("libSkiaSharp.dylib", "SkiaSharp.NativeAssets.macOS", false)]
    [InlineData("Lumiday.Game.dll", null, false)]
    [InlineData("assets/Stage/stage01.svg", null, false)]
    public void Files_of_unknown_origin_need_an_entry_and_the_games_own_do_not(string path, string? package, bool unlisted)
    {
        var found = Notices.Unlisted(Notices.Load(RepoFolder.Root()), new[] { new Notices.ShippedFile(path, package) });
        Assert.Equal(unlisted, found.Count == 1);
    }
}
