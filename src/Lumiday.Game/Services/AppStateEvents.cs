using Lumiday.Engine.Core;

namespace Lumiday.Game.Services;

/// <summary>
/// The host's application notifications, handed to every live <see cref="IAppStateListener"/>
/// (kept services and the current scene's components alike). Sent only when the state changes.
/// </summary>
public static class AppStateEvents
{
    public static void Focus(Runtime runtime, bool focus)
    {
        var listeners = Collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationFocus(focus);
    }

    public static void Pause(Runtime runtime, bool pause)
    {
        var listeners = Collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationPause(pause);
    }

    public static void Quit(Runtime runtime)
    {
        var listeners = Collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationQuit();
    }

    private static List<IAppStateListener> Collect(Runtime runtime)
    {
        var list = new List<IAppStateListener>();
        runtime.FindComponents(list);
        return list;
    }
}
