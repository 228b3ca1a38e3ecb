namespace Lumiday.Game.Services.MFramework;

/// <summary>
/// A lazily created object, one per game (a new game makes its own on first use); the lock keeps
/// a first use from two threads to one instance.
/// </summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    /// <summary>The running game's instance, or none yet.</summary>
    private sealed class Held
    {
        public T? Instance;
    }

    private static Held State => GameContext.Current.StateOf<Held>();

    public static T Instance
    {
        get
        {
            var held = State;
            lock (held)
            {
                held.Instance ??= FSingletonCreator.CreateSingleton<T>();
                return held.Instance;
            }
        }
    }

    public static bool HasInstance => State.Instance is not null;

    public virtual void OnSingletonInit() { }

    /// <summary>Forgets the instance; the next use creates a fresh one.</summary>
    public virtual void Dispose()
    {
        var held = State;
        lock (held) held.Instance = null;
    }
}
