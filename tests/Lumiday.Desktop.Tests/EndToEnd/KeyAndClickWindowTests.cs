/*
 * Sends input to the game from a shell script running beside it, then judges the result from the
 * game's log, exit code and files. Both tests start the script first, because RunGame blocks until
 * the game has ended; the script sleeps, finds the window by name, focuses it and sends its keys
 * or click. The first test expects a change of scene, the second a confirmed quit that leaves a
 * saved store.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Real key presses and clicks in the real window, sent by xdotool as a player's quick taps are:
/// press and release within a few milliseconds, well inside one frame.
/// </summary>
public class KeyAndClickWindowTests
{
    private readonly ITestOutputHelper _output;

    public KeyAndClickWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Every expected scene differs from the scene the game starts in, so the log line of the start
    /// scene cannot satisfy the check. The $w in the mouse case is left for the shell, which
    /// replaces it with the window id.
    /// </summary>
    [SkippableTheory]
    [InlineData("ShopScene", "key Escape", "ChapterScene")]
    [InlineData("ConfigScene", "key Escape", "ChapterScene")]
    [InlineData("GameoverScene", "key Escape", "ChapterScene")]
    [InlineData("ChapterScene", "mousemove --window $w 567 594 click 1", "ConfigScene")]
    [InlineData("ChapterScene", "key Down key Down key Down key Return", "ConfigScene")]
    public void A_quick_tap_of_a_key_or_the_mouse_is_never_lost(string scene, string xdotoolArgs, string expected)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        string? xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(p => Path.Combine(p, "xdotool")).FirstOrDefault(File.Exists);
        CiSkip.If(xvfb is null || xdotool is null, "this test needs Xvfb and xdotool");

        string dir = Directory.CreateTempSubdirectory("lumiday-keys-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");
            // The Replace aims every key command at the game's window: "key Down key Return"
            // becomes "key --window $w Down key --window $w Return". The mouse case contains no
            // "key " and passes unchanged. All commands go to one xdotool call, so no new process
            // has to start between them.
            var psi = new ProcessStartInfo("/bin/sh")
            {
                ArgumentList = { "-c", $"sleep 4; w=$(\"{xdotool}\" search --name Lumiday | head -1); \"{xdotool}\" windowfocus $w; \"{xdotool}\" {xdotoolArgs.Replace("key ", "key --window $w ", StringComparison.Ordinal)}" },
                UseShellExecute = false,
            };
            // The script inherits the test's environment, so it must be pointed at the virtual
            // display to find the game there.
            psi.Environment["DISPLAY"] = display.Name;
            using var keys = Process.Start(psi)!;
            // The quit time has to stay well above the script's 4 second sleep, or the game would
            // end before the input arrives and the new scene is logged.
            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--data-dir", Path.Combine(dir, "data"),
                "--scene", scene, "--quit-after", "8");
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}");
            Assert.Contains("Scene: " + expected, log);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public void Esc_and_yes_on_the_chapter_select_quit_the_game_with_its_progress_saved()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        // Gives null both when PATH is unset and when no entry holds xdotool; either way the test
        // is skipped, or fails in CI.
        string? xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(p => Path.Combine(p, "xdotool")).FirstOrDefault(File.Exists);
        CiSkip.If(xvfb is null || xdotool is null, "this test needs Xvfb and xdotool");

        string dir = Directory.CreateTempSubdirectory("lumiday-quit-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");
            // Esc asks; the first direction key shows the focus on one of the answers, Left makes it the yes.
            var psi = new ProcessStartInfo("/bin/sh")
            {
                ArgumentList = { "-c", $"sleep 4; w=$(\"{xdotool}\" search --name Lumiday | head -1); \"{xdotool}\" windowfocus $w; " +
                    $"\"{xdotool}\" key --window $w Escape sleep 1 key --window $w Down sleep 0.3 key --window $w Left sleep 0.3 key --window $w Return" },
                UseShellExecute = false,
            };
            psi.Environment["DISPLAY"] = display.Name;
            using var keys = Process.Start(psi)!;
            // The limit of 30 is only a fallback that ends the run if the keys do not; the script
            // needs roughly 6 seconds in all.
            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--data-dir", Path.Combine(dir, "data"),
                "--scene", "ChapterScene", "--quit-after", "30");
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}");
            // Exit code 0 is not enough, since a run ended by --quit-after returns it too; this
            // line shows that the menu ended the game.
            Assert.Contains("Quit from the menu.", log);
            // The folder is new for this test, so the store can only have been written by this
            // run.
            Assert.True(File.Exists(Path.Combine(dir, "data", "prefs.json")), "the store was not saved");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
