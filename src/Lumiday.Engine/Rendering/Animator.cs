using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Rendering;

/// <summary>
/// Picture animation by named states and parameters (bools, ints, triggers). Each frame it checks
/// the transitions in the order they were added, then shows the current frame on its
/// <see cref="Target"/> sprite (by default the sprite on the same object). Runs on scaled time
/// unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimationState? _current;

    /// <summary>The sprite whose picture this drives; found on the same object when left null.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>State entered at Start when nothing was played before.</summary>
    public string? DefaultState { get; set; }

    public float Speed { get; set; } = 1f;
    public bool UnscaledTime { get; set; }

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds spent in the current state (times <see cref="Speed"/>).</summary>
    public float StateTime { get; private set; }

    public int CurrentFrame => _current?.FrameAt(StateTime) ?? 0;

    /// <summary>The picture the current frame shows, or null with no state.</summary>
    public string? CurrentPicture => _current is { Frames.Length: > 0 } s ? s.Frames[s.FrameAt(StateTime)] : null;

    /// <summary>True when the current state is one-shot and has shown all its frames.</summary>
    public bool IsStateFinished => _current is not null && _current.IsFinishedAt(StateTime);

    public IReadOnlyDictionary<string, AnimationState> States => _states;

    public AnimationState AddState(AnimationState state)
    {
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return state;
    }

    public AnimationState AddState(string name, string[] frames, float framesPerSecond = 0f, bool loop = true) =>
        AddState(new AnimationState(name, frames, framesPerSecond, loop));

    public void AddTransition(AnimatorTransition transition)
    {
        if (!_states.ContainsKey(transition.To))
            Log.Warning($"Animator on '{NameForLog}': transition to unknown state '{transition.To}'.");
        _transitions.Add(transition);
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Enters a state from its first frame (even when it is the current one).</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"Animator on '{NameForLog}': no state '{state}'; staying in '{CurrentState}'.");
            return;
        }
        _current = s;
        StateTime = 0;
        // Before Awake the object may still be in the making; Start shows the picture then.
        if (Awoken) ApplyPicture();
    }

    // ----- parameters -----

    public void SetBool(string name, bool value) => _parameters[name] = value ? 1 : 0;
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var v) && v != 0;
    public void SetInteger(string name, int value) => _parameters[name] = value;
    public int GetInteger(string name) => _parameters.TryGetValue(name, out var v) ? v : 0;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public override void Start()
    {
        if (_current is null && DefaultState is not null) Play(DefaultState);
        else ApplyPicture();
    }

    public override void Update()
    {
        float dt = UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        Advance(dt);
    }

    /// <summary>Moves the animation on by <paramref name="seconds"/> and takes at most one transition.</summary>
    public void Advance(float seconds)
    {
        if (_current is null) return;
        StateTime += seconds * Speed;
        TryTransition();
        ApplyPicture();
    }

    private void TryTransition()
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From is not null && t.From != _current!.Name) continue;
            if (t.From is null && t.To == _current!.Name) continue;
            if (t.WaitForEnd && !_current!.IsFinishedAt(StateTime)) continue;
            if (!ConditionHolds(t)) continue;
            if (t.Condition == AnimatorCondition.Trigger) _triggers.Remove(t.Parameter);
            if (!_states.ContainsKey(t.To)) continue;
            Play(t.To);
            return;
        }
    }

    private bool ConditionHolds(AnimatorTransition t) => t.Condition switch
    {
        AnimatorCondition.Always => true,
        AnimatorCondition.BoolEquals => GetBool(t.Parameter) == (t.Threshold != 0),
        AnimatorCondition.IntEquals => GetInteger(t.Parameter) == t.Threshold,
        AnimatorCondition.IntNotEquals => GetInteger(t.Parameter) != t.Threshold,
        AnimatorCondition.IntGreater => GetInteger(t.Parameter) > t.Threshold,
        AnimatorCondition.IntLess => GetInteger(t.Parameter) < t.Threshold,
        AnimatorCondition.Trigger => _triggers.Contains(t.Parameter),
        _ => false,
    };

    private void ApplyPicture()
    {
        var target = Target ??= GameObject.GetComponent<SpriteRenderer>();
        var picture = CurrentPicture;
        if (target is not null && picture is not null && !ReferenceEquals(target.Picture, picture)) target.Picture = picture;
    }

    private string NameForLog => GameObject.Name;
}
