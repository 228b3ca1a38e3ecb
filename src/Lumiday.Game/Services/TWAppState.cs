using Lumiday.Engine.Core;

namespace Lumiday.Game.Services;

/// <summary>
/// Turns the host's application pause and focus notifications into bus events, so services can
/// react to the game going to the background and coming back. One lives for the whole process.
/// </summary>
public sealed class TWAppState : Component, IAppStateListener
{
    public const string OBJECT_NAME = "TWAppState";

    public bool isPause;
    public bool isFocus;

    private OnEvent? mBackgroundLog;
    private OnEvent? mForegroundLog;

    public override void Awake()
    {
        mBackgroundLog = LogBackground;
        mForegroundLog = LogForeground;
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISBACKGROUND, mBackgroundLog, TEventLayer.LayerEnum.TIDEWELL_INTERNAL);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISFOCUS, mForegroundLog, TEventLayer.LayerEnum.TIDEWELL_INTERNAL);
    }

    public override void OnDestroy()
    {
        if (mBackgroundLog is not null)
            GameEventMgr.Instance.Unsubscribe(TGlobalEvents.APP_ISBACKGROUND, mBackgroundLog, TEventLayer.LayerEnum.TIDEWELL_INTERNAL);
        if (mForegroundLog is not null)
            GameEventMgr.Instance.Unsubscribe(TGlobalEvents.APP_ISFOCUS, mForegroundLog, TEventLayer.LayerEnum.TIDEWELL_INTERNAL);
    }

    /// <summary>The host reports that the window gained or lost focus.</summary>
    public void OnApplicationFocus(bool focus)
    {
        isFocus = focus;
        if (!focus) return;
        GLog.I("[TWAppState] focus regained: APP_ISFOCUS");
        GameEventMgr.Instance.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT, Array.Empty<object>());
        isPause = false;
        isFocus = false;
    }

    /// <summary>The host reports that the application was paused or resumed.</summary>
    public void OnApplicationPause(bool pause)
    {
        isPause = pause;
        if (pause) return;
        GLog.I("[TWAppState] back from the background: APP_ISBACKGROUND");
        GameEventMgr.Instance.Send(TGlobalEvents.APP_ISBACKGROUND, TEventLayer.LayerEnum.KERNEL_EVT, Array.Empty<object>());
    }

    public void OnApplicationQuit() { }

    /// <summary>Gives the process its one application-state object (kept across scenes) unless it has one.</summary>
    public static TWAppState ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<TWAppState>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<TWAppState>();
    }

    private static void LogBackground(int key, params object[] param) => GLog.I("[TWAppState]应用切入到了后台");

    private static void LogForeground(int key, params object[] param) => GLog.I("[TWAppState]应用回到了前台");
}
