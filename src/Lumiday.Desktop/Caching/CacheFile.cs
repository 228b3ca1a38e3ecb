using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Caching;

/// <summary>
/// Writes one cache entry as a header and a body through a temporary file and a rename, so a
/// second game starting at the same time never reads half a file. A failed write only logs: the
/// entry is made again next time (false).
/// </summary>
public static class CacheFile
{
    public static bool Write(string folder, string path, ReadOnlySpan<byte> header, ReadOnlySpan<byte> body, string what)
    {
        // Unique per write: games in two containers may share a cache and a process id.
        string temp = $"{path}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                file.Write(body);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{what}: could not cache {Path.GetFileName(path)} ({e.Message}).");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
