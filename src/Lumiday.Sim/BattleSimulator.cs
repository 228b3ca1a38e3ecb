using System.Diagnostics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Sim;

/// <summary>
/// Plays one chapter headless, as the game does (same code, same frame order), with a scripted or
/// automatic pointer, and reports what happened.
/// </summary>
public sealed class BattleSimulator
{
    private readonly SimOptions _options;

    public BattleSimulator(SimOptions options) => _options = options;

    public Runtime? Runtime { get; private set; }
    public MainController? Controller { get; private set; }
    public HeadlessHost? Host { get; private set; }

    /// <summary>Objects kept across scenes once the battle is entered (fade, message box, the framework's own).</summary>
    public int BaselineKept { get; private set; }

    /// <summary>Objects kept across scenes when the battle asked for the next scene: more than <see cref="BaselineKept"/> is a leak.</summary>
    public int KeptAtExit { get; private set; }

    /// <summary>Called after every battle frame of <see cref="Run"/> (a test watching the field).</summary>
    public Action<MainController>? AfterFrame { get; set; }

    /// <summary>Builds the game and enters the chapter, without stepping a frame.</summary>
    public void Prepare()
    {
        GameContext.Reset();
        var assets = _options.AssetsDir is null ? new AssetStore() : new AssetStore(new FolderAssetSource(_options.AssetsDir));
        var runtime = new Runtime(assets, _options.Seed);
        var store = _options.DataDir is null || _options.Replay is not null
            ? KeyValueStore.InMemory()
            : new KeyValueStore(Path.Combine(_options.DataDir, KeyValueStore.DefaultFileName));
        if (_options.Replay is { } replay) new ReplayPlayer(replay).FillStore(store);
        else if (_options.DataDir is null)
        {
            StartingStore.Fill(store, _options.Store, Soak.Chapters(_options.AssetsDir), _options.Chapter, _options.Hard);
            if (_options.Orbs > 0) store.SetInt(PrefUtils.KeyMoney, _options.Orbs);
        }
        GameBootstrap.Configure(runtime, store, device: new FixedDeviceInfo(), browser: new LoggingBrowser());
        // Scenes a battle can fade to that the game has not registered get empty stand-ins.
        foreach (var name in SceneNames.BattleExits)
            if (!runtime.Scenes.Has(name)) runtime.Scenes.Register(new EmptySceneBuilder(name));

        GameManager.Load();
        GameManager.CurrentChapterInfo = FindChapter(_options.Chapter);
        GameManager.ModeHard = _options.Hard;
        // Enter the battle the way the chapter select does: through the fade, whose dark half
        // runs in the empty first scene. The battle's first frame is left to the run.
        FadeManager.Ensure(runtime);
        MessageBox.Ensure(runtime);
        GameManager.GoMainScene();
        if (_options.StartAt is { Length: > 0 } savePoint) GameManager.CurrentSaveId = savePoint;
        var host = new HeadlessHost(runtime, _options.FrameTime);
        host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.Main, EntryFramesMax);

