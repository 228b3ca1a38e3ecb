/*
 * Pins how AssetStore turns a path without an extension into an asset: which extension wins, what
 * a miss returns and logs, and how stored bytes become text or records. Most tests fill a
 * MemoryAssetSource and wrap a store round it, while one goes through FolderAssetSource and a real
 * temporary folder. Where logging matters, Log.Capture is opened before the store is asked, so
 * that its entries hold what those calls wrote.
 */
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tests.Assets;

public class AssetStoreTests
{
    [Theory]
    [InlineData(new[] { "a.json", "a.txt" }, "a.json")]
    [InlineData(new[] { "a.txt" }, "a.txt")]
    public void Text_prefers_json_then_txt(string[] files, string expected)
    {
        var source = new MemoryAssetSource();
        // Each file holds its own name as content, so the loaded text shows which extension was
        // picked: with both present, "a" must yield "a.json".
        foreach (var f in files) source.Add(f, f);
        Assert.Equal(expected, new AssetStore(source).LoadText("a"));
    }

    [Theory]
    [InlineData(new[] { "p.svg", "p.png" }, AssetKind.Svg)]
    [InlineData(new[] { "p.png" }, AssetKind.Png)]
    public void Pictures_prefer_svg_then_png(string[] files, AssetKind expected)
    {
        var source = new MemoryAssetSource();
        foreach (var f in files) source.Add(f, "x");
        Assert.Equal(expected, new AssetStore(source).ResolvePicture("p")!.Kind);
    }

    [Theory]
    [InlineData(new[] { "s.score", "s.wav" }, AssetKind.Score)]
    [InlineData(new[] { "s.wav" }, AssetKind.Wav)]
    public void Sounds_prefer_score_then_wav(string[] files, AssetKind expected)
    {
        var source = new MemoryAssetSource();
        foreach (var f in files) source.Add(f, "x");
        Assert.Equal(expected, new AssetStore(source).ResolveSound("s")!.Kind);
    }

    [Fact]
    public void A_missing_asset_gives_null_and_warns_once_per_path()
    {
        var store = new AssetStore(new MemoryAssetSource());
        using var log = Log.Capture();

        Assert.Null(store.LoadText("Chapter/none"));
        Assert.Null(store.LoadText("Chapter/none"));
        Assert.Null(store.ResolvePicture("UI/none"));
        Assert.Null(store.ResolvePicture("UI/none"));
        Assert.Null(store.LoadBytes("Chapter/none"));

        // Five misses over two paths leave two entries. The LoadBytes miss adds none, because
        // LoadText has already warned about "Chapter/none": the once-only rule goes by path, not
        // by kind of load.
        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.True(log.Contains(LogLevel.Warning, "Chapter/none"));
        Assert.True(log.Contains(LogLevel.Warning, "UI/none"));
    }

    [Fact]
    public void Exists_and_optional_loads_are_silent()
    {
        var store = new AssetStore(new MemoryAssetSource().Add("Sound/se_item.score", "x"));
        using var log = Log.Capture();

        Assert.True(store.Exists("Sound/se_item"));
        Assert.False(store.Exists("Sound/se_none"));
        Assert.False(store.TryLoadText("Prefab/none", out _));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_folder_source_reads_files_and_gives_the_host_their_paths()
    {
        string root = Directory.CreateTempSubdirectory("lumiday-assets-").FullName;
        // The finally block removes the folder even when an assertion throws, so a failed run
        // leaves nothing on disk.
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "UI"));
            File.WriteAllText(Path.Combine(root, "UI", "panel.svg"), "<svg/>");
            // Written as raw bytes because File.WriteAllText would leave out the leading mark EF
            // BB BF by default, and the check on "data" would then prove nothing.
            File.WriteAllBytes(Path.Combine(root, "data.json"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
            var store = new AssetStore(new FolderAssetSource(root));

            var picture = store.ResolvePicture("UI/panel")!;
            Assert.Equal(Path.Combine(root, "UI", "panel.svg"), picture.FilePath);
            Assert.Equal("<svg/>", System.Text.Encoding.UTF8.GetString(picture.ReadBytes()!));
            // A byte order mark from an editor must not reach the JSON reader.
            Assert.Equal("{}", store.LoadText("data"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Loads_json_records_by_path()
    {
        var store = new AssetStore(new MemoryAssetSource().Add("Sound/soundList.json", "{ \"title\": \"x\" }"));
        Assert.Equal("x", store.LoadJson<Record>("Sound/soundList")!.Title);
    }

    /// <summary>
    /// Title is a field rather than a property, so the test also needs the JSON reader to fill
    /// public fields under the name in their attribute.
    /// </summary>
    private sealed class Record
    {
        [System.Text.Json.Serialization.JsonPropertyName("title")]
        public string Title = "";
    }
}
