using System.Runtime.InteropServices;

namespace Lumiday.Engine.Storage;

/// <summary>
/// One game per data folder. The folder itself is locked with flock(2) on a descriptor held for
/// the process's life: the kernel drops the lock when the process ends in any way (kill -9
/// included), so a crash never leaves a stale lock behind, and a read-only folder can still be
/// locked. Where flock is not available a lock file opened without sharing stands in.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "lumiday.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int SetDescriptorFlags = 2;
    private const int CloseOnExec = 1;
    private const int OpenCloseOnExecLinux = 0x80000;
    private const int OpenCloseOnExecMac = 0x1000000;
    private const int ErrWouldBlock = 11;
    private const int ErrWouldBlockBsd = 35;

    [DllImport("libc", SetLastError = true, EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "flock")]
    private static extern int Flock(int fd, int operation);

    [DllImport("libc", SetLastError = true, EntryPoint = "fcntl")]
    private static extern int Fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    private static extern int Close(int fd);

    private int _fd = -1;
    private FileStream? _file;

    private DataFolderLock(string folder, LockOutcome outcome, string reason)
    {
        Folder = folder;
        Outcome = outcome;
        Reason = reason;
    }

    public string Folder { get; }

    public LockOutcome Outcome { get; }

    /// <summary>Why the lock was not taken (empty when it was).</summary>
    public string Reason { get; }

    /// <summary>Another running game holds the folder: this one must not write there.</summary>
    public bool HeldElsewhere => Outcome == LockOutcome.HeldElsewhere;

    /// <summary>Makes the folder if it is missing and tries once to lock it, without waiting.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be written there anyway: the store finds and says so on its own.
            return new DataFolderLock(full, LockOutcome.Unavailable, e.Message);
        }
        return OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? LockFolder(full) : LockFile(full);
    }

    private static DataFolderLock LockFolder(string full)
    {
        int fd;
        try
        {
            // Closed on exec from the moment it exists: a process started by another thread between
            // an open and a later fcntl would inherit the descriptor and hold the lock for its life.
            fd = Open(full, OperatingSystem.IsMacOS() ? OpenCloseOnExecMac : OpenCloseOnExecLinux);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return LockFile(full);
        }
        if (fd < 0) return new DataFolderLock(full, LockOutcome.Unavailable, $"cannot open the folder (errno {Marshal.GetLastPInvokeError()})");
        // A browser or share helper started later must not inherit the lock and keep it alive
        // (set again in case the system ignored the open flag).
        _ = Fcntl(fd, SetDescriptorFlags, CloseOnExec);
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return new DataFolderLock(full, LockOutcome.Held, "") { _fd = fd };
        int errno = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        return errno is ErrWouldBlock or ErrWouldBlockBsd
            ? new DataFolderLock(full, LockOutcome.HeldElsewhere, "another copy of the game is using this folder")
            : new DataFolderLock(full, LockOutcome.Unavailable, $"the folder cannot be locked (errno {errno})");
    }

    private static DataFolderLock LockFile(string full)
    {
        string path = Path.Combine(full, LockFileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            return new DataFolderLock(full, LockOutcome.Held, "") { _file = file };
        }
        catch (IOException e) when (File.Exists(path))
        {
            return new DataFolderLock(full, LockOutcome.HeldElsewhere, "another copy of the game is using this folder (" + e.Message + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(full, LockOutcome.Unavailable, e.Message);
        }
    }

    public void Dispose()
    {
        if (_fd >= 0) _ = Close(_fd);
        _fd = -1;
        _file?.Dispose();
        _file = null;
    }
}
