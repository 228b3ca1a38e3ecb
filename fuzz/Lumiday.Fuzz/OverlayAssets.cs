using Lumiday.Engine.Assets;

namespace Lumiday.Fuzz;

/// <summary>The game's assets with the input under test laid over one of its files.</summary>
public sealed class OverlayAssets : IAssetSource
{
    private readonly IAssetSource _below;

    public OverlayAssets(IAssetSource below) => _below = below;

    public MemoryAssetSource Top { get; } = new();

    public bool FileExists(string relativePath) => Top.FileExists(relativePath) || _below.FileExists(relativePath);

    public byte[]? ReadBytes(string relativePath) => Top.ReadBytes(relativePath) ?? _below.ReadBytes(relativePath);

    public string? GetFilePath(string relativePath) => Top.FileExists(relativePath) ? null : _below.GetFilePath(relativePath);
}
