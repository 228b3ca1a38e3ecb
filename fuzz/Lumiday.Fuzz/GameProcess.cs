using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Fuzz;

/// <summary>A fresh game process over the real assets and an in-memory store, as the simulator starts one.</summary>
public static class GameProcess
{
    private static readonly IAssetSource RealAssets = new FolderAssetSource(
        AssetLocator.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder (set LUMIDAY_ASSETS)."));

    public static Runtime Start(OverlayAssets assets, int seed = 1, KeyValueStore? store = null)
    {
        GameContext.Reset();
        var runtime = new Runtime(new AssetStore(assets), seed);
        GameBootstrap.Configure(runtime, store ?? KeyValueStore.InMemory(), new FixedDeviceInfo(), new LoggingBrowser(),
            new FixedClock(new DateTime(2019, 3, 2, 9, 5, 3, DateTimeKind.Local)));
        foreach (var name in SceneNames.BattleExits)
            if (!runtime.Scenes.Has(name)) runtime.Scenes.Register(new NamedEmptyScene(name));
        return runtime;
    }

    public static OverlayAssets Assets() => new(RealAssets);

    /// <summary>Plays the battle of a chapter for a number of frames (it may end sooner: a refusal, a clear).</summary>
    public static void PlayBattle(Runtime runtime, string chapterId, int frames)
    {
        GameManager.Load();
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = chapterId, No = "CHAPTER_NO_01" };
        runtime.Scenes.LoadSceneNow(SceneNames.Main);
        var host = new HeadlessHost(runtime, 1f / 30f) { PointerScript = static t => (int)(t * 2) % 2 == 0 };
        host.Step(frames);
    }

    private sealed class NamedEmptyScene(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Runtime runtime, Scene scene) { }
    }
}
