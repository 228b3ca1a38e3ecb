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

    private static bool _statxMissing = !OperatingSystem.IsLinux();

    /// <summary>What the path names once links are followed (a dangling link is missing).</summary>
    public static FileKind KindOf(string path)
    {
        if (!_statxMissing)
        {
            try
            {
                var buffer = new byte[StatxBufferSize];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) == 0)
                {
                    int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
                    return mode switch
                    {
                        TypeRegular => FileKind.Regular,
                        TypeDirectory => FileKind.Directory,
                        _ => FileKind.Special,
                    };
                }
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
            if (fd < 0) return;
            // Best effort: a folder that cannot be synced still holds the renamed file.
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: nothing more can be done here.
        }
    }
}
