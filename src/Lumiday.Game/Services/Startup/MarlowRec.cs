using Lumiday.Engine.Core;
using Lumiday.Game.Services.Ads;
using Lumiday.Game.Services.Prefs;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// Brings the service framework up once per process from the first scene: counts the start in
/// the framework store, prepares the rating prompt and the advertising, then a little later
/// offers the more-games panel and the rating prompt. Nothing here waits on the network: the
/// panel fetches its list in the background and the game goes on drawing.
/// </summary>
public sealed class MarlowRec : Component
{
    public const string KEY_APP_START_TIMES = "app_start_times";
    public const string KEY_RATE_TIMES = "rate_times";
    public const string OBJECT_NAME = "MarlowRec";

    /// <summary>Seconds after start-up at which the panel, then the rating prompt, are offered.</summary>
    public const float MORE_GAMES_AT = 1.5f;
    public const float RATE_AT = MORE_GAMES_AT + 3.5f;

    public static int app_start_times;
    public static int rate_times;

    private bool mSequenceRunning;
    private bool mMoreGamesDone;
    private float mElapsed;

    static MarlowRec() => GameStatics.register(static () =>
    {
        app_start_times = 0;
        rate_times = 0;
    });

    public override void Start()
    {
        // A first scene loaded again brings a second start-up object: the first one already did the work.
        if (PRec.isShown)
        {
            Enabled = false;
            return;
        }
        GameObject.KeepAcrossScenes();
        TidewellSystem.InitAllSystem();
        // The desktop host already runs at a fixed 30 frames per second without vertical sync.
        XPlayerPrefs.Init();
        countStart();
        TidewellAppRate.Init(Runtime);
        GameAdManager.Instance.Init();
        PRec.isShown = true;
        GLog.I("Start App");
        mSequenceRunning = true;
    }

    /// <summary>Counts this start, up to the cap, and saves at once so a start is never lost to a crash.</summary>
    public static void countStart()
    {
        int stored = XPlayerPrefs.GetInt(KEY_APP_START_TIMES, 0);
        var next = StartupRules.nextStartCount(stored);
        if (next is { } n) XPlayerPrefs.SetInt(KEY_APP_START_TIMES, n);
        app_start_times = next ?? stored;
        XPlayerPrefs.Save();
    }

    public override void Update()
    {
        if (!mSequenceRunning) return;
        // Real time: a paused game does not hold the start-up's offers back forever.
        mElapsed += Runtime.Time.UnscaledDeltaTime;
        // Neither offer is put over a battle in progress: they wait for the next menu.
        if (inBattle()) return;
        if (!mMoreGamesDone && mElapsed >= MORE_GAMES_AT)
        {
            mMoreGamesDone = true;
            ShowMarlowMoreGames(null);
        }
        if (mElapsed < RATE_AT) return;
        mSequenceRunning = false;
        TryRateStars();
        XPlayerPrefs.Save();
        Enabled = false;
    }

    private bool inBattle() => Runtime.Scenes.Current?.Name == Scenes.SceneNames.MAIN;

    /// <summary>Shows the more-games panel when it is due and configured; <paramref name="onComplete"/> runs when it closes or is skipped.</summary>
    public void ShowMarlowMoreGames(Action? onComplete)
    {
        int starts = XPlayerPrefs.GetInt(KEY_APP_START_TIMES, 0);
        GLog.I("[app_start_times]:" + starts);
        if (!StartupRules.panelDue(starts))
        {
            onComplete?.Invoke();
            return;
        }
        MoreGames.show(Runtime, MarlowGameAdConf.load(), onComplete);
    }

    /// <summary>Offers the rating prompt while the counters allow it, and counts the offer.</summary>
    public void TryRateStars()
    {
        int starts = XPlayerPrefs.GetInt(KEY_APP_START_TIMES, 0);
        int rated = XPlayerPrefs.GetInt(KEY_RATE_TIMES, 0);
        if (!StartupRules.rateDue(starts, rated)) return;
        TidewellAppRate.ShowRateApp(Runtime, MarlowGameAdConf.load().GamePageUrl);
        rate_times = rated + 1;
        XPlayerPrefs.SetInt(KEY_RATE_TIMES, rate_times);
    }
}
