using System.Text;

namespace Lumiday.Engine.Assets;

/// <summary>Assets held in memory: tests and tools add the few files they need.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a file; the path includes its extension ("Prefab/Enemy/EnemyBat.json").</summary>
    public MemoryAssetSource Add(string relativePath, string text) => Add(relativePath, Encoding.UTF8.GetBytes(text));

    public MemoryAssetSource Add(string relativePath, byte[] bytes)
    {
        lock (_files) _files[relativePath] = bytes;
        return this;
    }

    public bool Remove(string relativePath)
    {
        lock (_files) return _files.Remove(relativePath);
    }

    public bool FileExists(string relativePath)
    {
        lock (_files) return _files.ContainsKey(relativePath);
    }

    public byte[]? ReadBytes(string relativePath)
    {
        lock (_files) return _files.TryGetValue(relativePath, out var b) ? b : null;
    }

    public string? GetFilePath(string relativePath) => null;
}