        Runtime = runtime;
        BaselineKept = KeptObjects(runtime);
        Controller = runtime.Scenes.Current?.Controller as MainController
                     ?? throw new InvalidOperationException("The battle scene has no controller.");
        Host = host;
    }

    /// <summary>Frames the fade into the battle may take (its dark half lasts one second).</summary>
    private const int EntryFramesMax = 600;

    private static ChapterInfo FindChapter(string id) =>
        GameManager.ChapterList.Find(id) ?? new ChapterInfo { ChapterId = id, No = "CHAPTER_NO_" + id[^2..] };

    public SimReport Run()
    {
        if (Runtime is null) Prepare();
        var runtime = Runtime!;
        var controller = Controller!;
        var host = Host!;

        var report = new SimReport
        {
            Chapter = _options.Chapter,
            Mode = _options.Hard ? "hard" : "normal",
            Seed = _options.Seed,
            Input = _options.Input,
        };
        ReplayPlayer? player = null;
        if (_options.Replay is { } replay)
        {
            player = new ReplayPlayer(replay);
            player.Begin(runtime, controller);
        }
        var recorder = new ReportRecorder(runtime, report);
        controller.Recorder = recorder;
        if (player is null) host.PointerScript = PointerFor(controller);

        var watch = new GirlWatch();
        var clock = Stopwatch.StartNew();
        long battleFrames = 0;
        // A recording that stopped before the battle ended is played to the same frame, no further.
        long lastFrame = _options.Replay?.Outcome is { Result: "timeout" } cut ? cut.BattleFrames : long.MaxValue;
        while (recorder.SceneRequested is null && runtime.Time.Time < _options.MaxSeconds && battleFrames < lastFrame)
        {
            if (player is null)
            {
                host.Step();
                if (_options.BuyLight is { } light) Campaign.LightBuyer.TryBuy(controller, light);
            }
            else
            {
                // The recorded inputs reach the runtime as the window gave them, frame by frame.
                runtime.Step(player.BeforeFrame(runtime));
                player.AfterFrame();
            }
            battleFrames++;
            watch.Observe(controller);
            AfterFrame?.Invoke(controller);
        }
        // The frame that asked for the scene has run; the fade's target is what the battle chose.
        clock.Stop();
        KeptAtExit = KeptObjects(runtime);

        report.NextScene = recorder.SceneRequested;
        report.Result = ReplayOutcome.ResultOf(recorder.SceneRequested, controller);
        report.Seconds = Math.Round(runtime.Time.Time, 3);
        report.Frames = runtime.Time.FrameCount;
        report.BattleFrames = battleFrames;
        report.Money = GameManager.GetMoney();
        report.Continues = GameManager.GetContinueCount();
        if (controller.Girl is { } girl)
        {
            report.Girl.LowestHp = Math.Min(girl.LowestHp, girl.GetHp());
            report.Girl.MaxHp = girl.MaxHp;
            report.Girl.Binds = girl.BindCount;
            report.Girl.FinalState = girl.State.ToString();
            report.Girl.FinalHp = girl.GetHp();
            report.Girl.HpLostToLight = watch.HpLostToLight;
            report.Girl.HpLostInContact = watch.HpLostInContact;
            report.Girl.HpLostSunStunned = watch.HpLostSunStunned;
            report.Girl.StunAngles = watch.StunAngles;
            report.Girl.BurningSeconds = Math.Round(watch.FramesBurning * (double)_options.FrameTime, 2);
            report.Girl.OnTargetShare = Math.Round(watch.OnTargetShare, 3);
        }
        if (controller.GameObjectEnemyLayer is { IsDestroyed: false } layer)
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i).GetComponent<Lumiday.Game.Actors.Enemy>() is { } e)
                    report.Remaining.Add(new SimEnemy(e.TemplateName, e.Transform.Position.X, e.Transform.Position.Y, e.State.ToString(), e.GetHp()));
        // A run from a given store leaves its progress there, as the game would.
        if (_options.DataDir is not null) GameContext.Store.Save();
        if (_options.Replay?.Outcome is { } recorded)
            report.ReplayDifferences = ReplayOutcome.Capture(controller, recorder.SceneRequested, battleFrames).Differences(recorded);
        report.WallSeconds = clock.Elapsed.TotalSeconds;
        report.FramesPerSecond = clock.Elapsed.TotalSeconds > 0 ? Math.Round(report.Frames / clock.Elapsed.TotalSeconds) : 0;
        return report;
    }

    /// <summary>
    /// After <see cref="Run"/>: plays on until the scene the battle asked for is loaded and the fade
    /// is over, then counts the live objects of any scene but the current one: what the battle left
    /// behind (the next scene's own singletons are its business: see <see cref="KeptAtExit"/>).
    /// </summary>
    public int SettleAfterExit(string scene, int maxFrames = 600)
    {
        var runtime = Runtime!;
        Host!.RunUntil(() => runtime.Scenes.Current?.Name == scene && runtime.FindComponent<FadeManager>() is not { IsFading: true }, maxFrames);
        Host.Step();
        int strays = 0;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && !o.KeepOnLoad && o.Scene is not null && !ReferenceEquals(o.Scene, runtime.Scenes.Current)) strays++;
        }
        return strays;
    }

    private static int KeptObjects(Runtime runtime)
    {
        int kept = 0;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].KeepOnLoad) kept++;
        return kept;
    }

    private Func<double, bool> PointerFor(MainController controller)
    {
        switch (_options.Input)
        {
            case "hold": return static _ => true;
            case "release": return static _ => false;
            case "bot":
                var bot = new BotPlayer(controller);
                return bot.IsDown;
            case "novice":
                var novice = BotPlayer.Novice(controller, _options.Seed);
                return novice.IsDown;
            case "human":
                return new Players.HumanPlayer(controller, _options.Seed).IsDown;
            case "random":
                return PointerPlan.Random(_options.Seed, _options.MaxSeconds).IsDown;
            case var swing when SimInputs.SwingSeconds(swing) is { } half:
                return PointerPlan.Swing(half, _options.MaxSeconds).IsDown;
            default:
                var plan = PointerPlan.Parse(File.ReadAllText(_options.Input));
                return plan.IsDown;
        }
    }
}
