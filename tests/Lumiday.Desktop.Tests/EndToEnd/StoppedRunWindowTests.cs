/*
 * Starts the real game three times on one virtual display, with its data and state roots pointed
 * into a temporary folder that the test object owns. The first run is made to crash, the second
 * must report that crash and the third must stay silent about it. The order of the starts is
 * therefore part of the test, since each one reads what the one before left on disk.
 */
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// A start without --data-dir, as a player's: the log goes to the state folder, not beside the
/// saves, and a run that stopped with an error is told by the next start.
/// </summary>
public sealed class StoppedRunWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-stopped-e2e-").FullName;

    public StoppedRunWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Gives each start the same two roots, so a later run finds the files of the earlier one, and
    /// keeps the player's real folders out of the test.
    /// </summary>
    private Dictionary<string, string> Folders() => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(_dir, "data"),
        ["XDG_STATE_HOME"] = Path.Combine(_dir, "state"),
    };

    [SkippableFact]
    public void A_crash_is_logged_in_the_state_folder_and_the_next_start_tells_where_that_log_is()
    {
        string logs = Path.Combine(_dir, "state", "Lumiday"), saves = Path.Combine(_dir, "data", "Lumiday");
        using var display = StartDisplay();
        using (var crash = GameProcess.Start(display.Name, _dir, Folders(), "--windowed", "--dev-crash-after", "2"))
        {
            int? exit = crash.WaitForExit(TimeSpan.FromMinutes(2));
            _output.WriteLine(crash.Output);
            Assert.Equal(1, exit);
        }
        Assert.Contains("Development crash", File.ReadAllText(Path.Combine(logs, "lumiday.log")), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(saves, "lumiday.log")));
        // The saves did land in the data folder, so the missing log there is not just a sign of an
        // unused folder.
        Assert.True(File.Exists(Path.Combine(saves, "prefs.json")));

        using (var next = GameProcess.Start(display.Name, _dir, Folders(), "--windowed", "--quit-after", "3"))
        {
            int? exit = next.WaitForExit(TimeSpan.FromMinutes(2));
            _output.WriteLine(next.Output);
            Assert.Equal(0, exit);
            Assert.Contains("The previous run stopped with an error; its log is " + Path.Combine(logs, "lumiday.log.1"), next.Output, StringComparison.Ordinal);
        }
        // The second start has its own lumiday.log, so the crash must now be found under the .1
        // name that the message gave.
        Assert.Contains("Development crash", File.ReadAllText(Path.Combine(logs, "lumiday.log.1")), StringComparison.Ordinal);

        // Told once: the start after that has nothing to say.
        using var third = GameProcess.Start(display.Name, _dir, Folders(), "--windowed", "--quit-after", "1");
        Assert.Equal(0, third.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.DoesNotContain("previous run stopped", third.Output, StringComparison.Ordinal);
    }

    private static VirtualDisplay StartDisplay()
    {
        // Without Xvfb, CI fails rather than quietly losing the test, while elsewhere it is
        // skipped. Both calls throw, so xvfb is not null at the return.
        string? xvfb = VirtualDisplay.FindXvfb();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb is null && ci) Assert.Fail("Xvfb is needed in CI (bash .ci/setup installs it).");
        Skip.If(xvfb is null, "Xvfb not found: the end-to-end window tests need a virtual display.");
        return VirtualDisplay.Start(xvfb!);
    }
}
