using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>A private Xvfb display for one test: started on a free number, stopped on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _xvfb;
    private readonly int _number;

    private VirtualDisplay(Process xvfb, int number)
    {
        _xvfb = xvfb;
        _number = number;
        Name = $":{number}";
    }

    public static string LockFile(int n) => $"/tmp/.X{n}-lock";
    public static string SocketFile(int n) => $"/tmp/.X11-unix/X{n}";

    /// <summary>":93" and so on, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The Xvfb program on PATH, or null.</summary>
    /// <summary>A display for an end-to-end test: skipped without Xvfb on a developer's machine, failed in CI.</summary>
    public static VirtualDisplay StartForTest()
    {
        string? xvfb = FindXvfb();
        CiSkip.If(xvfb is null, "Xvfb not found: the end-to-end window tests need a virtual display (bash .ci/setup installs it).");
        return Start(xvfb!);
    }

    public static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static VirtualDisplay Start(string xvfb, string size = "1280x720x24")
    {
        for (int n = 140; n < 200; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", size, "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var process = Process.Start(psi)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited)
            {
                if (File.Exists(SocketFile(n)) && OwnsLock(n, process)) return new VirtualDisplay(process, n);
                Thread.Sleep(50);
            }
            if (!process.HasExited) Stop(process);
            process.Dispose();
        }
        throw new InvalidOperationException("Could not start Xvfb on any display from :140 to :199.");
    }

    /// <summary>
    /// Ends Xvfb with SIGTERM, so it removes its own lock file and socket (a killed one leaves
    /// them, and each run would use up a display number), and cleans up after it if it did not.
    /// </summary>
    public void Dispose()
    {
        Stop(_xvfb);
        _xvfb.Dispose();
        RemoveIfLeft(LockFile(_number));
        RemoveIfLeft(SocketFile(_number));
    }

    private static void Stop(Process process)
    {
        try
        {
            if (process.HasExited) return;
            _ = SendSignal(process.Id, SigTerm);
            if (process.WaitForExit(5000)) return;
            process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>
    /// Two tests may pick the same free number at once; only one Xvfb gets it. The display is ours
    /// only when its lock names our process, else the other test's server would be used (and
    /// stopped under us when that test ends).
    /// </summary>
    private static bool OwnsLock(int n, Process process)
    {
        try
        {
            return !process.HasExited && int.TryParse(File.ReadAllText(LockFile(n)).Trim(), out int pid) && pid == process.Id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// A number is taken while its lock names a live process. A lock left by a dead server (one
    /// killed outright) is stale: Xvfb replaces it itself, so such numbers are not lost.
    /// </summary>
    private static bool InUse(int n)
    {
        try
        {
            if (!File.Exists(LockFile(n))) return File.Exists(SocketFile(n));
            return !int.TryParse(File.ReadAllText(LockFile(n)).Trim(), out int pid) || SendSignal(pid, 0) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void RemoveIfLeft(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
