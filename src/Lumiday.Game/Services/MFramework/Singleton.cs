namespace Lumiday.Game.Services.MFramework;

/// <summary>A lazily created process-wide object; the lock keeps a first use from two threads to one instance.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    protected static T? MInstance;
    private static readonly object MLock = new();

    public static T Instance
    {
        get
        {
            lock (MLock)
            {
                MInstance ??= FSingletonCreator.CreateSingleton<T>();
                return MInstance;
            }
        }
    }

    public static bool HasInstance => MInstance is not null;

    public virtual void OnSingletonInit() { }

    /// <summary>Forgets the instance; the next use creates a fresh one.</summary>
    public virtual void Dispose()
    {
        lock (MLock) MInstance = null;
    }
}
