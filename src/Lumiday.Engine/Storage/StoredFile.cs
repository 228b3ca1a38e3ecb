/*
 * Turns expected I/O failures into a status and a reason, so callers branch on the result and need
 * no catch for them. Read asks PosixFiles.KindOf what the path names before opening it, then
 * copies chunks into memory up to the limit. Bytes are filled only for ReadStatus.Read; other
 * outcomes carry an empty array.
 */
namespace Lumiday.Engine.Storage;

/// <summary>
/// Reads a small file the game owns (progress, settings) without trusting what is at the path:
/// only a regular file is opened (a pipe would block, a device would never end), and no more
/// than a set number of bytes is taken.
/// </summary>
public static class StoredFile
{
    public static StoredFileRead Read(string path, int maxBytes)
    {
        FileKind kind;
        try
        {
            kind = PosixFiles.KindOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new StoredFileRead(ReadStatus.Unreadable, Array.Empty<byte>(), e.Message);
        }
        switch (kind)
        {
            case FileKind.Missing: return new StoredFileRead(ReadStatus.Missing, Array.Empty<byte>(), "no such file");
            case FileKind.Directory: return new StoredFileRead(ReadStatus.NotAFile, Array.Empty<byte>(), "it is a directory");
            case FileKind.Special: return new StoredFileRead(ReadStatus.NotAFile, Array.Empty<byte>(), "it is a pipe, device or socket, not a file");
        }
        try
        {
            // The sharing flags let others write, rename or delete the file meanwhile; buffer size
            // 1 turns off FileStream's own buffering, as chunk does that job.
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            var chunk = new byte[8192];
            using var taken = new MemoryStream();
            while (true)
            {
                // Allows one byte past the limit to tell full from too large: with maxBytes 10000
                // it asks for 8192, then 1809, and a total of 10001 is refused. The long 1L keeps
                // int.MaxValue from overflowing.
                int want = (int)Math.Min(chunk.Length, maxBytes + 1L - taken.Length);
                if (want <= 0) break;
                int n = fs.Read(chunk, 0, want);
                if (n == 0) break;
                taken.Write(chunk, 0, n);
            }
            if (taken.Length > maxBytes) return new StoredFileRead(ReadStatus.TooLarge, Array.Empty<byte>(), $"larger than {maxBytes} bytes");
            return new StoredFileRead(ReadStatus.Read, taken.ToArray(), "");
        }
        catch (FileNotFoundException)
        {
            // The file can vanish after the kind check; this catch must precede the IOException
            // one, its base type.
            return new StoredFileRead(ReadStatus.Missing, Array.Empty<byte>(), "no such file");
        }
        catch (DirectoryNotFoundException)
        {
            return new StoredFileRead(ReadStatus.Missing, Array.Empty<byte>(), "no such folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredFileRead(ReadStatus.Unreadable, Array.Empty<byte>(), e.Message);
        }
    }
}
