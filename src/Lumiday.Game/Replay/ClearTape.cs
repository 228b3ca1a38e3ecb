using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Game.Battle;
using Lumiday.Game.Records;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Replay;

/// <summary>
/// Records every battle the player plays and hands each clear to the replay keeper, so the best
/// run of each chapter and mode can be watched later. It follows the runtime's steps and menu
/// keys, so any host that steps the game records the same way. Replays being watched and
/// practice fights are not recorded: they are not the player's runs.
/// </summary>
public sealed class ClearTape
{
    private readonly int _fps;
    private readonly float _frameTime;
    private ReplayRecorder? _recorder;
    private MainController? _battle;

    private ClearTape(int fps, float frameTime)
    {
        _fps = fps;
        _frameTime = frameTime;
    }

    /// <summary>The number of clears offered to the keeper so far (for the log and tests).</summary>
    public int ClearsOffered { get; private set; }

    public static ClearTape Attach(Runtime runtime, int fps, float frameTime)
    {
        var tape = new ClearTape(fps, frameTime);
        runtime.StepStarting += tape.OnStepStarting;
        runtime.StepEnded += tape.OnStepEnded;
        runtime.Menu.KeySent += (command, dx, dy) => tape.OnKey(runtime, command, dx, dy);
        return tape;
    }

    private void OnStepStarting(Runtime runtime)
    {
        Begin(runtime);
        _recorder?.BeforeFrame(runtime, GameContext.Store);
    }

    /// <summary>A new battle of the player's own: a recorder of its own, from its first frame.</summary>
    private void Begin(Runtime runtime)
    {
        var battle = runtime.Scenes.Current is { Name: SceneNames.Main, Controller: MainController b } ? b : null;
        if (ReferenceEquals(battle, _battle)) return;
        // A battle left without its end (the game went elsewhere) is dropped with it.
        _recorder = null;
        _battle = battle;
        if (battle is null) return;
        if (ReplayTheater.Current is not null || BossPractice.Active) return;
        _recorder = new ReplayRecorder(Random.Shared.Next(), _fps, _frameTime, besideOthers: true);
    }

    private void OnKey(Runtime runtime, MenuCommand command, int dx, int dy)
    {
        // A key sent before the battle's first step belongs to that step.
        Begin(runtime);
        if (_recorder is null) return;
        _recorder.BeforeFrame(runtime, GameContext.Store);
        _recorder.Key(command switch
        {
            MenuCommand.Back => ReplayInputKind.Back,
            MenuCommand.Confirm => ReplayInputKind.Confirm,
            MenuCommand.Pause => ReplayInputKind.Pause,
            _ => ReplayInputKind.Focus,
        }, dx, dy);
    }

    private void OnStepEnded(Runtime runtime, float delta)
    {
        if (_recorder is null) return;
        _recorder.AfterFrame(runtime, delta);
        if (!_recorder.Finished) return;
        var log = _recorder.Log;
        _recorder = null;
        if (log.Outcome is not { Result: "clear" }) return;
        ClearsOffered++;
        ReplayKeeper.Offer(log);
    }
}
