namespace Lumiday.Engine.Assets;

/// <summary>
/// Where asset files come from. Paths are relative, use '/' and include the extension
/// ("Chapter/ChapterList.json").
/// </summary>
public interface IAssetSource
{
    bool FileExists(string relativePath);

    /// <summary>The whole file, or null when it is missing or cannot be read.</summary>
    byte[]? ReadBytes(string relativePath);

    /// <summary>A path on disk the host may open directly, or null for sources without files.</summary>
    string? GetFilePath(string relativePath);
}
