using System.Text;

namespace Lumiday.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash, a kill or a full disk leaves either the old or the new
/// content, never a mix: the bytes go to a temporary file in the same folder, are flushed to the
/// disk, the temporary file is renamed over the target, and the folder itself is synced so the
/// rename lasts too. A path that is a link to a file is written through: the file it points to
/// is replaced and the link stays a link. The temporary file's name is this process's own, so two
/// games (or a game and a tool) writing the same file never write into each other's half-file.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    // The process id alone repeats across containers sharing one folder; a random token does not.
    private static readonly string WriterId = $"{Environment.ProcessId}-{Random.Shared.Next():x8}";
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> TargetGates = new(StringComparer.Ordinal);

    /// <summary>
    /// Set when another copy of the game owns the data folder: every write is then refused, so
    /// this copy changes nothing on the disk.
    /// </summary>
    public static string? WritesRefused
    {
        get => Volatile.Read(ref _writesRefused);
        set => Volatile.Write(ref _writesRefused, value);
    }

    private static string? _writesRefused;

    /// <summary>The temporary file this process uses for a target.</summary>
    public static string TempPathFor(string path) => path + "." + WriterId + TempSuffix;

    /// <summary>
    /// Deletes temporary files a killed game left in a folder it now owns alone (names of the
    /// form FILE.PID-TOKEN.tmp, or the older FILE.tmp); returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
            {
                if (!IsTempName(Path.GetFileName(file))) continue;
                try
                {
                    if (PosixFiles.KindOf(file) != FileKind.Regular) continue;
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Left for a later start.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing we could delete either.
        }
        return removed;
    }

    /// <summary>Whether a file name is one of this class's temporary names (for any process).</summary>
    public static bool IsTempName(string name)
    {
        if (!name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        string stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0) return false;
        string id = stem[(dot + 1)..];
        int dash = id.IndexOf('-', StringComparison.Ordinal);
        if (dash > 0 && id[..dash].All(char.IsAsciiDigit) && id[(dash + 1)..].All(char.IsAsciiHexDigit) && dash + 1 < id.Length) return true;
        // The older shared name: FILE.json.tmp or xplayerprefs.sav.tmp.
        return id is "json" or "sav";
    }

    /// <summary>Writes the text; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the bytes; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes.AsSpan());

    /// <summary>Writes the bytes; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (WritesRefused is { } refused) throw new IOException(refused);
        string target = FinalTarget(path);
        // Two threads of one process replacing the same file take turns (they share the temporary name).
        lock (GateFor(target)) WriteTarget(target, bytes);
    }

    /// <summary>What the writers of one target take turns on.</summary>
    internal static object GateFor(string target) => TargetGates.GetOrAdd(target, static _ => new object());

    private static void WriteTarget(string target, ReadOnlySpan<byte> bytes)
    {
        // Written through a link only to a plain file: renaming over a device or a pipe a link
        // points at would replace that node for the whole system.
        var kind = PosixFiles.KindOf(target);
        if (kind is FileKind.Special or FileKind.Directory)
            throw new IOException($"\"{target}\" is not a regular file; it is left as it is");
        string? dir = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(target);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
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
