namespace Lumiday.Engine.Core;

/// <summary>
/// A small state machine for actors: each state says once what happens when it is entered and
/// when it is left, and every change runs the old state's exit, then the new state's entry, so no
/// way out of a state can forget what leaving it involves. A change to the state already held does
/// nothing. Nothing is allocated per change once the actions are set.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private readonly Dictionary<TState, Action<TState>> _enter = new();
    private readonly Dictionary<TState, Action<TState>> _exit = new();

    public StateMachine(TState initial) => Current = initial;

    public TState Current { get; private set; }

    /// <summary>What entering <paramref name="state"/> does; the action is told the state left.</summary>
    public StateMachine<TState> OnEnter(TState state, Action<TState> action)
    {
        _enter[state] = action;
        return this;
    }

    /// <summary>What leaving <paramref name="state"/> does; the action is told the state entered.</summary>
    public StateMachine<TState> OnExit(TState state, Action<TState> action)
    {
        _exit[state] = action;
        return this;
    }

    /// <summary>Leaves the current state for <paramref name="next"/>; false (and nothing run) when it is the current one.</summary>
    public bool ChangeTo(TState next)
    {
        var from = Current;
        if (EqualityComparer<TState>.Default.Equals(from, next)) return false;
        if (_exit.TryGetValue(from, out var exit)) exit(next);
        Current = next;
        if (_enter.TryGetValue(next, out var enter)) enter(from);
        return true;
    }

    /// <summary>Starts afresh in <paramref name="state"/> without running any entry or exit (a new or renewed actor).</summary>
    public void Reset(TState state) => Current = state;
}
