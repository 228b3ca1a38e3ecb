using System.Text.Json;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// What the player earns in the real window is on disk at the next start, however the game
/// ended: a normal quit, or SIGTERM right after a clear (as at logout).
/// </summary>
public sealed class ProgressWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, including each row of a
    /// theory, begins with an empty directory and its counters start from nothing.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-progress-e2e-").FullName;

    public ProgressWindowTests(ITestOutputHelper output) => _output = output;

    private string DataDir => Path.Combine(_dir, "data");

    public void Dispose()
    {
        // Runs after the test method has returned, when its using locals have already disposed of
        // the game and the display.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Two_starts_leave_a_play_count_of_two()
    {
        using var display = StartDisplay();
        // The second run has to load the first run's count and add to it; if either save were
        // lost, the total would be 1.
        for (int i = 0; i < 2; i++)
        {
            using var game = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--quit-after", "3");
            int? exit = game.WaitForExit(TimeSpan.FromMinutes(2));
            _output.WriteLine(game.Output);
            Assert.Equal(0, exit);
        }
        Assert.Equal(2, StoredInt("KEY_PLAY_CNT"));
    }

    [SkippableTheory]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_terminal_signal_saves_and_closes_the_game_cleanly(int signal, string name)
    {
        // A shell that starts the tests as a background job without job control has the game
        // inherit an ignored SIGINT; the game is then started with it at its default.
        using var display = StartDisplay();
        using var game = GameProcess.StartWithDefaultSignals(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--quit-after", "60");
        Assert.True(game.WaitForLine("First frame drawn", TimeSpan.FromMinutes(1)), game.Output);
        Thread.Sleep(500);

        Assert.True(game.Signal(signal));
        int? exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        _output.WriteLine(game.Output);
        Assert.Equal(0, exit);
        Assert.Contains(name + ": closing the game.", game.Output);
        Assert.Equal(1, StoredInt("KEY_PLAY_CNT"));
        Assert.True(File.Exists(Path.Combine(DataDir, "window.json")), "the window settings were not written on the way out");
    }

    [SkippableFact]
    public void The_virtual_display_leaves_no_lock_or_socket_behind()
    {
        int number;
        // The number is taken from the name (":140" gives 140) and kept outside the using, whose
        // end disposes of the display before the two checks run.
        using (var display = StartDisplay()) number = int.Parse(display.Name[1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(File.Exists(VirtualDisplay.LockFile(number)), "the lock file was left");
        Assert.False(File.Exists(VirtualDisplay.SocketFile(number)), "the socket was left");
    }

    [SkippableFact]
    public void A_clear_followed_by_sigterm_is_still_a_clear_at_the_next_start()
    {
        using var display = StartDisplay();
        using (var game = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--scene", "MainScene",
                   "--dev-autoplay", "--dev-speed", "10"))
        {
            // The result is kept and asserted only after the game has ended and its output is
            // written, so a failed run still shows its log. The signal follows the clear line with
            // no pause.
            bool cleared = game.WaitForLine("Chapter01 cleared", TimeSpan.FromMinutes(3));
            Assert.True(game.Signal(15));
            int? exit = game.WaitForExit(TimeSpan.FromMinutes(1));
            _output.WriteLine(game.Output);
            Assert.True(cleared, "the bot did not clear the first chapter in the window");
            Assert.Equal(0, exit);
            Assert.Contains("SIGTERM: closing the game.", game.Output);
        }
        Assert.Equal(1, StoredInt("KEY_CHAPTER_CLEAR_Chapter01"));

        using (var again = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--quit-after", "2"))
        {
            int? exit = again.WaitForExit(TimeSpan.FromMinutes(2));
            _output.WriteLine(again.Output);
            Assert.Equal(0, exit);
            Assert.DoesNotContain("Prefs:", again.Output);
        }
        // Read again after another full run, so a start that overwrote the stored clear would show
        // up here.
        Assert.Equal(1, StoredInt("KEY_CHAPTER_CLEAR_Chapter01"));
        // Two starts, yet a count of 1: the tests above show a start without --scene adding one,
        // so the run opened directly on MainScene added none.
        Assert.Equal(1, StoredInt("KEY_PLAY_CNT"));
    }

    [SkippableFact]
    public void A_crash_in_the_middle_of_a_battle_keeps_the_orbs_earned_until_then()
    {
        using var display = StartDisplay();
        // At ten steps a frame, 150 s of game time is the middle of the first chapter's battle, where
        // orbs come in faster than the periodic write: some are always waiting when the loop throws.
        using var game = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--scene", "MainScene",
            "--dev-autoplay", "--dev-speed", "10", "--dev-crash-after", "150");
        int? exit = game.WaitForExit(TimeSpan.FromMinutes(2));

        _output.WriteLine(game.Output);
        Assert.Equal(1, exit);
        Assert.Contains("Development crash", game.Output);
        // Saved then, or by the periodic write just before (the bot may be between two waves).
        Assert.Matches(@"Progress (already )?saved \(the game stopped\)\.", game.Output);
        Assert.True(StoredInt("KEY_MONEY") > 0, "no orbs were kept");
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
    }

    [SkippableTheory]
    [InlineData("windowkill")]
    [InlineData("windowclose")]
    public void A_window_destroyed_from_outside_saves_before_the_process_ends(string how)
    {
        string? xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(p => Path.Combine(p, "xdotool")).FirstOrDefault(File.Exists);
        CiSkip.If(xdotool is null, "this test needs xdotool (bash .ci/setup installs it)");
        using var display = StartDisplay();
        using var game = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--scene", "MainScene",
            "--dev-autoplay", "--dev-speed", "10");
        Assert.True(game.WaitForLine("First frame drawn", TimeSpan.FromMinutes(1)), game.Output);
        // The window goes once the periodic write holds some orbs: a loaded machine runs the battle
        // slower, so a fixed pause could end it before the bot took any. Orbs keep coming meanwhile,
        // and the way out must keep every one written by then.
        int kept = WaitForStoredInt("KEY_MONEY", TimeSpan.FromMinutes(1));
        Assert.True(kept > 0, "no orbs were ever written while the battle ran");

        // windowkill ends the X client's connection (as xkill does); windowclose destroys the window itself.
        using (var tool = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh")
               {
                   ArgumentList = { "-c", $"\"{xdotool}\" search --pid {game.Id} | head -1 | xargs \"{xdotool}\" {how}" },
                   Environment = { ["DISPLAY"] = display.Name },
                   UseShellExecute = false,
               })!)
            tool.WaitForExit();
        int? exit = game.WaitForExit(TimeSpan.FromSeconds(30));

        _output.WriteLine(game.Output);
        Assert.NotNull(exit);
        Assert.Matches(@"Progress (already )?saved \(the (display connection was lost|window was destroyed)\)", game.Output);
        Assert.True(StoredInt("KEY_MONEY") >= kept, "the orbs earned were lost");
    }

    [SkippableFact]
    public void The_game_killed_outright_while_playing_keeps_a_whole_store_with_every_battle_it_started()
    {
        using var display = StartDisplay();
        // The fixed seed repeats the same delays in every test run, though the exact point reached
        // in the battle still varies with the machine's speed.
        var random = new Random(24);
        int started = 0;
        for (int kill = 0; kill < 6; kill++)
        {
            using var game = GameProcess.Start(display.Name, _dir, "--windowed", "--data-dir", DataDir, "--scene", "MainScene",
                "--dev-autoplay", "--dev-speed", "10");
            Assert.True(game.WaitForLine("First frame drawn", TimeSpan.FromMinutes(1)), game.Output);
            // The battle counts its start and saves it before its first frame is drawn.
            started++;
            Thread.Sleep(random.Next(0, 4000));
            // Signal 9 cannot be caught, so no closing code runs and the store holds only what was
            // written during play.
            Assert.True(game.Signal(9));
            game.WaitForExit(TimeSpan.FromSeconds(30));

            Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
            // The directory is kept between kills, so the count must go 1, 2, up to 6; a start
            // that lost or reset the store would fall behind.
            Assert.Equal(started, StoredInt("KEY_START_CNT"));
        }
    }

    /// <summary>The key's stored value once it is above zero, polled as the game writes; 0 when it never is within <paramref name="timeout"/>.</summary>
    private int WaitForStoredInt(string key, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            // The game replaces the file by renaming a whole new one over it, so a read sees one or the other.
            if (File.Exists(Path.Combine(DataDir, "prefs.json")) && StoredInt(key) is > 0 and var value) return value;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>
    /// Parsing throws if the file is cut short, so each read also checks that the store is whole
    /// JSON. A missing key reads as 0, while a missing file throws.
    /// </summary>
    private int StoredInt(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataDir, "prefs.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    private static VirtualDisplay StartDisplay() => VirtualDisplay.StartForTest();
}
