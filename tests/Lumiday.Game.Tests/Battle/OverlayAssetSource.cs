using Lumiday.Engine.Assets;

namespace Lumiday.Game.Tests.Battle;

/// <summary>The real assets with a few files laid over them (a test's own chapter script).</summary>
public sealed class OverlayAssetSource : IAssetSource
{
    private readonly MemoryAssetSource _top;
    private readonly IAssetSource _below;

    public OverlayAssetSource(MemoryAssetSource top, IAssetSource below)
    {
        _top = top;
        _below = below;
    }

    public bool FileExists(string relativePath) => _top.FileExists(relativePath) || _below.FileExists(relativePath);

    public byte[]? ReadBytes(string relativePath) => _top.ReadBytes(relativePath) ?? _below.ReadBytes(relativePath);

    public string? GetFilePath(string relativePath) => _top.FileExists(relativePath) ? null : _below.GetFilePath(relativePath);
}
