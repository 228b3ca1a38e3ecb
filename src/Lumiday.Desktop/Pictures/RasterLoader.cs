using System.Collections.Concurrent;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// The CPU side of pictures: a path's file is read and hashed; the raster comes from the cache
/// when those bytes were drawn before at this scale, else the SVG is drawn (or the PNG decoded)
/// and cached. Needs no graphics device, so start-up runs it while the window is still opening.
/// A file that cannot be drawn is logged and gives null.
/// </summary>
public sealed class RasterLoader
{
    private readonly AssetStore _assets;
    private readonly RasterCache _cache;

    public RasterLoader(AssetStore assets, RasterCache cache)
    {
        _assets = assets;
        _cache = cache;
    }

    /// <summary>
    /// Threads that read cached rasters at once (the caller and one more). Reading one is a file
    /// read and a copy: two threads keep up with the disk, where one per core only made the pool
    /// start a thread per core (each costs its creation and wake-ups) for a start-up's dozen small reads.
    /// </summary>
    public const int CacheReaders = 2;

    private static readonly ParallelOptions CacheReads = new() { MaxDegreeOfParallelism = CacheReaders };

    /// <summary>
    /// Many paths at once, at a raster scale (already bucketed): what the cache holds is read on
    /// <see cref="CacheReaders"/> threads, and the pictures left to draw are drawn on all cores.
    /// </summary>
    public PreparedRasters LoadMany(IReadOnlyCollection<string> paths, float scale)
    {
        var loaded = new ConcurrentDictionary<string, RasterImage?>(StringComparer.Ordinal);
        var toDraw = new ConcurrentQueue<Source>();
        void ReadOne(string path)
        {
            if (string.IsNullOrEmpty(path)) return;
            var source = Read(path, scale, out var cached);
            if (source is null) loaded[path] = cached;
            else toDraw.Enqueue(source);
        }
        if (paths.Count <= 1)
        {
            foreach (var path in paths) ReadOne(path);
        }
        else
        {
            Parallel.ForEach(paths, CacheReads, ReadOne);
        }
        int rasterized = 0;
        if (!toDraw.IsEmpty)
        {
            Parallel.ForEach(toDraw, source =>
            {
                var raster = Draw(source);
                loaded[source.Path] = raster;
                if (raster is not null) Interlocked.Increment(ref rasterized);
            });
        }
        return new PreparedRasters(scale, new Dictionary<string, RasterImage?>(loaded, StringComparer.Ordinal), rasterized);
    }

    /// <summary>One path; thread-safe.</summary>
    public RasterImage? Load(string path, float scale, out bool rasterized)
    {
        var source = Read(path, scale, out var cached);
        if (source is null)
        {
            rasterized = false;
            return cached;
        }
        var raster = Draw(source);
        rasterized = raster is not null;
        return raster;
    }

    /// <summary>
    /// Reads a path's file and looks for its raster in the cache. Returns null when that settles it
    /// (<paramref name="cached"/> holds the raster, or null for a file that cannot be read), else
    /// what is needed to draw it.
    /// </summary>
    private Source? Read(string path, float scale, out RasterImage? cached)
    {
        cached = null;
        var asset = _assets.ResolvePicture(path);
        if (asset is null) return null;
        var bytes = asset.ReadBytes();
        if (bytes is null)
        {
            Log.Warning($"Pictures: cannot read \"{asset.RelativeFile}\".");
            return null;
        }
        // A bitmap is kept at the size it is drawn too, so its raster also depends on the scale.
        string key = RasterCache.Key(bytes, scale);
        cached = _cache.TryLoad(key);
        return cached is not null ? null : new Source(path, asset.RelativeFile, asset.Kind == AssetKind.Svg, bytes, key, scale);
    }

    /// <summary>Draws the SVG (or decodes the bitmap) and caches it; null when it cannot be drawn.</summary>
    private RasterImage? Draw(Source source)
    {
        string? error;
        var raster = source.Vector ? PictureRasterizer.RasterizeSvg(source.Bytes, source.Scale, out error) : PictureRasterizer.DecodeBitmap(source.Bytes, source.Scale, out error);
        if (raster is null)
        {
            Log.Warning($"Pictures: \"{source.File}\" cannot be drawn ({error}); it is left out.");
            return null;
        }
        _cache.Store(source.Key, raster);
        return raster;
    }

    /// <summary>A picture's file, read, whose raster is not in the cache yet.</summary>
    private sealed record Source(string Path, string File, bool Vector, byte[] Bytes, string Key, float Scale);

}
