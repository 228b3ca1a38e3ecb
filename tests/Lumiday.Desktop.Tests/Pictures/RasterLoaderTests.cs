/*
 * Runs RasterLoader from an asset path to finished pixels, with pictures held in memory and a real
 * cache folder on disk. Loader builds a fresh loader at each call, but those built within a test
 * share the folder, so a later one can find what an earlier one stored. xUnit creates the class
 * anew for each test case, which therefore starts with an empty folder that Dispose deletes.
 * Whether a picture was drawn or came from the cache is read from the out value of Load or the
 * Rasterized count of LoadMany.
 */
using System.Text;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Tests.Pictures;

public sealed class RasterLoaderTests : IDisposable
{
    private const string Square = "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'><rect width='40' height='20' fill='#ff0000'/></svg>";
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-loader-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Files are added with their extension, while the tests load them by the path without it.
    /// </summary>
    private RasterLoader Loader(params (string File, string Text)[] files)
    {
        var source = new MemoryAssetSource();
        foreach (var (file, text) in files) source.Add(file, Encoding.UTF8.GetBytes(text));
        return new RasterLoader(new AssetStore(source), new RasterCache(_dir));
    }

    [Theory]
    [InlineData(1f, 40, 20)]
    [InlineData(1.5f, 60, 30)]
    public void Svg_is_drawn_at_the_scale_and_keeps_its_design_size(float scale, int w, int h)
    {
        var raster = Loader(("UI/box.svg", Square)).Load("UI/box", scale, out bool drawn);
        Assert.True(drawn);
        Assert.NotNull(raster);
        Assert.Equal((w, h, 40f, 20f), (raster.Width, raster.Height, raster.DesignWidth, raster.DesignHeight));
        // Pixels lie row by row, four bytes each. At scale 1.5 the centre is row 15, column 30 of
        // 60, so it starts at byte (15 * 60 + 30) * 4 = 3720.
        int centre = (h / 2 * w + w / 2) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, raster.Pixels[centre..(centre + 4)]);
    }

    [Fact]
    public void The_second_load_reads_the_cache_instead_of_drawing()
    {
        var loader = Loader(("UI/box.svg", Square));
        var first = loader.Load("UI/box", 1, out bool drawnFirst);
        // A new loader, so nothing but the files in the folder can carry the first result over.
        var second = Loader(("UI/box.svg", Square)).Load("UI/box", 1, out bool drawnSecond);
        Assert.True(drawnFirst);
        Assert.False(drawnSecond);
        Assert.Equal(first!.Pixels, second!.Pixels);
    }

    [Fact]
    public void An_edited_picture_is_drawn_again()
    {
        // Path, size and scale stay the same and only the colour changes, so a cache that went by
        // those three alone would return the red picture.
        Loader(("UI/box.svg", Square)).Load("UI/box", 1, out _);
        Loader(("UI/box.svg", Square.Replace("#ff0000", "#00ff00"))).Load("UI/box", 1, out bool drawn);
        Assert.True(drawn);
    }

    [Theory]
    [InlineData("UI/bad.svg", "<svg this is not xml")]
    [InlineData("UI/bad.svg", "")]
    [InlineData("UI/bad.png", "not a png")]
    public void Unreadable_pictures_give_nothing_and_a_warning(string file, string content)
    {
        // Capturing has to start before the load, or the warning would be missed.
        using var log = Log.Capture();
        Assert.Null(Loader((file, content)).Load("UI/bad", 1, out _));
        Assert.True(log.Contains(LogLevel.Warning, "UI/bad"));
    }

    [Fact]
    public void Many_pictures_load_together()
    {
        var prepared = Loader(("A/a.svg", Square), ("A/b.svg", Square)).LoadMany(new[] { "A/a", "A/b", "A/missing" }, 1);
        Assert.NotNull(prepared.Rasters["A/a"]);
        Assert.NotNull(prepared.Rasters["A/b"]);
        // A picture that is not found still has its key, with null as value; the indexer would
        // throw if the key were absent. It does not count as rasterized.
        Assert.Null(prepared.Rasters["A/missing"]);
        Assert.Equal(2, prepared.Rasterized);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Cached_and_new_pictures_load_together_and_only_the_new_are_drawn(int cachedCount)
    {
        // Each picture gets its own width, 40 to 47, so a result stored under the wrong path shows
        // up below. Replace changes the width of both the svg and its rect.
        var files = Enumerable.Range(0, 8).Select(i => ($"A/p{i}.svg", Square.Replace("40", (40 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToArray();
        var paths = files.Select(f => f.Item1[..^4]).ToArray();
        // Fills the cache with the first few only: with 1 cached, 7 remain to be drawn, with 6
        // only 2.
        Loader(files).LoadMany(paths[..cachedCount], 1);

        var prepared = Loader(files).LoadMany(paths.Append("A/missing").ToArray(), 1);
        Assert.Equal(8 - cachedCount, prepared.Rasterized);
        for (int i = 0; i < paths.Length; i++) Assert.Equal(40 + i, prepared.Rasters[paths[i]]!.Width);
        Assert.Null(prepared.Rasters["A/missing"]);
    }
}
