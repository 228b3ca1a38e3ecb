using System.Diagnostics;
using System.Globalization;
using Lumiday.Engine.Storage;
using Lumiday.Fuzz;
using Xunit.Abstractions;

namespace Lumiday.Fuzz.Tests;

/// <summary>
/// A process saving the real progress store is killed outright (SIGKILL) at random moments,
/// again and again on one folder. After every kill the store must load whole, never moved aside,
/// and hold at least the newest save the process had finished.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    /// <summary>Kills in a test run; LUMIDAY_KILLS sets more for a long run.</summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("LUMIDAY_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 40;

    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-kill-").FullName;

    public KillDuringSaveTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_leaves_the_last_completed_save_readable()
    {
        var random = new Random(20261224);
        int newest = 0, killedInFlight = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            var (lastSaved, loaded) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 400)));
            Assert.True(loaded >= newest, $"kill {kill}: the store went back from {newest} to {loaded}");
            if (lastSaved > 0) newest = lastSaved;

            var store = new KeyValueStore(Path.Combine(_dir, KeyValueStore.DefaultFileName));
            Assert.Null(store.MovedAsidePath);
            Assert.Null(store.SavesRefused);
            int onDisk = store.GetInt(SaveLoop.CounterKey);
            Assert.True(onDisk >= newest, $"kill {kill}: the last completed save was {newest}, the store holds {onDisk}");
            // The save in flight at the kill may or may not have made it, never one beyond it.
            Assert.True(onDisk <= Math.Max(newest, loaded) + 1, $"kill {kill}: the store holds {onDisk}, beyond {newest} + 1");
            if (onDisk > newest) killedInFlight++;
            newest = onDisk;
        }
        _output.WriteLine($"{Kills} kills, {newest} saves in all, {killedInFlight} kills right after a save reached the disk unannounced");
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    /// <summary>Starts the saver, kills it after a while; the newest save it announced and the value it loaded at start.</summary>
    private (int LastSaved, int Loaded) RunAndKill(TimeSpan after)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Lumiday.Fuzz.dll");
        var psi = new ProcessStartInfo("dotnet") { ArgumentList = { dll, "save-loop", _dir }, RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        int lastSaved = 0, loaded = -1;
        var lines = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
        };
        p.BeginOutputReadLine();
        // Wait until it has loaded, so some kills land in the saves rather than all in start-up.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !p.HasExited)
        {
            lock (lines)
                if (lines.Count > 0) break;
            Thread.Sleep(2);
        }
        Thread.Sleep(after);
        p.Kill();
        p.WaitForExit();
        lock (lines)
        {
            foreach (var line in lines)
            {
                if (line.StartsWith("loaded ", StringComparison.Ordinal)) loaded = int.Parse(line[7..], CultureInfo.InvariantCulture);
                else if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = int.Parse(line[6..], CultureInfo.InvariantCulture);
                else Assert.Fail("the saver said: " + line);
            }
        }
        Assert.True(loaded >= 0, "the saver never loaded the store");
        return (lastSaved, loaded);
    }
}
