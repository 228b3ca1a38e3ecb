using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Two copies of the game on one data folder: the second says so in its window and closes
/// without touching a file there; the first saves on as if alone.
/// </summary>
public sealed class SecondCopyWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-second-e2e-").FullName;

    public SecondCopyWindowTests(ITestOutputHelper output) => _output = output;

    private string DataDir => Path.Combine(_dir, "data");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_second_copy_closes_without_writing_and_the_first_keeps_saving()
    {
        using var display = VirtualDisplay.StartForTest();
        using var first = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--quit-after", "60");
        Assert.True(first.WaitForLine("First frame drawn", TimeSpan.FromMinutes(1)), first.Output);
        string prefs = Path.Combine(DataDir, "prefs.json");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(prefs), TimeSpan.FromSeconds(20)), "the first copy never saved");
        var before = Snapshot(except: "lumiday.log");

        using (var second = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--quit-after", "30"))
        {
            int? exit = second.WaitForExit(TimeSpan.FromMinutes(1));
            _output.WriteLine(second.Output);
            Assert.Equal(0, exit);
            Assert.Contains("Another copy of the game is using", second.Output);
            Assert.Contains("Second copy: the notice is on screen.", second.Output);
        }

        Assert.Equal(before, Snapshot(except: "lumiday.log"));
        Assert.DoesNotContain("Another copy", File.ReadAllText(Path.Combine(DataDir, "lumiday.log")));
        Assert.True(first.Signal(15));
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("SIGTERM: closing the game.", first.Output);
        Assert.DoesNotContain("Prefs: cannot save", first.Output);
    }

    /// <summary>Every file of the data folder with its bytes (the first copy's own log grows meanwhile).</summary>
    private Dictionary<string, string> Snapshot(string except) =>
        Directory.GetFiles(DataDir, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != except)
            .ToDictionary(f => Path.GetRelativePath(DataDir, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
