/*
 * Serves asset files from one root folder on disk. Lookups go through Combine, which turns a
 * '/'-separated asset path into a platform path under the root, and a missing file gives false or
 * null rather than an exception.
 */
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>Assets read from a folder on disk (the repository's or the installed game's assets/).</summary>
public sealed class FolderAssetSource : IAssetSource
{
    public FolderAssetSource(string root)
    {
        // Made absolute once, so a later change of the working directory does not move the root.
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public bool FileExists(string relativePath) => File.Exists(Combine(relativePath));

    public byte[]? ReadBytes(string relativePath)
    {
        string full = Combine(relativePath);
        if (!File.Exists(full)) return null;
        try
        {
            // The file can still vanish or be locked after the check above; that is logged and
            // gives null, like a missing file.
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Assets: cannot read \"{relativePath}\": {e.Message}");
            return null;
        }
    }

    public string? GetFilePath(string relativePath)
    {
        string full = Combine(relativePath);
        return File.Exists(full) ? full : null;
    }

    private string Combine(string relativePath) =>
        Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar));
}
