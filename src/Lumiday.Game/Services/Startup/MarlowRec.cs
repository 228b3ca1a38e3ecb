using Lumiday.Engine.Core;
using Lumiday.Game.Services.Ads;
using Lumiday.Game.Services.Prefs;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// Brings the service framework up once per game from the first scene: counts the start in
/// the framework store, prepares the rating prompt and the advertising, then a little later
/// offers the more-games panel and the rating prompt. Nothing here waits on the network: the
/// panel fetches its list in the background and the game goes on drawing.
/// </summary>
public sealed class MarlowRec : Component
{
    public const string KeyAppStartTimes = "app_start_times";
    public const string KeyRateTimes = "rate_times";
    public const string ObjectName = "MarlowRec";

    /// <summary>Seconds after start-up at which the panel, then the rating prompt, are offered.</summary>
    public const float MoreGamesAt = 1.5f;
    public const float RateAt = MoreGamesAt + 3.5f;

    /// <summary>The running game's counts, as the framework store gave them.</summary>
    private sealed class PerGame
    {
        public int AppStartTimes;
        public int RateTimes;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static int AppStartTimes { get => State.AppStartTimes; set => State.AppStartTimes = value; }
    public static int RateTimes { get => State.RateTimes; set => State.RateTimes = value; }

    private bool _sequenceRunning;
    private bool _moreGamesDone;
    private float _elapsed;

    public override void Start()
    {
        // A first scene loaded again brings a second start-up object: the first one already did the work.
        if (PRec.IsShown)
        {
            Enabled = false;
            return;
        }
        GameObject.KeepAcrossScenes();
        TidewellSystem.InitializeAllSystem();
        // The desktop host already runs at a fixed 30 frames per second without vertical sync.
        XPlayerPrefs.Init();
        CountStart();
        TidewellAppRate.Init(Runtime);
        GameAdManager.Instance.Init();
        PRec.IsShown = true;
        GLog.I("Start App");
        _sequenceRunning = true;
    }

    /// <summary>Counts this start, up to the cap, and saves at once so a start is never lost to a crash.</summary>
    public static void CountStart()
    {
        int stored = XPlayerPrefs.GetInt(KeyAppStartTimes, 0);
        var next = StartupRules.NextStartCount(stored);
        if (next is { } n) XPlayerPrefs.SetInt(KeyAppStartTimes, n);
        AppStartTimes = next ?? stored;
        XPlayerPrefs.Save();
    }

    public override void Update()
    {
        if (!_sequenceRunning) return;
        // Real time: a paused game does not hold the start-up's offers back forever.
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (!MayOfferNow(Runtime)) return;
        if (!_moreGamesDone && _elapsed >= MoreGamesAt)
        {
            _moreGamesDone = true;
            ShowMarlowMoreGames(null);
        }
        if (_elapsed < RateAt) return;
        _sequenceRunning = false;
        TryRateStars();
        XPlayerPrefs.Save();
        Enabled = false;
    }

    /// <summary>
    /// Neither offer is put over a battle, a replay being watched or a boss practice, nor over a
    /// change of scene or a box the player has still to read or answer (a replay's verdict, a
    /// practice's result, a notice): they wait for a quiet menu, so only one box is ever open.
    /// </summary>
    public static bool MayOfferNow(Runtime runtime) =>
        runtime.Scenes.Current?.Name != Scenes.SceneNames.Main
        && Replay.ReplayTheater.Current is null && !Records.BossPractice.Active
        && !Scenes.SceneBack.IsChangingScene(runtime) && !Scenes.SceneBack.IsBoxOpen(runtime);

    /// <summary>Shows the more-games panel when it is due and configured; <paramref name="onComplete"/> runs when it closes or is skipped.</summary>
    public void ShowMarlowMoreGames(Action? onComplete)
    {
        int starts = XPlayerPrefs.GetInt(KeyAppStartTimes, 0);
        GLog.I("[app_start_times]:" + starts);
        if (!StartupRules.PanelDue(starts))
        {
            onComplete?.Invoke();
            return;
        }
        MoreGames.Show(Runtime, MarlowGameAdConf.Load(), onComplete);
    }

    /// <summary>Offers the rating prompt while the counters allow it, and counts the offer.</summary>
    public void TryRateStars()
    {
        int starts = XPlayerPrefs.GetInt(KeyAppStartTimes, 0);
        int rated = XPlayerPrefs.GetInt(KeyRateTimes, 0);
        if (!StartupRules.RateDue(starts, rated)) return;
        TidewellAppRate.ShowRateApp(Runtime, MarlowGameAdConf.Load().GamePageUrl);
        RateTimes = rated + 1;
        XPlayerPrefs.SetInt(KeyRateTimes, RateTimes);
    }
}
