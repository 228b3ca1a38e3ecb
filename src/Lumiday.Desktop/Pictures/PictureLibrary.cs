using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Pictures by asset path, ready to draw. The first request of a path loads it (see
/// <see cref="RasterLoader"/>) and puts it onto an atlas page. <see cref="Prefetch"/> loads many
/// paths at once on all cores, so a scene's first frame does not wait on them one by one. A path
/// that cannot be drawn is remembered as missing. At start-up the pictures loaded before the
/// window and those the first scene's first step asks for are held (<see cref="Hold"/>) and put
/// on the atlas together (<see cref="Release"/>, or the first draw): a page sized for the first
/// batch would otherwise be read back and copied to grow for the second.
/// </summary>
public sealed class PictureLibrary : IDisposable
{
    public const float PixelsPerUnit = 64f;

    private readonly RasterLoader _loader;
    private readonly TextureAtlas _atlas;
    private readonly Dictionary<string, AtlasRegion?> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RasterImage?> _held = new(StringComparer.Ordinal);
    private float _scale = 1f;

    public PictureLibrary(GraphicsDevice device, RasterLoader loader)
    {
        _loader = loader;
        _atlas = new TextureAtlas(device);
    }

    /// <summary>Window pixels per design pixel that pictures are drawn at (never below 1).</summary>
    public float RasterScale => _scale;

    public int Loaded => _regions.Count + _held.Count;

    /// <summary>The CPU side of loading, for pictures that do not go on the atlas (the window's icon).</summary>
    public RasterLoader Loader => _loader;
    public int TextureCount => _atlas.TextureCount;

    /// <summary>Rasters made by drawing (not read from the cache) since start: cold-start work.</summary>
    public int RasterizedCount { get; private set; }

    /// <summary>The window scale in quarter steps, at least 1: pictures are redrawn only when it really changes.</summary>
    public static float ScaleBucket(float windowScale) =>
        windowScale > 1 && float.IsFinite(windowScale) ? MathF.Ceiling(windowScale * 4f) / 4f : 1f;

    /// <summary>Changes the raster scale; every picture is then loaded again at the new sharpness.</summary>
    public void SetRasterScale(float windowScale)
    {
        float bucket = ScaleBucket(windowScale);
        if (bucket == _scale) return;
        _scale = bucket;
        _held.Clear();
        _regions.Clear();
        _atlas.Clear();
    }

    /// <summary>The drawable picture, or null when the path has no readable picture.</summary>
    public AtlasRegion? Get(string path)
    {
        if (_held.Count > 0) Release();
        if (_regions.TryGetValue(path, out var region)) return region;
        // Every picture a scene uses should come with its prefetch: one loaded here cost a frame its time.
        Lumiday.Engine.Diagnostics.Log.Info($"Pictures: \"{path}\" loaded at first use.");
        var raster = _loader.Load(path, _scale, out bool rasterized);
        if (rasterized) RasterizedCount++;
        region = raster is null ? null : _atlas.Add(raster);
        _regions[path] = region;
        return region;
    }

    /// <summary>Loads every path not loaded yet, in parallel, then puts them on the atlas.</summary>
    public void Prefetch(IReadOnlyCollection<string> paths)
    {
        var todo = new List<string>();
        foreach (var p in paths)
            if (!string.IsNullOrEmpty(p) && !_regions.ContainsKey(p) && !_held.ContainsKey(p)) todo.Add(p);
        if (todo.Count == 0) return;
        var loaded = LoadRasters(todo, _scale);
        if (_held.Count > 0) Hold(loaded);
        else AddLoaded(loaded);
    }

    /// <summary>Keeps prepared rasters off the atlas until <see cref="Release"/>; later prefetches join them.</summary>
    public void Hold(PreparedRasters prepared)
    {
        RasterizedCount += prepared.Rasterized;
        if (prepared.Scale != _scale) return;
        foreach (var (path, raster) in prepared.Rasters)
            if (!_regions.ContainsKey(path)) _held[path] = raster;
    }

    /// <summary>Puts every held raster on the atlas in one batch.</summary>
    public void Release()
    {
        if (_held.Count == 0) return;
        var batch = new PreparedRasters(_scale, new Dictionary<string, RasterImage?>(_held, StringComparer.Ordinal), 0);
        _held.Clear();
        AddLoaded(batch);
    }

    /// <summary>A picture's design size, from the atlas or the held rasters (a held one stays held).</summary>
    public bool TryGetDesignSize(string path, out float width, out float height)
    {
        if (_held.TryGetValue(path, out var raster) && raster is not null)
        {
            (width, height) = (raster.DesignWidth, raster.DesignHeight);
            return true;
        }
        var region = _held.ContainsKey(path) ? null : Get(path);
        (width, height) = region is null ? (0f, 0f) : (region.DesignWidth, region.DesignHeight);
        return region is not null;
    }

    /// <summary>The CPU half of loading, for many paths on all cores (see <see cref="RasterLoader"/>).</summary>
    public PreparedRasters LoadRasters(IReadOnlyCollection<string> paths, float windowScale) => _loader.LoadMany(paths, ScaleBucket(windowScale));

    /// <summary>The GPU half: puts prepared rasters on the atlas, largest first so pages pack well. Rasters made for another scale are dropped.</summary>
    public void AddLoaded(PreparedRasters prepared)
    {
        RasterizedCount += prepared.Rasterized;
        if (prepared.Scale != _scale) return;
        var order = new List<string>(prepared.Rasters.Keys);
        order.Sort((a, b) => Area(prepared.Rasters[b]).CompareTo(Area(prepared.Rasters[a])));
        var paths = new List<string>();
        var images = new List<RasterImage>();
        foreach (var path in order)
        {
            if (_regions.ContainsKey(path)) continue;
            var raster = prepared.Rasters[path];
            if (raster is null)
            {
                _regions[path] = null;
                continue;
            }
            paths.Add(path);
            images.Add(raster);
        }
        var regions = _atlas.AddMany(images);
        for (int i = 0; i < paths.Count; i++) _regions[paths[i]] = regions[i];
    }

    private static long Area(RasterImage? r) => r is null ? 0 : (long)r.Width * r.Height;

    public void Dispose() => _atlas.Dispose();
}
