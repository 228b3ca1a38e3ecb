using System.Text;

namespace Lumiday.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash, a kill or a full disk leaves either the old or the new
/// content, never a mix: the bytes go to a temporary file in the same folder, are flushed to the
/// disk, the temporary file is renamed over the target, and the folder itself is synced so the
/// rename lasts too. A path that is a link to a file is written through: the file it points to
/// is replaced and the link stays a link.
/// </summary>
public static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes the text; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the bytes; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string target = FinalTarget(path);
        string? dir = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(target);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(dir)) PosixFiles.SyncDirectory(dir);
    }

    /// <summary>The file a path ends at once links are followed (the path itself when it is no link).</summary>
    public static string FinalTarget(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var info = new FileInfo(full);
            if (info.LinkTarget is null) return full;
            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            return final is null ? full : Path.GetFullPath(final.FullName);
        }
        catch (IOException)
        {
            // A loop of links: writing the path itself replaces the link with a file, which at least saves.
            return full;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save overwrites it.
        }
    }
}
