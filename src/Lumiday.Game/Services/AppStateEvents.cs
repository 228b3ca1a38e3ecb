using Lumiday.Engine.Core;

namespace Lumiday.Game.Services;

/// <summary>
/// The host's application notifications, handed to every live <see cref="IAppStateListener"/>
/// (kept services and the current scene's components alike). Sent only when the state changes.
/// </summary>
public static class AppStateEvents
{
    public static void focus(Runtime runtime, bool focus)
    {
        var listeners = collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationFocus(focus);
    }

    public static void pause(Runtime runtime, bool pause)
    {
        var listeners = collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationPause(pause);
    }

    public static void quit(Runtime runtime)
    {
        var listeners = collect(runtime);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnApplicationQuit();
    }

    private static List<IAppStateListener> collect(Runtime runtime)
    {
        var list = new List<IAppStateListener>();
        runtime.FindComponents(list);
        return list;
    }
}
