using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// The game is a windowed program on Windows, so it starts with no console of its own. When it was
/// started from a console and has something to print there (the help, the version, a bad
/// argument), it attaches to that console first. Output redirected to a file or a pipe already
/// has its handle and is left as it is. Elsewhere this does nothing.
/// </summary>
public static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;
    private static bool _tried;

    [DllImport("kernel32.dll", SetLastError = true, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern nint GetStdHandle(int which);

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows() || _tried) return;
        _tried = true;
        try
        {
            if (GetStdHandle(StandardOutput) is not (0 or -1)) return;
            if (!AttachConsole(AttachParentProcess)) return;
            // Writers made before the console was there write nowhere: open them again on it.
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), Console.OutputEncoding) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError(), Console.OutputEncoding) { AutoFlush = true });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            // No console to be had: the text is lost, as it would be for any windowed program.
        }
    }

    /// <summary>A writer for the command line's output that attaches before its first character.</summary>
    public static TextWriter Writer(bool error) => new AttachingWriter(error);

    private sealed class AttachingWriter(bool error) : TextWriter
    {
        public override System.Text.Encoding Encoding => Target.Encoding;

        private TextWriter Target
        {
            get
            {
                AttachToParent();
                return error ? Console.Error : Console.Out;
            }
        }

        public override void Write(char value) => Target.Write(value);
        public override void Write(string? value) => Target.Write(value);
        public override void WriteLine(string? value) => Target.WriteLine(value);
        public override void Flush() => Target.Flush();
    }
}
