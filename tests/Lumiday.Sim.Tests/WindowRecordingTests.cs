using System.Runtime.CompilerServices;
using Lumiday.Game.Replay;

namespace Lumiday.Sim.Tests;

/// <summary>
/// A recording made in the real window on another machine (the development bot playing the first
/// minute of chapter 1 at four steps a frame) is kept beside this file; on any checkout the
/// simulator must play it to the same frame with the same figures. When the game's battle or
/// chapter 1 changes on purpose the recording no longer matches: record it again with
/// <c>./run-game --scene MainScene --dev-autoplay --dev-speed 4 --record FILE --seed 2027 --quit-after 60</c>
/// and put FILE in its place.
/// </summary>
[Collection("simulator")]
public class WindowRecordingTests
{
    private static string Here([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void A_window_recording_from_another_machine_replays_to_the_same_figures()
    {
        var log = ReplayLog.Parse(File.ReadAllText(Path.Combine(Here(), "Replays", "chapter01-window.lrp")));
        Assert.True(log.GameVersion == GameBuild.Version,
            $"the recording was made by version {log.GameVersion} and this is {GameBuild.Version}: record it again (see this class)");

        var report = new BattleSimulator(SimOptions.ForReplay(log, "window recording", assetsDir: Assets())).Run();

        Assert.True(report.ReplayDifferences!.Count == 0,
            "the window recording no longer plays as it was recorded (replay / recording): " + string.Join("; ", report.ReplayDifferences)
            + ". If the battle or chapter 1 changed on purpose, record it again (see this class).");
        Assert.Equal(log.Outcome!.BattleFrames, report.BattleFrames);
    }
}
