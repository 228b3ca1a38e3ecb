using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Replay;

/// <summary>
/// Plays a kept or handed-over replay in the game itself: the battle runs on the progress the
/// recording started from (in a sandbox, so nothing the player has changes), its inputs come from
/// the file frame by frame, and when the battle asks for its next scene the figures it reached are
/// checked against the recorded ones and the game goes back to where the replay was started.
/// The host asks it each frame how many steps to run (none while paused, four when fast) and lets
/// it give each step its inputs; the player's own pointer and keys never reach the battle meanwhile.
/// </summary>
public sealed class ReplayTheater
{
    public const int FastSteps = 4;

    private readonly ReplayLog _log;
    private readonly ReplayPlayer _player;
    private readonly ProgressSandbox _sandbox;
    private readonly string _returnScene;
    private MainController? _controller;
    private ReplayOverlay? _overlay;
    private bool _leaving;

    private ReplayTheater(ReplayLog log, string returnScene)
    {
        _log = log;
        _player = new ReplayPlayer(log);
        _returnScene = returnScene;
        _sandbox = ProgressSandbox.ForRecording(log);
    }

    /// <summary>The replay being watched, if any.</summary>
    public static ReplayTheater? Current { get => State.Current; private set => State.Current = value; }

    /// <summary>How the last replay ended, for the scene it returned to; taken once.</summary>
    public static ReplayVerdict? LastVerdict { get => State.LastVerdict; private set => State.LastVerdict = value; }

    /// <summary>The running game's replay and the verdict of its last one.</summary>
    private sealed class PerGame
    {
        public ReplayTheater? Current;
        public ReplayVerdict? LastVerdict;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    private bool _paused, _fast;

    /// <summary>No steps run while paused; the overlay says so at once, since nothing else moves.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            _overlay?.Refresh();
        }
    }

    /// <summary>Four steps a frame.</summary>
    public bool Fast
    {
        get => _fast;
        set
        {
            _fast = value;
            _overlay?.Refresh();
        }
    }

    /// <summary>The battle of the replay is running (its first frame has begun).</summary>
    public bool InBattle => _controller is not null && !_leaving;

    public ReplayLog Log => _log;

    /// <summary>Starts watching: the chapter and mode of the recording, entered through the fade.</summary>
    public static ReplayTheater? Begin(ReplayLog log, string returnScene)
    {
        if (Current is not null) return null;
        var chapter = GameManager.ChapterList.Find(log.Chapter);
        if (chapter is null)
        {
            Engine.Diagnostics.Log.Warning($"Replay of {log.Chapter}: the game has no such chapter.");
            return null;
        }
        var theater = new ReplayTheater(log, returnScene);
        Current = theater;
        if (GameContext.HasRuntime) theater._overlay = ReplayOverlay.Show(GameContext.Runtime, theater);
        LastVerdict = null;
        GameManager.CurrentChapterInfo = chapter;
        GameManager.ModeHard = log.Hard;
        Localization.LanguageUtils.InitializeSelectChapter(chapter.ChapterId);
        Engine.Diagnostics.Log.Info($"Replay: watching {log.Chapter} ({(log.Hard ? "hard" : "normal")}), {log.Inputs.Count} inputs.");
        FadeManager.LoadScene(SceneNames.Main, 1f);
        return theater;
    }

    public static ReplayVerdict? TakeVerdict()
    {
        var v = LastVerdict;
        LastVerdict = null;
        return v;
    }

    /// <summary>Steps the host should run this frame.</summary>
    public int StepsThisFrame => !InBattle ? 1 : Paused ? 0 : Fast ? FastSteps : 1;

    /// <summary>Before a step: begins the battle on its first frame, then gives it the recorded inputs. Returns the step's length.</summary>
    public float BeforeStep(Runtime runtime, float realDelta)
    {
        if (_controller is null && !_leaving && runtime.Scenes.Current is { Name: SceneNames.Main, Controller: MainController controller })
        {
            _controller = controller;
            controller.ExitOverride = _returnScene;
            _player.Begin(runtime, controller);
        }
        return InBattle ? _player.BeforeFrame(runtime) : realDelta;
    }

    /// <summary>After a step: counts it, and once the battle has asked for its next scene, judges the run.</summary>
    public void AfterStep(Runtime runtime)
    {
        if (InBattle)
        {
            _player.AfterFrame();
            if (_player.NextScene is not null) Judge();
            return;
        }
        // The player's store comes back only once the battle's scene is gone: orbs still in
        // flight during the fade credit the sandbox, not the player.
        if (_leaving && runtime.Scenes.Current?.Name != SceneNames.Main) Close();
    }

    /// <summary>The player left (Esc): back without a verdict on the figures. Only once the battle runs (not during the fade in).</summary>
    public void Leave()
    {
        if (!InBattle) return;
        _leaving = true;
        LastVerdict = new ReplayVerdict(ReplayVerdictKind.Left, Array.Empty<string>());
        Engine.Diagnostics.Log.Info($"Replay: left at battle frame {_player.Frame}.");
        // The battle stops where it is: no script, no steering, no game over during the fade out.
        _controller!.StopWhereItIs();
        _controller.ExitOverride = _returnScene;
        FadeManager.LoadScene(_returnScene, 0.5f);
    }

    private void Judge()
    {
        _leaving = true;
        var reached = ReplayOutcome.Capture(_controller!, _player.NextScene, _player.Frame);
        var differences = _log.Outcome is { } recorded ? reached.Differences(recorded) : new List<string> { "the recording has no end to compare" };
        if (differences.Count == 0)
        {
            Engine.Diagnostics.Log.Info($"Replay: ended as recorded ({reached.Result}, {reached.BattleFrames} battle frames, money {reached.Money}).");
            LastVerdict = new ReplayVerdict(ReplayVerdictKind.Matched, Array.Empty<string>());
        }
        else
        {
            Engine.Diagnostics.Log.Warning("Replay: did not end as recorded (replay / recording): " + string.Join("; ", differences));
            LastVerdict = new ReplayVerdict(ReplayVerdictKind.Differed, differences.ToArray());
        }
    }

    private void Close()
    {
        _sandbox.Leave();
        if (_overlay is { IsDestroyed: false }) _overlay.Runtime.Destroy(_overlay.GameObject);
        _overlay = null;
        Current = null;
    }
}
