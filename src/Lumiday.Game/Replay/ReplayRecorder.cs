using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Replay;

/// <summary>
/// Records one battle as it is played: told of the frames and keys by the host, it keeps the
/// state the battle started from and every change of the pointer and keys by battle frame,
/// then how the battle ended. The first battle after recording is asked for is the one recorded.
/// </summary>
public sealed class ReplayRecorder : IBattleRecorder
{
    private readonly int _seed;
    private readonly int _fps;
    private readonly float _frameTime;
    private MainController? _controller;
    private bool _held;
    private Vector2 _position;
    private long _frame;
    private string? _nextScene;
    private readonly bool _besideOthers;

    /// <summary>
    /// A battle's length with the pointer moving every frame that the input list is made for at the
    /// start (longer battles, rare, grow it once); about 430 KB at 30 frames a second.
    /// </summary>
    private const int ExpectedInputSeconds = 10 * 60;

    /// <param name="besideOthers">
    /// Leave the battle's recorder slot to someone else (the simulator's report, a test) and learn
    /// the battle's end from its exit instead.
    /// </param>
    public ReplayRecorder(int seed, int fps, float frameTime, bool besideOthers = false)
    {
        _besideOthers = besideOthers;
        _seed = seed;
        _fps = fps;
        _frameTime = frameTime;
        Log = new ReplayLog { Seed = seed, Fps = fps, FrameTime = frameTime, GameVersion = GameBuild.Version };
    }

    public ReplayLog Log { get; }

    /// <summary>The battle is being recorded now.</summary>
    public bool Recording => _controller is not null && !Finished;

    /// <summary>The recorded battle has asked for its next scene: the recording is complete.</summary>
    public bool Finished { get; private set; }

    /// <summary>The host, before each step: starts the recording on the battle's first frame.</summary>
    public void BeforeFrame(Runtime runtime, KeyValueStore store)
    {
        if (_controller is not null || Finished) return;
        if (runtime.Scenes.Current is not { Name: SceneNames.Main, Controller: MainController controller }) return;
        _controller = controller;
        if (_besideOthers) controller.OnExit += OnBattleExit;
        else controller.Recorder = this;
        var (ints, strings) = store.Snapshot();
        Log.StoreInts.AddRange(ints);
        Log.StoreStrings.AddRange(strings);
        Log.SaveId = GameManager.CurrentSaveId ?? "";
        Log.ContinueRewards = GameManager.ContinueRewardCount;
        Log.LightControl = GameManager.BattleLightControl;
        Log.GameSpeed = GameManager.BattleGameSpeed;
        if (GameManager.CurrentChapterInfo is { } chapter) Log.Chapter = chapter.ChapterId;
        Log.Hard = GameManager.ModeHard;
        // Room for a long battle's inputs at its start: a list doubling mid-battle copied everything recorded so far.
        Log.Inputs.EnsureCapacity(Math.Max(1, _fps) * ExpectedInputSeconds);
        runtime.BeginReproducibleRun(_seed);
    }

    /// <summary>The host, before a step: a menu key it is about to send.</summary>
    public void Key(ReplayInputKind kind, int dx = 0, int dy = 0)
    {
        if (Recording) Log.Inputs.Add(new ReplayInput(_frame, kind, dx, dy));
    }

    /// <summary>The host, after each step: what the pointer did in it, and whether the battle has ended.</summary>
    public void AfterFrame(Runtime runtime, float delta)
    {
        if (!Recording) return;
        var p = runtime.Pointer;
        if (delta != _frameTime) Log.Inputs.Add(new ReplayInput(_frame, ReplayInputKind.Delta, delta, 0));
        if (p.Held != _held) Log.Inputs.Add(new ReplayInput(_frame, p.Held ? ReplayInputKind.Down : ReplayInputKind.Up, p.Position.X, p.Position.Y));
        else if (p.Held && p.Position != _position) Log.Inputs.Add(new ReplayInput(_frame, ReplayInputKind.Move, p.Position.X, p.Position.Y));
        _held = p.Held;
        _position = p.Position;
        _frame++;
        if (GameManager.CurrentChapterInfo is { } chapter) Log.Chapter = chapter.ChapterId;
        if (_nextScene is null) return;
        Log.Outcome = ReplayOutcome.Capture(_controller!, _nextScene, _frame);
        Finished = true;
    }

    /// <summary>The battle ended another way (the window closed): the figures of now, as a timeout.</summary>
    public void Stop()
    {
        if (!Recording) return;
        Log.Outcome = ReplayOutcome.Capture(_controller!, null, _frame);
        Finished = true;
    }

    public void EventRun(int index, EventInfo info) { }

    public void EnemySpawned(string templateName, Vector3 position) { }

    public void EnemyDied(string templateName, string drop, int amount) { }

    public void SceneChanged(string sceneName, float fadeTime) => _nextScene ??= sceneName;

    private void OnBattleExit(MainController battle, string sceneName) => _nextScene ??= sceneName;
}
