namespace Lumiday.Engine.Storage;

/// <summary>
/// One file replaced again and again the way <see cref="AtomicFile"/> replaces it (temporary file,
/// flush to the disk, rename over, folder synced), with its names worked out once: on Linux a
/// write hands the C library the bytes and those names and makes no garbage (the progress is saved
/// every few seconds in a battle). Whatever the short way does not cover goes the long way,
/// through <see cref="AtomicFile"/>, with its errors: another system, a link (followed there), a
/// missing folder, any failure (tried once more there, so the error told is the one it finds).
/// </summary>
public sealed class AtomicFileTarget
{
    private readonly string _path;
    private readonly byte[]? _target;
    private readonly byte[]? _temp;
    private readonly byte[]? _folder;
    private readonly byte[]? _record;
    private readonly object? _gate;
    private static bool _libraryMissing;

    public AtomicFileTarget(string path)
    {
        _path = path;
        string full = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux()) return;
        _target = PosixFiles.NativePath(full);
        _temp = PosixFiles.NativePath(AtomicFile.TempPathFor(full));
        string? folder = Path.GetDirectoryName(full);
        _folder = string.IsNullOrEmpty(folder) ? null : PosixFiles.NativePath(folder);
        _record = PosixFiles.NewStatxBuffer();
        _gate = AtomicFile.GateFor(full);
    }

    /// <summary>Writes the bytes; throws IOException / UnauthorizedAccessException when it cannot, leaving the old file intact.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (AtomicFile.WritesRefused is null && _gate is not null && !_libraryMissing)
        {
            lock (_gate)
            {
                if (TryShortWay(bytes)) return;
            }
        }
        AtomicFile.WriteAllBytes(_path, bytes);
    }

    private bool TryShortWay(ReadOnlySpan<byte> bytes)
    {
        try
        {
            // Only a plain file or none: a link is followed, and anything else refused, the long way.
            var kind = PosixFiles.KindOfEntry(_target!, _record!);
            if (kind is not (FileKind.Regular or FileKind.Missing)) return false;
            int fd = PosixFiles.CreateForWriting(_temp!);
            if (fd < 0) return false;
            bool written = PosixFiles.WriteAll(fd, bytes);
            if (!PosixFiles.SyncAndClose(fd) || !written || !PosixFiles.RenameOver(_temp!, _target!))
            {
                PosixFiles.Delete(_temp!);
                return false;
            }
            if (_folder is not null) PosixFiles.SyncDirectory(_folder);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _libraryMissing = true;
            return false;
        }
    }
}
