using Lumiday.Engine.Core;

namespace Lumiday.Game.Services.MFramework;

/// <summary>
/// A component that exists once per game and survives scene changes. An object already in the
/// scene is adopted as it is; otherwise one named "[Singleton] " + the type name is made for it.
/// </summary>
public abstract class SingletonMono<T> : Component, ISingleton where T : SingletonMono<T>, new()
{
    /// <summary>The running game's instance, or none yet.</summary>
    private sealed class Held
    {
        public T? Instance;
    }

    private static Held State => GameContext.Current.StateOf<Held>();

    protected static T? MInstance { get => State.Instance; set => State.Instance = value; }

    public static T Instance => Resolve("[Singleton] ");

    /// <summary>The live instance, adopting one from the scene or making one on an object named prefix + type name.</summary>
    protected static T Resolve(string objectNamePrefix)
    {
        var runtime = GameContext.Runtime;
        // A test or a rebuilt host may bring a new runtime; an instance of the old one is stale.
        if (MInstance is not null && (MInstance.IsDestroyed || MInstance.Runtime != runtime)) MInstance = null;
        if (MInstance is not null) return MInstance;

        var found = runtime.FindComponent<T>();
        if (found is not null)
        {
            MInstance = found;
            return found;
        }
        var go = runtime.CreateObject(objectNamePrefix + typeof(T).Name);
        go.KeepAcrossScenes();
        MInstance = go.AddComponent(new T());
        MInstance.OnSingletonInit();
        return MInstance;
    }

    public static bool HasInstance => MInstance is not null;

    public virtual void OnSingletonInit() { }

    public override void OnDestroy()
    {
        if (ReferenceEquals(MInstance, this)) MInstance = null;
    }
}
