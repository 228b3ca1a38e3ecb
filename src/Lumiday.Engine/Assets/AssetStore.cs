using System.Text;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>
/// Loads assets by path without extension ("Chapter/chapterList"). Each kind tries its
/// extensions in order: text ".json" then ".txt", pictures ".svg" then ".png", sounds ".score"
/// then ".wav". A missing asset logs one warning per path and gives null, so a forgotten file
/// shows up in the log without stopping the game.
/// </summary>
public sealed class AssetStore
{
    private static readonly (string Ext, AssetKind Kind)[] TextExtensions = { (".json", AssetKind.Json), (".txt", AssetKind.Text) };
    private static readonly (string Ext, AssetKind Kind)[] PictureExtensions = { (".svg", AssetKind.Svg), (".png", AssetKind.Png) };
    private static readonly (string Ext, AssetKind Kind)[] SoundExtensions = { (".score", AssetKind.Score), (".wav", AssetKind.Wav) };
    private static readonly (string Ext, AssetKind Kind)[] AllExtensions =
    {
        (".json", AssetKind.Json), (".txt", AssetKind.Text), (".svg", AssetKind.Svg),
        (".png", AssetKind.Png), (".score", AssetKind.Score), (".wav", AssetKind.Wav),
    };

    private readonly Dictionary<string, ResolvedAsset?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ResolvedAsset?> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly MemoryAssetSource _added = new();

    /// <summary>Assets from the folder <see cref="AssetLocator"/> finds (empty, with a warning, if none).</summary>
    public AssetStore()
    {
        string? root = AssetLocator.FindAssetsFolder();
        if (root is null)
        {
            Log.Warning("Assets: no assets folder found (set LUMIDAY_ASSETS); starting with none.");
            Source = new MemoryAssetSource();
        }
        else
        {
            Source = new FolderAssetSource(root);
        }
    }

    public AssetStore(IAssetSource source) => Source = source;

    /// <summary>
    /// A file made while the game runs (a downloaded banner picture), found before the source's own
    /// files. The path includes its extension ("Promo/tile0.png").
    /// </summary>
    public void AddRuntimeFile(string relativePath, byte[] bytes)
    {
        _added.Add(relativePath, bytes);
        ForgetResolved(relativePath);
    }

    public void RemoveRuntimeFile(string relativePath)
    {
        if (_added.Remove(relativePath)) ForgetResolved(relativePath);
    }

    private void ForgetResolved(string relativePath)
    {
        string logical = System.IO.Path.ChangeExtension(relativePath, null).Replace('\\', '/');
        lock (_gate)
        {
            _pictures.Remove(logical);
            _sounds.Remove(logical);
            _warned.Remove(logical);
        }
    }

    public IAssetSource Source { get; }

    /// <summary>Whether any file of a known kind exists for the path (no warning when not).</summary>
    public bool Exists(string path)
    {
        if (Source.FileExists(path)) return true;
        for (int i = 0; i < AllExtensions.Length; i++)
            if (Source.FileExists(path + AllExtensions[i].Ext)) return true;
        return false;
    }

    /// <summary>A text or JSON asset as a string, or null (with one warning) when missing.</summary>
    public string? LoadText(string path)
    {
        if (TryLoadText(path, out var text)) return text;
        WarnMissing(path, "text");
        return null;
    }

    /// <summary>Like <see cref="LoadText"/> but silent: for assets that are optional.</summary>
    public bool TryLoadText(string path, out string text)
    {
        var file = Find(path, TextExtensions);
        var bytes = file is null ? null : file.Value.From.ReadBytes(file.Value.File);
        if (bytes is null)
        {
            text = "";
            return false;
        }
        text = Decode(bytes);
        return true;
    }

    /// <summary>Reads a JSON asset into a record; null (logged) when missing or unreadable.</summary>
    public T? LoadJson<T>(string path) where T : class
    {
        string? text = LoadText(path);
        return text is null ? null : JsonData.Parse<T>(text, path);
    }

    /// <summary>The same, through serializer code made at build time (see <see cref="JsonData.Parse{T}(string, System.Text.Json.Serialization.Metadata.JsonTypeInfo{T}, string?)"/>).</summary>
    public T? LoadJson<T>(string path, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) where T : class
    {
        string? text = LoadText(path);
        return text is null ? null : JsonData.Parse(text, info, path);
    }

    /// <summary>
    /// Raw bytes: the path as given when such a file exists (so "Roll/Img/a.png" works), else the
    /// first known extension that exists.
    /// </summary>
    public byte[]? LoadBytes(string path)
    {
        byte[]? bytes = Source.FileExists(path) ? Source.ReadBytes(path) : null;
        if (bytes is null)
        {
            var file = Find(path, AllExtensions);
            if (file is not null) bytes = file.Value.From.ReadBytes(file.Value.File);
        }
        if (bytes is null) WarnMissing(path, "file");
        return bytes;
    }

    /// <summary>The picture file for a path (".svg" then ".png"); resolved once and cached.</summary>
    public ResolvedAsset? ResolvePicture(string path) => Resolve(path, PictureExtensions, _pictures, "picture");

    /// <summary>Whether a picture file exists for a path, without a warning when none does (for guessing which names are pictures).</summary>
    public bool HasPicture(string path)
    {
        lock (_gate)
        {
            if (_pictures.TryGetValue(path, out var cached)) return cached is not null;
        }
        return Find(path, PictureExtensions) is not null;
    }

    /// <summary>The sound file for a path (".score" then ".wav"); resolved once and cached.</summary>
    public ResolvedAsset? ResolveSound(string path) => Resolve(path, SoundExtensions, _sounds, "sound");

    /// <summary>Forgets cached resolutions and warnings (after files were added or removed).</summary>
    public void ClearCache()
    {
        lock (_gate)
        {
            _pictures.Clear();
            _sounds.Clear();
            _warned.Clear();
        }
    }

    private ResolvedAsset? Resolve(string path, (string Ext, AssetKind Kind)[] extensions,
        Dictionary<string, ResolvedAsset?> cache, string what)
    {
        lock (_gate)
        {
            if (cache.TryGetValue(path, out var cached)) return cached;
        }
        var file = Find(path, extensions);
        ResolvedAsset? asset = file is null ? null : new ResolvedAsset(file.Value.From, path, file.Value.File, file.Value.Kind);
        lock (_gate) cache[path] = asset;
        if (asset is null) WarnMissing(path, what);
        return asset;
    }

    private (string File, AssetKind Kind, IAssetSource From)? Find(string path, (string Ext, AssetKind Kind)[] extensions)
    {
        if (string.IsNullOrEmpty(path)) return null;
        for (int i = 0; i < extensions.Length; i++)
        {
            string file = path + extensions[i].Ext;
            if (_added.FileExists(file)) return (file, extensions[i].Kind, _added);
            if (Source.FileExists(file)) return (file, extensions[i].Kind, Source);
        }
        return null;
    }

    private void WarnMissing(string path, string what)
    {
        lock (_gate)
        {
            if (!_warned.Add(path)) return;
        }
        Log.Warning($"Assets: missing {what} \"{path}\".");
    }

    private static string Decode(byte[] bytes)
    {
        // Editors on some systems save a byte order mark; JSON readers do not want it.
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
