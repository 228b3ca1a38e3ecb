/*
 * Drives a running game through a loss and a return of window focus and follows it by its printed
 * output. One test starts a virtual display and the game in a battle scene, uses xdotool to give
 * the game the focus, then opens a second game process as the window that takes it away. The steps
 * depend on their order, because WaitForLine searches all output so far and not just new lines.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a battle on a virtual display: another window taking the focus pauses the
/// battle, and the focus coming back is announced on the framework's bus.
/// </summary>
public class FocusPauseWindowTests
{
    private readonly ITestOutputHelper _output;

    public FocusPauseWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Returns the first match in PATH order, or null when no directory holds the program or PATH
    /// is unset. Empty entries are skipped, since they would turn into a path relative to the
    /// working directory.
    /// </summary>
    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Xdotool(string xdotool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Reading to the end comes before the wait: a child blocked on a full output pipe would
        // never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output.Trim();
    }

    [SkippableFact]
    public void Another_window_taking_the_focus_pauses_the_battle_and_the_return_reaches_the_bus()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? xdotool = OnPath("xdotool");
        CiSkip.If(xvfb is null || xdotool is null, "needs Xvfb and xdotool to move the focus between windows");

        string dir = Directory.CreateTempSubdirectory("lumiday-focus-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            // Declared after the display, so it is disposed first and the game is stopped while
            // its display still exists.
            using var game = GameProcess.Start(display.Name, dir, "--windowed", "--scene", "MainScene",
                "--data-dir", Path.Combine(dir, "data"), "--quit-after", "60");
            Assert.True(game.WaitForLine("First frame drawn", TimeSpan.FromSeconds(60)), game.Output);
            Thread.Sleep(1500);
            string window = Xdotool(xdotool!, display.Name, "search", "--name", "^Lumiday$").Split('\n')[0];
            Assert.NotEqual("", window);
            Xdotool(xdotool!, display.Name, "windowfocus", "--sync", window);
            Thread.Sleep(1000);
            // Proves that the pause line awaited below is caused by the second window and was not
            // already printed during start-up.
            Assert.DoesNotContain("Battle paused", game.Output, StringComparison.Ordinal);

            // A second window opens, takes the focus and closes again.
            using (var other = GameProcess.Start(display.Name, dir, "--empty-window", "--data-dir", Path.Combine(dir, "other")))
            {
                Assert.True(game.WaitForLine("Battle paused: the window lost focus", TimeSpan.FromSeconds(30)), game.Output);
                other.WaitForExit(TimeSpan.FromSeconds(30));
            }

            // The focus is handed back explicitly, so the test does not rely on it returning by
            // itself when the other window closes.
            Xdotool(xdotool!, display.Name, "windowfocus", window);
            Assert.True(game.WaitForLine("[TWAppState] focus regained: APP_ISFOCUS", TimeSpan.FromSeconds(15)), game.Output);
            _output.WriteLine(game.Output);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
