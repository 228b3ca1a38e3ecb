namespace Lumiday.Game.Services.MFramework;

/// <summary>A lazily created process-wide object; the lock keeps a first use from two threads to one instance.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    protected static T? mInstance;
    private static readonly object mLock = new();

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                mInstance ??= FSingletonCreator.CreateSingleton<T>();
                return mInstance;
            }
        }
    }

    public static bool HasInstance => mInstance is not null;

    public virtual void OnSingletonInit() { }

    /// <summary>Forgets the instance; the next use creates a fresh one.</summary>
    public virtual void Dispose()
    {
        lock (mLock) mInstance = null;
    }
}
