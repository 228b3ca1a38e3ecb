using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Replay;

/// <summary>
/// Plays a recording back into a runtime: the progress it started from goes into the store before
/// the game loads, the run's state is set on the battle's first frame, and before every frame
/// the inputs recorded for it are given as the host gave them.
/// </summary>
public sealed class ReplayPlayer : IBattleRecorder
{
    private readonly ReplayLog _log;
    private int _next;
    private bool _held;
    private Vector2 _position = new(568, 320);

    public ReplayPlayer(ReplayLog log) => _log = log;

    public long Frame { get; private set; }

    /// <summary>The scene the battle asked for, once it has.</summary>
    public string? NextScene { get; private set; }

    /// <summary>Fills a fresh store with the progress the recorded battle started from.</summary>
    public void FillStore(KeyValueStore store)
    {
        foreach (var p in _log.StoreInts) store.SetInt(p.Key, p.Value);
        foreach (var p in _log.StoreStrings) store.SetString(p.Key, p.Value);
    }

    /// <summary>Just before the battle's first frame, as the recording began: save point, rewards, seed and clocks.</summary>
    public void Begin(Runtime runtime, MainController controller)
    {
        GameManager.CurrentSaveId = _log.SaveId.Length == 0 ? null : _log.SaveId;
        GameManager.ContinueRewardCount = _log.ContinueRewards;
        GameManager.ReplayLightControl = _log.LightControl;
        GameManager.ReplayGameSpeed = _log.GameSpeed;
        controller.Recorder = this;
        runtime.BeginReproducibleRun(_log.Seed);
    }

    /// <summary>Gives the inputs of the coming frame and returns that frame's length.</summary>
    public float BeforeFrame(Runtime runtime)
    {
        float delta = _log.FrameTime;
        var inputs = _log.Inputs;
        while (_next < inputs.Count && inputs[_next].Frame < Frame) _next++;
        for (; _next < inputs.Count && inputs[_next].Frame == Frame; _next++)
        {
            var input = inputs[_next];
            switch (input.Kind)
            {
                case ReplayInputKind.Down:
                case ReplayInputKind.Up:
                case ReplayInputKind.Move:
                    _held = input.Kind != ReplayInputKind.Up;
                    _position = new Vector2(input.X, input.Y);
                    break;
                case ReplayInputKind.Back: runtime.Menu.Back(); break;
                case ReplayInputKind.Focus: runtime.Menu.Move((int)input.X, (int)input.Y); break;
                case ReplayInputKind.Confirm: runtime.Menu.Confirm(); break;
                case ReplayInputKind.Pause: runtime.Menu.Pause(); break;
                case ReplayInputKind.Delta: delta = input.X; break;
            }
        }
        runtime.Pointer.SetRaw(_held, _position);
        return delta;
    }

    /// <summary>After the frame ran.</summary>
    public void AfterFrame() => Frame++;

    public void EventRun(int index, EventInfo info) { }

    public void EnemySpawned(string templateName, Vector3 position) { }

    public void EnemyDied(string templateName, string drop, int amount) { }

    public void SceneChanged(string sceneName, float fadeTime) => NextScene ??= sceneName;
}
