/*
 * Checks RasterCache, which keeps drawn pictures on disk under a key made from the source bytes
 * and the scale. Store writes an entry and TryLoad returns it, or null when it is missing or
 * damaged, so a caller can draw again. A second, prebuilt folder may be given; it is consulted for
 * reading while new entries go to the cache's own folder.
 */
using Lumiday.Desktop.Pictures;

namespace Lumiday.Desktop.Tests.Pictures;

public sealed class RasterCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-raster-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_key_follows_every_byte_and_the_scale()
    {
        byte[] a = "<svg width='1' height='1'/>"u8.ToArray();
        byte[] b = (byte[])a.Clone();
        // This turns the slash of the closing "/>" into an x: one byte differs and the length
        // stays the same.
        b[^2] = (byte)'x';
        Assert.Equal(RasterCache.Key(a, 1), RasterCache.Key((byte[])a.Clone(), 1));
        Assert.NotEqual(RasterCache.Key(a, 1), RasterCache.Key(b, 1));
        Assert.NotEqual(RasterCache.Key(a, 1), RasterCache.Key(a, 1.25f));
    }

    [Fact]
    public void A_stored_raster_comes_back_unchanged()
    {
        var cache = new RasterCache(_dir);
        var pixels = new byte[3 * 2 * 4];
        // The 24 values run from 0 to 161 without repeating, so swapped or shifted bytes would
        // show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        cache.Store("k", new RasterImage(3, 2, 1.5f, 1f, pixels));

        var back = cache.TryLoad("k");
        Assert.NotNull(back);
        Assert.Equal((3, 2, 1.5f, 1f), (back.Width, back.Height, back.DesignWidth, back.DesignHeight));
        Assert.Equal(pixels, back.Pixels);
        // No temporary file may be left behind by a finished store.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22 })]
    public void Damaged_or_foreign_files_count_as_missing(byte[] content)
    {
        var cache = new RasterCache(_dir);
        File.WriteAllBytes(cache.PathFor("bad"), content);
        Assert.Null(cache.TryLoad("bad"));
        Assert.Null(cache.TryLoad("never-stored"));
    }

    [Fact]
    public void A_truncated_file_counts_as_missing()
    {
        var cache = new RasterCache(_dir);
        cache.Store("k", new RasterImage(4, 4, 4, 4, new byte[64]));
        var path = cache.PathFor("k");
        // The pixels alone take 64 bytes, so a file cut to 40 can't hold them, even though its
        // start is intact.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
        Assert.Null(cache.TryLoad("k"));
    }

    [Fact]
    public void Entries_the_build_made_are_read_first_and_never_written()
    {
        string built = Path.Combine(_dir, "prebuilt"), own = Path.Combine(_dir, "own");
        // A cache opened on the prebuilt folder itself plays the build step that fills it.
        new RasterCache(built).Store("k", new RasterImage(1, 1, 1, 1, new byte[] { 9, 9, 9, 9 }));
        var cache = new RasterCache(own, built);

        Assert.Equal(new byte[] { 9, 9, 9, 9 }, cache.TryLoad("k")!.Pixels);
        cache.Store("other", new RasterImage(1, 1, 1, 1, new byte[4]));
        // The count is still one after storing "other", which shows that the new entry went
        // elsewhere.
        Assert.Single(Directory.GetFiles(built));
        Assert.NotNull(cache.TryLoad("other"));
    }

    [Fact]
    public void A_build_without_prebuilt_entries_uses_its_own_cache_alone()
    {
        var cache = new RasterCache(_dir, Path.Combine(_dir, "no-such-folder"));
        // A prebuilt folder that doesn't exist is dropped by the constructor, so lookups don't try
        // it.
        Assert.Null(cache.Prebuilt);
        Assert.Null(cache.TryLoad("k"));
    }
}
