using System.Runtime.InteropServices;

namespace Lumiday.Engine.Storage;

/// <summary>
/// The few file-system facts .NET does not expose: whether a path is a pipe or a device, and
/// syncing a directory so a rename survives a power cut. Linux uses the C library directly
/// (statx's record has one layout on every architecture); elsewhere the answers fall back to
/// what .NET can tell.
/// </summary>
public static class PosixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x0001;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int ErrNoEntry = 2;
    private const int ErrNotDirectory = 20;

    // Paths go to the C library as UTF-8, as the file system spells them.
    [DllImport("libc", SetLastError = true, EntryPoint = "statx", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true, EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    private static extern int Close(int fd);

    // The calls below take paths already in the C library's form (UTF-8, ending in a zero byte), so
    // a file written again and again converts its names once (see AtomicFileTarget).
    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirFd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true, EntryPoint = "write")]
    private static extern nint Write(int fd, ref byte bytes, nint count);

    [DllImport("libc", SetLastError = true, EntryPoint = "rename")]
    private static extern int Rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true, EntryPoint = "unlink")]
    private static extern int Unlink(byte[] path);

    private const int SymlinkNoFollow = 0x100;
    private const int ErrInterrupted = 4;
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, Sync = 0x101000, CloseOnExec = 0x80000;
    // Read and write for all, less the umask: what .NET gives a file it creates.
    private const int NewFileMode = 0x1B6;

    private static bool _statxMissing = !OperatingSystem.IsLinux();

    /// <summary>A path as the C library takes it: UTF-8 with a zero byte at the end.</summary>
    internal static byte[] NativePath(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>
    /// What the path itself is, links not followed (<see cref="FileKind.Special"/> for a link),
    /// into the caller's <paramref name="buffer"/> of <see cref="StatxBufferSize"/> bytes; null when it cannot be told.
    /// </summary>
    internal static FileKind? KindOfEntry(byte[] path, byte[] buffer)
    {
        if (Statx(AtFdCwd, path, SymlinkNoFollow, StatxType, buffer) == 0) return KindIn(buffer);
        return Marshal.GetLastPInvokeError() == ErrNoEntry ? FileKind.Missing : null;
    }

    /// <summary>The kind of file a statx record filled by a call here describes.</summary>
    private static FileKind KindIn(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return mode switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>The record <see cref="KindOfEntry"/> reads into.</summary>
    internal static byte[] NewStatxBuffer() => new byte[StatxBufferSize];

    /// <summary>Creates or empties a file for writing, each write reaching the disk before it returns; -1 when it cannot.</summary>
    internal static int CreateForWriting(byte[] path) => Open(path, WriteOnly | Create | Truncate | Sync | CloseOnExec, NewFileMode);

    /// <summary>Writes all of <paramref name="bytes"/>; false when the system refused part of it.</summary>
    internal static bool WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            nint done = Write(fd, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (done < 0 && Marshal.GetLastPInvokeError() == ErrInterrupted) continue;
            if (done <= 0) return false;
            bytes = bytes[(int)done..];
        }
        return true;
    }

    internal static bool SyncAndClose(int fd)
    {
        bool synced = Fsync(fd) == 0;
        return Close(fd) == 0 && synced;
    }

    internal static bool RenameOver(byte[] from, byte[] to) => Rename(from, to) == 0;

    internal static void Delete(byte[] path) => _ = Unlink(path);

    /// <summary><see cref="SyncDirectory(string)"/> for a path in the C library's form.</summary>
    internal static void SyncDirectory(byte[] directory)
    {
        int fd = Open(directory, 0, 0);
        if (fd >= 0) _ = SyncAndClose(fd);
    }

    /// <summary>What the path names once links are followed (a dangling link is missing).</summary>
    public static FileKind KindOf(string path)
    {
        if (!_statxMissing)
        {
            try
            {
                var buffer = new byte[StatxBufferSize];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) == 0) return KindIn(buffer);
                int errno = Marshal.GetLastPInvokeError();
                if (errno is ErrNoEntry or ErrNotDirectory) return FileKind.Missing;
                // Anything else (permission on a folder above, for one) is for the open to report.
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Asks the system to put the directory's entries on disk (after a rename into it). Best
    /// effort: where it is not possible the rename is still atomic, only less durable.
    /// </summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = Open(directory, 0);
            // Best effort: a folder that cannot be synced still holds the renamed file.
            if (fd >= 0) _ = SyncAndClose(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: nothing more can be done here.
        }
    }
}
