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
        if (_options.Replay is { } replay) new ReplayPlayer(replay).fillStore(store);
        else if (_options.DataDir is null)
        {
            StartingStore.Fill(store, _options.Store, Soak.Chapters(_options.AssetsDir), _options.Chapter, _options.Hard);
            if (_options.Orbs > 0) store.SetInt(PrefUtils.KEY_MONEY, _options.Orbs);
        }
        GameBootstrap.Configure(runtime, store, device: new FixedDeviceInfo(), browser: new LoggingBrowser());
        // Scenes a battle can fade to that the game has not registered get empty stand-ins.
        foreach (var name in SceneNames.BATTLE_EXITS)
            if (!runtime.Scenes.Has(name)) runtime.Scenes.Register(new EmptySceneBuilder(name));

        GameManager.load();
        GameManager.currentChapterInfo = findChapter(_options.Chapter);
        GameManager.modeHard = _options.Hard;
        // Enter the battle the way the chapter select does: through the fade, whose dark half
        // runs in the empty first scene. The battle's first frame is left to the run.
        FadeManager.ensure(runtime);
        MessageBox.ensure(runtime);
        GameManager.goMainScene();
        if (_options.StartAt is { Length: > 0 } savePoint) GameManager.currentSaveId = savePoint;
        var host = new HeadlessHost(runtime, _options.FrameTime);
        host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.MAIN, EntryFramesMax);

        Runtime = runtime;
        BaselineKept = KeptObjects(runtime);
        Controller = runtime.Scenes.Current?.Controller as MainController
                     ?? throw new InvalidOperationException("The battle scene has no controller.");
        Host = host;
    }

    /// <summary>Frames the fade into the battle may take (its dark half lasts one second).</summary>
    private const int EntryFramesMax = 600;

    private static ChapterInfo findChapter(string id)
    {
        foreach (var c in GameManager.chapterList.chapterInfoList)
            if (c.chapterId == id) return c;
        return new ChapterInfo { chapterId = id, no = "CHAPTER_NO_" + id[^2..] };
    }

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
            player.begin(runtime, controller);
        }
        var recorder = new ReportRecorder(runtime, report);
        controller.recorder = recorder;
        if (player is null) host.PointerScript = pointerFor(controller);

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
                runtime.Step(player.beforeFrame(runtime));
                player.afterFrame();
            }
            battleFrames++;
            AfterFrame?.Invoke(controller);
        }
        // The frame that asked for the scene has run; the fade's target is what the battle chose.
        clock.Stop();
        KeptAtExit = KeptObjects(runtime);

        report.NextScene = recorder.SceneRequested;
        report.Result = ReplayOutcome.resultOf(recorder.SceneRequested, controller);
        report.Seconds = Math.Round(runtime.Time.Time, 3);
        report.Frames = runtime.Time.FrameCount;
        report.BattleFrames = battleFrames;
        report.Money = GameManager.getMoney();
        report.Continues = GameManager.getContinueCnt();
        if (controller.girl is { } girl)
        {
            report.Girl.LowestHp = Math.Min(girl.lowestHp, girl.getHp());
            report.Girl.MaxHp = girl.maxHp;
            report.Girl.Binds = girl.bindCount;
            report.Girl.FinalState = girl.State.ToString();
        }
        if (controller.gameObjectEnemyLayer is { IsDestroyed: false } layer)
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i).GetComponent<Lumiday.Game.Actors.Enemy>() is { } e)
                    report.Remaining.Add(new SimEnemy(e.templateName, e.Transform.Position.X, e.Transform.Position.Y, e.State.ToString(), e.getHp()));
        // A run from a given store leaves its progress there, as the game would.
        if (_options.DataDir is not null) GameContext.Store.Save();
        if (_options.Replay?.Outcome is { } recorded)
            report.ReplayDifferences = ReplayOutcome.capture(controller, recorder.SceneRequested, battleFrames).differences(recorded);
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
        Host!.RunUntil(() => runtime.Scenes.Current?.Name == scene && runtime.FindComponent<FadeManager>() is not { isFading: true }, maxFrames);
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

    private Func<double, bool> pointerFor(MainController controller)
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
