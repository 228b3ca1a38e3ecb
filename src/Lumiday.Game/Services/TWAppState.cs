using Lumiday.Engine.Core;

namespace Lumiday.Game.Services;

/// <summary>
/// Turns the host's application pause and focus notifications into bus events, so services can
/// react to the game going to the background and coming back. One lives for the whole process.
/// </summary>
public sealed class TWAppState : Component, IAppStateListener
{
    public const string ObjectName = "TWAppState";

    public bool IsPause;
    public bool IsFocus;

    private OnEvent? _backgroundLog;
    private OnEvent? _foregroundLog;

    public override void Awake()
    {
        _backgroundLog = LogBackground;
        _foregroundLog = LogForeground;
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsbackground, _backgroundLog, TEventLayer.LayerEnum.TidewellInternal);
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsfocus, _foregroundLog, TEventLayer.LayerEnum.TidewellInternal);
    }

    public override void OnDestroy()
    {
        if (_backgroundLog is not null)
            GameEventManager.Instance.Unsubscribe(TGlobalEvents.AppIsbackground, _backgroundLog, TEventLayer.LayerEnum.TidewellInternal);
        if (_foregroundLog is not null)
            GameEventManager.Instance.Unsubscribe(TGlobalEvents.AppIsfocus, _foregroundLog, TEventLayer.LayerEnum.TidewellInternal);
    }

    /// <summary>The host reports that the window gained or lost focus.</summary>
    public void OnApplicationFocus(bool focus)
    {
        IsFocus = focus;
        if (!focus) return;
        GLog.I("[TWAppState] focus regained: APP_ISFOCUS");
        GameEventManager.Instance.Send(TGlobalEvents.AppIsfocus, TEventLayer.LayerEnum.KernelEvt, Array.Empty<object>());
        IsPause = false;
        IsFocus = false;
    }

    /// <summary>The host reports that the application was paused or resumed.</summary>
    public void OnApplicationPause(bool pause)
    {
        IsPause = pause;
        if (pause) return;
        GLog.I("[TWAppState] back from the background: APP_ISBACKGROUND");
        GameEventManager.Instance.Send(TGlobalEvents.AppIsbackground, TEventLayer.LayerEnum.KernelEvt, Array.Empty<object>());
    }

    public void OnApplicationQuit() { }

    /// <summary>Gives the process its one application-state object (kept across scenes) unless it has one.</summary>
    public static TWAppState Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<TWAppState>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        return go.AddComponent<TWAppState>();
    }

    private static void LogBackground(int key, params object[] param) => GLog.I("[TWAppState]应用切入到了后台");

    private static void LogForeground(int key, params object[] param) => GLog.I("[TWAppState]应用回到了前台");
}
