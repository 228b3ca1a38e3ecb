using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Input;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>
/// The game's scenes in the headless host, over the real key-value store in a private data
/// directory, with the real assets and a fixed clock. The battle scene is replaced by an empty
/// stand-in, so routing into it can be checked without playing a chapter.
/// </summary>
public sealed class SceneHost : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly string? _previousDataDir;

    public SceneHost()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "lumiday-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        _previousDataDir = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, DataDir);
        Device.PersistentDataPath = DataDir;
        Start();
        // A player who chose Japanese; before the first clear the device's Japanese applies anyway.
        Store.SetInt("KEY_LANG", 22);
    }

    public string DataDir { get; }
    public Runtime Runtime { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;
    public KeyValueStore Store { get; private set; } = null!;
    public FixedClock Clock { get; private set; } = new(new DateTime(2019, 3, 2, 9, 5, 3, DateTimeKind.Local));
    public FixedDeviceInfo Device { get; } = new() { SystemLanguage = SystemLanguage.Japanese };
    public LoggingBrowser Browser { get; private set; } = new();

    /// <summary>A new process over the same data directory: what was saved is read again.</summary>
    public void Restart()
    {
        Store.Save();
        Start();
    }

    /// <summary>A new process after a crash: only what reached the disk is read again.</summary>
    public void Reopen() => Start();

    private void Start()
    {
        var assets = new AssetStore(new FolderAssetSource(GameTestContext.AssetsFolder()));
        Store = new KeyValueStore();
        Browser = new LoggingBrowser();
        Runtime = GameTestContext.StartProcess(assets, Store, Clock, Device, Browser);
        Runtime.Scenes.Register(new StandIn(SceneNames.Main));
        Host = new HeadlessHost(Runtime, FrameTime);
    }

    public string? SceneName => Runtime.Scenes.Current?.Name;

    public T Controller<T>() where T : class =>
        Runtime.Scenes.Current?.Controller as T ?? throw new InvalidOperationException("The scene has no " + typeof(T).Name);

    /// <summary>Loads a scene at once and runs its first frame (the controllers' start).</summary>
    public T Open<T>(string scene) where T : class
    {
        Runtime.Scenes.LoadSceneNow(scene);
        Host.Step();
        return Controller<T>();
    }

    /// <summary>
    /// Presses the back key as the desktop host does between frames: the first active handler is
    /// asked. Null when the scene has none, else whether the press was used.
    /// </summary>
    public bool? Back() => Runtime.FindComponent<IBackHandler>()?.OnBack();

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the named scene is loaded; false if it is not within the time given.</summary>
    public bool RunUntilScene(string scene, double maxSeconds = 5) =>
        Host.RunUntil(() => SceneName == scene, (int)Math.Ceiling(maxSeconds / FrameTime));

    public FadeManager Fade => Runtime.FindComponent<FadeManager>() ?? throw new InvalidOperationException("No fade manager");

    public void Dispose()
    {
        GameContext.Reset();
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, _previousDataDir);
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }

    private sealed class StandIn(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Runtime runtime, Scene scene) { }
    }
}
