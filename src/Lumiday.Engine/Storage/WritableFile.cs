namespace Lumiday.Engine.Storage;

/// <summary>For command lines: whether a file a run will write at its end can be written at all.</summary>
public static class WritableFile
{
    /// <summary>
    /// Why a file cannot be written at <paramref name="path"/>, or null when it can: its folder is
    /// made if missing and a probe file is created and removed there, so a run that would end by
    /// writing it is refused before it starts rather than failing at its end.
    /// </summary>
    public static string? Problem(string path)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(path)) return "no path given";
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            string dir = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, "." + Path.GetFileName(full) + ".probe");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
