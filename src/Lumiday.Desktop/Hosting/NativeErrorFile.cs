using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// What the runtime and native libraries write straight to the process's standard error: above all
/// the runtime's own fatal errors ("Fatal error.", "Process terminated."), which end the process
/// before any handler of the game runs. Those go to lumiday.stderr in the log folder, and the next
/// start appends them to that run's log (and tells the player when they were fatal). The game's own
/// log lines keep the console: its writers are made before the switch and keep the old handle. On
/// Windows only the process's standard error handle is set, and only when the program has none
/// of its own (a windowed program started from Explorer); started from a console, the console
/// keeps showing such errors.
/// </summary>
public static class NativeErrorFile
{
    public const string FileName = "lumiday.stderr";

    private const int StandardErrorWindows = -12;
    private const int StandardErrorDescriptor = 2;

    // Held for the whole run: the process's standard error points at it.
    private static FileStream? _file;

    [DllImport("kernel32.dll", SetLastError = true, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetStdHandle(int which, nint handle);

    [DllImport("kernel32.dll", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern nint GetStdHandle(int which);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Dup2(int from, int to);

    public static string PathIn(string logDir) => Path.Combine(logDir, FileName);

    /// <summary>Points the process's standard error at the file; false (and nothing changed) when it cannot.</summary>
    public static bool Redirect(string logDir)
    {
        if (_file is not null) return true;
        try
        {
            // Made now, the managed writers keep the console for the game's own lines.
            _ = Console.Error;
            _ = Console.Out;
            Directory.CreateDirectory(logDir);
            var file = new FileStream(PathIn(logDir), FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            bool done = Point(file.SafeFileHandle);
            if (done) _file = file;
            else file.Dispose();
            return done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Point(SafeFileHandle handle)
    {
        nint raw = handle.DangerousGetHandle();
        if (!OperatingSystem.IsWindows()) return Dup2((int)raw, StandardErrorDescriptor) >= 0;
        // Started from a console or with its output redirected, the game keeps that standard error.
        // A windowed start (a double-click) has none, and there nothing would be seen at all. Only
        // the process's handle is set: moving the C library's own descriptor would close a handle
        // the console writers share (seen under Wine: their lines landed in another file).
        if (GetStdHandle(StandardErrorWindows) is not (0 or -1)) return false;
        return SetStdHandle(StandardErrorWindows, raw);
    }

    /// <summary>
    /// Appends what the previous run left in the file to that run's log (still <paramref name="logFile"/>:
    /// call before the new log is opened); true when it holds a fatal error of the runtime.
    /// </summary>
    public static bool AppendPrevious(string logDir, string logFile)
    {
        string path = PathIn(logDir);
        string text;
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0) return false;
            text = ReadCapped(path);
            File.AppendAllText(logFile, "---- written to standard error by the runtime or a native library ----\n" + text.TrimEnd() + "\n");
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return IsFatal(text);
    }

    /// <summary>The runtime's own words when it ends a process: an internal error, a fail-fast, an exception nothing caught.</summary>
    public static bool IsFatal(string text) =>
        text.Contains("Fatal error.", StringComparison.Ordinal) || text.Contains("Process terminated.", StringComparison.Ordinal)
        || text.Contains("Unhandled exception.", StringComparison.Ordinal);

    private static string ReadCapped(string path)
    {
        // A chatty driver must not make the log huge: the last part is where a fatal error is.
        const int cap = 256 * 1024;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > cap) stream.Seek(-cap, SeekOrigin.End);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
