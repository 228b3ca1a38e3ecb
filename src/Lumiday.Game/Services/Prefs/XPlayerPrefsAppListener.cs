using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// Saves the framework store when the application comes back (focus regained, restored from the
/// background) and when it quits; the quit waits for the write so it is not cut off.
/// </summary>
public sealed class XPlayerPrefsAppListener : SingletonMono<XPlayerPrefsAppListener>, IAppStateListener
{
    /// <summary>How long the quit waits for the last write.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(3);

    public bool IsPause;
    public bool IsFocus;

    public override void Awake()
    {
        GameObject.KeepAcrossScenes();
        XPlayerPrefs.Init();
    }

    public void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            IsPause = true;
            IsFocus = true;
            return;
        }
        XPlayerPrefs.Save();
        IsPause = true;
    }

    public void OnApplicationFocus(bool focus)
    {
        if (focus)
        {
            XPlayerPrefs.Save();
            IsPause = false;
            IsFocus = false;
            return;
        }
        if (IsPause) IsFocus = true;
    }

    public void OnApplicationQuit()
    {
        XPlayerPrefs.Save();
        if (!XPlayerPrefs.WaitForSaves(QuitWait)) GLog.W("XPlayerPrefs: the last save did not finish before quitting.");
    }
}
