namespace Lumiday.Engine.Storage;

/// <summary>
/// Reads a file the game owns (progress, settings, cache entries, fonts) without trusting what is
/// at the path: only a regular file is opened, after links are followed (a pipe would block, a
/// device would never end), and one larger than the caller's cap is refused before it is read.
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
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // A regular file knows its length: refused before a byte is read, and read into one array of its size.
            long length = fs.Length;
            if (length > maxBytes) return new StoredFileRead(ReadStatus.TooLarge, Array.Empty<byte>(), $"larger than {maxBytes} bytes");
            // Some files tell no size (the kernel's own under /proc): read them up to the cap.
            if (length == 0) return ReadUnsized(fs, maxBytes);
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = fs.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
            // Cut short while being read (another writer): only what is there now.
            if (read < bytes.Length) Array.Resize(ref bytes, read);
            return new StoredFileRead(ReadStatus.Read, bytes, "");
        }
        catch (FileNotFoundException)
        {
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

    private static StoredFileRead ReadUnsized(FileStream fs, int maxBytes)
    {
        var chunk = new byte[8192];
        using var taken = new MemoryStream();
        while (true)
        {
            int want = (int)Math.Min(chunk.Length, maxBytes + 1L - taken.Length);
            if (want <= 0) break;
            int n = fs.Read(chunk, 0, want);
            if (n == 0) break;
            taken.Write(chunk, 0, n);
        }
        if (taken.Length > maxBytes) return new StoredFileRead(ReadStatus.TooLarge, Array.Empty<byte>(), $"larger than {maxBytes} bytes");
        return new StoredFileRead(ReadStatus.Read, taken.ToArray(), "");
    }
}
