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

    /// <summary>Many paths at once on all cores, at a raster scale (already bucketed).</summary>
    public PreparedRasters LoadMany(IReadOnlyCollection<string> paths, float scale)
    {
        var loaded = new ConcurrentDictionary<string, RasterImage?>(StringComparer.Ordinal);
        int rasterized = 0;
        Parallel.ForEach(paths, path =>
        {
            if (string.IsNullOrEmpty(path)) return;
            loaded[path] = Load(path, scale, out bool drawn);
            if (drawn) Interlocked.Increment(ref rasterized);
        });
        return new PreparedRasters(scale, new Dictionary<string, RasterImage?>(loaded, StringComparer.Ordinal), rasterized);
    }

    /// <summary>One path; thread-safe.</summary>
    public RasterImage? Load(string path, float scale, out bool rasterized)
    {
        rasterized = false;
        var asset = _assets.ResolvePicture(path);
        if (asset is null) return null;
        var bytes = asset.ReadBytes();
        if (bytes is null)
        {
            Log.Warning($"Pictures: cannot read \"{asset.RelativeFile}\".");
            return null;
        }
        bool vector = asset.Kind == AssetKind.Svg;
        // A bitmap is kept at the size it is drawn too, so its raster also depends on the scale.
        string key = RasterCache.Key(bytes, scale);
        var cached = _cache.TryLoad(key);
        if (cached is not null) return cached;

        string? error;
        var raster = vector ? PictureRasterizer.RasterizeSvg(bytes, scale, out error) : PictureRasterizer.DecodeBitmap(bytes, scale, out error);
        if (raster is null)
        {
            Log.Warning($"Pictures: \"{asset.RelativeFile}\" cannot be drawn ({error}); it is left out.");
            return null;
        }
        rasterized = true;
        _cache.Store(key, raster);
        return raster;
    }

}
