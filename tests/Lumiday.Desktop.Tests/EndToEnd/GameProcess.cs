using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>The real game as a child process on a virtual display, with its output collected line by line.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_gate) return _output.ToString();
        }
    }

    /// <summary>The built game beside the tests (its apphost, or the dll through dotnet), on a display, with its output captured.</summary>
    internal static ProcessStartInfo StartInfo(string display, string workDir, params string[] args)
    {
        string baseDir = AppContext.BaseDirectory;
        string apphost = Path.Combine(baseDir, "Lumiday");
        var psi = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(baseDir, "Lumiday.dll") } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.WorkingDirectory = workDir;
        psi.Environment["DISPLAY"] = display;
        return psi;
    }

    public static GameProcess Start(string display, string workDir, params string[] args) => Start(StartInfo(display, workDir, args), workDir);

    /// <summary>
    /// Starts the game with the terminal's signals at their default: a test run started as a
    /// background job hands its children SIGINT and SIGQUIT ignored, and the game would rightly keep them so.
    /// </summary>
    public static GameProcess StartWithDefaultSignals(string display, string workDir, params string[] args)
    {
        var psi = StartInfo(display, workDir, args);
        psi.ArgumentList.Insert(0, psi.FileName);
        psi.ArgumentList.Insert(0, "--default-signal=INT,HUP");
        psi.FileName = "env";
        return Start(psi, workDir);
    }

    /// <summary>As <see cref="Start(string, string, string[])"/>, with these environment variables set for the game.</summary>
    public static GameProcess Start(string display, string workDir, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = StartInfo(display, workDir, args);
        foreach (var (key, value) in environment) psi.Environment[key] = value;
        return Start(psi, workDir);
    }

    private static GameProcess Start(ProcessStartInfo psi, string workDir)
    {
        // No sound device is needed to keep progress: OpenAL Soft writes to a file nobody reads.
        string conf = Path.Combine(workDir, "alsoft.conf");
        if (!File.Exists(conf)) File.WriteAllText(conf, $"[general]\ndrivers=null\n");
        psi.Environment["ALSOFT_CONF"] = conf;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Waits until a line containing <paramref name="text"/> has been printed; false on time-out or exit.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Sends a POSIX signal (15 = SIGTERM, 9 = SIGKILL).</summary>
    public bool Signal(int signal) => Kill(_process.Id, signal) == 0;

    /// <summary>The exit status, or null after the time-out (the process is then killed).</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (_process.WaitForExit(timeout))
        {
            _process.WaitForExit();
            return _process.ExitCode;
        }
        _process.Kill(entireProcessTree: true);
        return null;
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_gate) _output.AppendLine(line);
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
