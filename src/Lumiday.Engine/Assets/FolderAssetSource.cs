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

    /// <summary>The largest content file read (the biggest picture source is well under a megabyte).</summary>
    public const int MaxAssetBytes = 32 << 20;

    public bool FileExists(string relativePath) => File.Exists(Combine(relativePath));

    public byte[]? ReadBytes(string relativePath)
    {
        string full = Combine(relativePath);
        var read = Storage.StoredFile.Read(full, MaxAssetBytes);
        switch (read.Status)
        {
            case Storage.ReadStatus.Read: return read.Bytes;
            case Storage.ReadStatus.Missing: return null;
            default:
                Log.Warning($"Assets: cannot read \"{relativePath}\": {read.Reason}");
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
