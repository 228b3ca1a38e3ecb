using System.Diagnostics;

namespace Lumiday.Engine.Tests.Storage;

/// <summary>
/// Makes a folder refuse new files for a test, and gives it back afterwards. Root ignores
/// permission bits, so as root the folder is made immutable instead (chattr +i).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _dir;
    private readonly bool _immutable;

    private ReadOnlyFolder(string dir, bool immutable)
    {
        _dir = dir;
        _immutable = immutable;
    }

    public static ReadOnlyFolder Make(string dir)
    {
        bool root = Environment.UserName == "root";
        if (root) Run("chattr", "+i", dir);
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new ReadOnlyFolder(dir, root);
    }

    public void Dispose()
    {
        if (_immutable) Run("chattr", "-i", _dir);
        else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, args) { UseShellExecute = false, RedirectStandardError = true })!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {error}");
    }
}
