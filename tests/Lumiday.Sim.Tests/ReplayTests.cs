/*
 * Records a chapter 1 battle played by a bot, turns the log into text and back, and plays it again
 * in a new simulator to see whether both runs end alike. Record drives the frames and returns the
 * log, Replay runs it and returns the report, and the tests compare that report with the outcome
 * stored in the log. The last two tests need no battle and check only the text form. Battles go
 * through the static GameContext, so the class sits in the shared "simulator" collection, whose
 * tests xUnit does not run in parallel.
 */
using Lumiday.Game.Battle;
using Lumiday.Game.Replay;
using Lumiday.Game.Services;

namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class ReplayTests
{
    private static string Assets() => TestAssets.Folder;

    /// <summary>
    /// Plays chapter 1 the way the window does while recording: the recorder is told of every
    /// frame, a bot holds and lets go, and the back key pauses and resumes once on the way.
    /// The sim's own seed differs from the recording's, as a window's would.
    /// </summary>
    private static ReplayLog Record(int seed, Func<long, bool>? extraDown = null, bool toggleAtSeventy = false)
    {
        // Prepare has to come first: the runtime, host and controller read below are nullable and
        // are used as set from then on.
        var sim = new BattleSimulator(new SimOptions { Seed = 99, AssetsDir = Assets() });
        sim.Prepare();
        var runtime = sim.Runtime!;
        var host = sim.Host!;
        var bot = new BotPlayer(sim.Controller!);
        var recorder = new ReplayRecorder(seed, 30, host.FrameTime);
        long frame = 0;
        // The script reads the captured frame counter each time it is called, so extraDown sees
        // the current frame, not the one at set-up.
        host.PointerScript = _ => bot.IsDown() || (extraDown?.Invoke(frame) ?? false);
        if (toggleAtSeventy)
        {
            GameContext.Settings.LightControl = Lumiday.Game.Settings.LightControl.Toggle;
            GameContext.Settings.GameSpeed = 70;
            // A player of the toggle control taps whenever the lace turns the other way than wanted.
            bool tapped = false;
            // A tap lasts one call, because a true result forces the next to be false. With the
            // light off and wanted on, the calls give true, then false, and only the third
            // compares again.
            host.PointerScript = _ => tapped = !tapped && bot.IsDown() != sim.Controller!.LightHeld;
        }
        // The cap of 18,000 frames, ten minutes at 30 a second, ends the loop even if the battle
        // never finishes.
        while (!recorder.Finished && frame < 30 * 600)
        {
            recorder.BeforeFrame(runtime, GameContext.Store);
            // At 30 frames a second these are seconds 30 and 32, so the pause lasts 60 frames.
            if (frame is 900 or 960)
            {
                // Menu.Back is called directly here, so the recorder is told of the key
                // separately, between BeforeFrame and AfterFrame of the same frame.
                recorder.Key(ReplayInputKind.Back);
                runtime.Menu.Back();
            }
            host.Step();
            recorder.AfterFrame(runtime, host.FrameTime);
            frame++;
        }
        return recorder.Log;
    }

    private static SimReport Replay(ReplayLog log) =>
        new BattleSimulator(SimOptions.ForReplay(log, "recording", assetsDir: Assets())).Run();

    [Fact]
    public void A_recorded_run_of_chapter_one_replays_to_the_same_result_frames_money_and_girl()
    {
        var log = ReplayLog.Parse(Record(seed: 4242).Write());
        Assert.NotNull(log.Outcome);
        Assert.Equal("clear", log.Outcome!.Result);
        Assert.Contains(log.Inputs, i => i.Kind == ReplayInputKind.Back);

        var report = Replay(log);

        Assert.Empty(report.ReplayDifferences!);
        Assert.Equal(log.Outcome.BattleFrames, report.BattleFrames);
        Assert.Equal(log.Outcome.Money, report.Money);
    }

    [Fact]
    public void A_battle_played_with_the_toggle_control_at_seventy_percent_replays_the_same_under_the_viewers_own_settings()
    {
        var log = ReplayLog.Parse(Record(seed: 31, toggleAtSeventy: true).Write());
        Assert.Equal("clear", log.Outcome!.Result);
        Assert.Equal((Lumiday.Game.Settings.LightControl.Toggle, 70), (log.LightControl, log.GameSpeed));

        var report = Replay(log);

        Assert.Empty(report.ReplayDifferences!);
        Assert.Equal(log.Outcome.BattleFrames, report.BattleFrames);
    }

    [Fact]
    public void A_replay_without_the_recorded_inputs_is_told_apart()
    {
        var log = ReplayLog.Parse(Record(seed: 7).Write());
        // Pauses and the recorded outcome stay in the log, so the lost presses alone must make the
        // replay differ.
        log.Inputs.RemoveAll(i => i.Kind is ReplayInputKind.Down or ReplayInputKind.Up);

        var report = Replay(log);

        Assert.NotEmpty(report.ReplayDifferences!);
    }

    [Fact]
    public void The_text_form_keeps_every_field()
    {
        var log = new ReplayLog
        {
            GameVersion = "1.2.3", Chapter = "Chapter03", Hard = true, Seed = -5, Fps = 60, FrameTime = 1f / 60f, SaveId = "boss", ContinueRewards = 2,
            LightControl = Lumiday.Game.Settings.LightControl.Toggle, GameSpeed = 80,
        };
        log.StoreInts.Add(new("KEY_MONEY", 420));
        // The C# escape yields a backslash followed by the letter n, not a line break, so this
        // checks that a backslash survives the line-based text.
        log.StoreStrings.Add(new("KEY_NOTE", "two\\nlines and spaces"));
        log.Inputs.Add(new ReplayInput(0, ReplayInputKind.Down, 568.25f, 320f));
        log.Inputs.Add(new ReplayInput(3, ReplayInputKind.Delta, 0.05f, 0));
        log.Inputs.Add(new ReplayInput(3, ReplayInputKind.Focus, -1, 0));
        log.Outcome = new ReplayOutcome("gameover", "ContinueScene", 1234, 10, 2, 0, 100, 3, "Bind");

        var back = ReplayLog.Parse(log.Write());

        Assert.Equal(log.Write(), back.Write());
        Assert.Equal("two\\nlines and spaces", back.StoreStrings[0].Value);
        // Compared without a tolerance: the text must carry enough digits to give back the very
        // same float.
        Assert.Equal(1f / 60f, back.FrameTime);
    }

    /// <summary>
    /// Among the cases are a frame number going back from 5 to 4, an unknown input kind, NaN, a key
    /// without its value, and a frame number too large for a long. Assert.Throws accepts the exact
    /// type only, so even that overflow must surface as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("lumiday-replay 9\n")]
    [InlineData("lumiday-replay 1\ninput 5 down 1 1\ninput 4 up 1 1\n")]
    [InlineData("lumiday-replay 1\ninput 5 jump 1 1\n")]
    [InlineData("lumiday-replay 1\nframe-time 0\n")]
    [InlineData("lumiday-replay 2\ninput 1 down NaN 3\n")]
    [InlineData("lumiday-replay 2\ninput 1 delta 500 0\n")]
    [InlineData("lumiday-replay 2\nfps 0\n")]
    [InlineData("lumiday-replay 2\nint KEY_MONEY\n")]
    [InlineData("lumiday-replay 2\noutcome clear ShopScene 10\n")]
    [InlineData("lumiday-replay 2\ninput 99999999999999999999 down 1 1\n")]
    public void A_damaged_recording_is_refused_with_its_line(string text) =>
        Assert.Throws<FormatException>(() => ReplayLog.Parse(text));
}
