using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Storage;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// A battle scene on the headless host with the real templates and pictures, playing either a
/// real chapter or a script given by the test ("Chapter/Test"). Records the scenes it fades to.
/// </summary>
public sealed class BattleFixture : IDisposable, IBattleRecorder
{
    /// <summary>The shortest chapter that can be cleared: one event that ends at once (an empty list is refused).</summary>
    public const string OneStepScript = """
        [ { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "battle_stop" } } ]
        """;

    /// <summary>A script that starts the battle and then waits (nearly) for ever.</summary>
    public const string IdleScript = """
        [ { "type": 300, "nextEventTime": 99999, "eventTrigger": { "triggerId": "battle_start" } } ]
        """;

    private BattleFixture(Runtime runtime, KeyValueStore store, FixedClock clock)
    {
        Runtime = runtime;
        Store = store;
        Clock = clock;
    }

    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    public FixedClock Clock { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public MainController Controller { get; private set; } = null!;
    public Sun Sun => Controller.Sun!;
    public Girl Girl => Controller.Girl!;
    public List<string> Scenes { get; } = new();
    public List<(string Template, string Drop, int Amount)> Deaths { get; } = new();
    public List<(int Index, EventInfo Info, double Time, double RealTime)> Events { get; } = new();
    public List<(string Template, double Time)> Spawns { get; } = new();
    public List<(string Template, Vector3 Position)> SpawnPoints { get; } = new();

    /// <summary>Builds the game; the battle starts with the next <see cref="Start"/>.</summary>
    public static BattleFixture Create(string? script = null, string chapterId = "Test", bool hard = false,
        string? saveId = null, bool tutorial = true, float frameTime = 1f / 30f, Action<MemoryAssetSource>? files = null)
    {
        var top = new MemoryAssetSource();
        if (script is not null)
            top.Add("Chapter/" + chapterId + ".json",
                "{ \"chapterId\": \"" + chapterId + "\", \"stageGround\": \"Stage01\", \"bgmStage01\": \"bgm_stage01\", " +
                "\"bgmBoss01\": \"bgm_boss01\", \"eventInfoList\": " + script + " }");
        files?.Invoke(top);
        var assets = new AssetStore(new OverlayAssetSource(top, new FolderAssetSource(GameTestContext.AssetsFolder())));
        var store = KeyValueStore.InMemory();
        var clock = new FixedClock(new DateTime(2019, 3, 2, 9, 5, 3, DateTimeKind.Local));
        var runtime = GameTestContext.StartProcess(assets, store, clock, new FixedDeviceInfo(), new LoggingBrowser());
        var f = new BattleFixture(runtime, store, clock);
        // The battle's exits lead to empty stand-ins: a test sees where the battle went and no further.
        foreach (var name in SceneNames.BattleExits)
            runtime.Scenes.Register(new NamedEmptyScene(name));

        GameManager.Load();
        if (!tutorial) PrefUtils.SaveChapterClearRank("Chapter01", 1);
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = chapterId, No = "CHAPTER_NO_01" };
        GameManager.ModeHard = hard;
        LanguageUtils.InitializeSelectChapter(chapterId);
        GameManager.CurrentSaveId = saveId;
        f._frameTime = frameTime;
        return f;
    }

    private float _frameTime;

    /// <summary>Loads the battle scene and runs its first frame.</summary>
    public BattleFixture Start()
    {
        Runtime.Scenes.LoadSceneNow(SceneNames.Main);
        Controller = (MainController)Runtime.Scenes.Current!.Controller!;
        Controller.Recorder = this;
        Host = new HeadlessHost(Runtime, _frameTime);
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public bool Until(Func<bool> condition, double maxSeconds = 600) =>
        Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Host.FrameTime));

    /// <summary>The Sun lit with the given light and under the player's control.</summary>
    public void LightUp(string lightId = GameDefine.LightNormal)
    {
        Sun.Transform.Position = GameDefine.SunPosition;
        GameManager.CurrentLightInfo = GameManager.LightInfoList.Find(l => l.Id == lightId)!;
        Sun.ChangeLace();
        Assert.True(Until(Sun.IsRotate, 5), "the light never came on");
    }

    /// <summary>Keeps the Sun's light pointing at a fixed angle in every physics step (the controller would turn it).</summary>
    public void Aim(float angle) => Host.PointerScript = _ =>
    {
        Sun.Transform.LocalRotationZ = angle;
        return false;
    };

    /// <summary>An enemy made the way the script makes one, standing still at a point.</summary>
    public T Spawn<T>(EventEnemy.EnemyId id, Vector3 at) where T : Enemy => (T)Controller.CreateEnemy(id, at)!;

    public void EventRun(int index, EventInfo info) => Events.Add((index, info, Runtime.Time.Time, Runtime.Time.RealTime));
    public void EnemySpawned(string templateName, Vector3 position)
    {
        Spawns.Add((templateName, Runtime.Time.Time));
        SpawnPoints.Add((templateName, position));
    }
    public void EnemyDied(string templateName, string drop, int amount) => Deaths.Add((templateName, drop, amount));
    public void SceneChanged(string sceneName, float fadeTime) => Scenes.Add(sceneName + "@" + fadeTime);

    public void Dispose() => GameContext.Reset();

    private sealed class NamedEmptyScene(string name) : ISceneBuilder
    {
        public string SceneName { get; } = name;
        public void Build(Runtime runtime, Scene scene) { }
    }
}
