using System.Diagnostics;
using Lumiday.Game.Replay;
using Lumiday.Sim;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// A real window records chapter 1 (played by the development bot, with real arrow keys moving
/// the menu focus on the way when xdotool is there to press them), and the simulator plays the
/// recording back to the same end: result, frames, money and the girl's figures.
/// </summary>
[Collection("simulator")]
public class ReplayWindowTests
{
    private readonly ITestOutputHelper _output;

    public ReplayWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void A_recorded_real_window_run_of_chapter_one_replays_to_the_same_report()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb is null && ci) Assert.Fail("Xvfb is needed in CI (bash .ci/setup installs it).");
        CiSkip.If(xvfb is null, "Xvfb not found: this test starts the real game on a virtual display.");

        string dir = Directory.CreateTempSubdirectory("lumiday-replay-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");
            string recording = Path.Combine(dir, "run.replay");
            using var keys = PressArrows(display.Name);
            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--data-dir", Path.Combine(dir, "data"),
                "--scene", "MainScene", "--dev-autoplay", "--dev-speed", "8", "--record", recording, "--seed", "2024", "--quit-after", "300");
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}");
            Assert.True(File.Exists(recording), "no recording was written");

            var replay = ReplayLog.Parse(File.ReadAllText(recording));
            _output.WriteLine($"recorded: {replay.Outcome}, {replay.Inputs.Count} inputs, {replay.Inputs.Count(i => i.Kind == ReplayInputKind.Focus)} arrow keys");
            Assert.Equal("Chapter01", replay.Chapter);
            Assert.Equal(2024, replay.Seed);
            Assert.Equal("clear", replay.Outcome?.Result);

            var report = new BattleSimulator(SimOptions.ForReplay(replay, recording, assetsDir: Path.Combine(AppContext.BaseDirectory, "assets"))).Run();

            Assert.Empty(report.ReplayDifferences!);
            Assert.Equal(replay.Outcome!.BattleFrames, report.BattleFrames);
            Assert.Equal(replay.Outcome.Money, report.Money);
            Assert.Equal(replay.Outcome.GirlLowestHp, report.Girl.LowestHp);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Presses a few arrow keys in the game's window a few seconds in, when xdotool is installed.</summary>
    private static Process? PressArrows(string display)
    {
        string? xdotool = Environment.GetEnvironmentVariable("PATH")?.Split(':')
            .Select(p => Path.Combine(p, "xdotool")).FirstOrDefault(File.Exists);
        if (xdotool is null) return null;
        var psi = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", $"sleep 8; w=$(\"{xdotool}\" search --name Lumiday | head -1); \"{xdotool}\" windowfocus $w; for k in Right Left Up; do \"{xdotool}\" key --window $w $k; sleep 0.5; done" },
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        return Process.Start(psi);
    }
}

/// <summary>The simulator keeps the game's process-wide state: its runs go alone.</summary>
[CollectionDefinition("simulator", DisableParallelization = true)]
public sealed class SimulatorRunsAlone
{
}
