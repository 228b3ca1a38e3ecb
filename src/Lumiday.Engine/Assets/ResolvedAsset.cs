namespace Lumiday.Engine.Assets;

/// <summary>
/// One asset file found for a logical path: which kind it is, where it lives on disk (when it
/// does) and a way to read it. The host uses this to rasterise pictures and render sounds.
/// </summary>
public sealed class ResolvedAsset
{
    private readonly IAssetSource _source;

    internal ResolvedAsset(IAssetSource source, string path, string relativeFile, AssetKind kind)
    {
        _source = source;
        Path = path;
        RelativeFile = relativeFile;
        Kind = kind;
        FilePath = source.GetFilePath(relativeFile);
    }

    /// <summary>The logical path, without extension ("UI/button").</summary>
    public string Path { get; }

    /// <summary>The file within the assets, with its extension ("UI/button.svg").</summary>
    public string RelativeFile { get; }

    public AssetKind Kind { get; }

    /// <summary>Full path on disk, or null when the asset comes from memory.</summary>
    public string? FilePath { get; }

    public byte[]? ReadBytes() => _source.ReadBytes(RelativeFile);
}
