using System.Runtime.CompilerServices;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Services;

/// <summary>
/// A fresh game process for one test: every static reset, a memory store, a fixed clock and
/// device, and either the real assets folder or a few files given in memory.
/// </summary>
public sealed class GameTestContext : IDisposable
{
    private GameTestContext(AssetStore assets)
    {
        Assets = assets;
        Runtime = StartProcess(assets, Store, Clock, Device, Browser);
    }

    /// <summary>
    /// The one way a test starts a fresh game process: every static reset, then the game
    /// configured as a host does it, with the test's store, clock, device and browser.
    /// </summary>
    public static Runtime StartProcess(AssetStore assets, KeyValueStore store, FixedClock clock, FixedDeviceInfo device, LoggingBrowser browser)
    {
        GameContext.Reset();
        var runtime = new Runtime(assets, seed: 1);
        GameBootstrap.Configure(runtime, store, device, browser, clock);
        return runtime;
    }

    public Runtime Runtime { get; }
    public AssetStore Assets { get; }
    public KeyValueStore Store { get; } = KeyValueStore.InMemory();
    public FixedClock Clock { get; } = new(new DateTime(2019, 3, 2, 9, 5, 3, DateTimeKind.Local));
    public FixedDeviceInfo Device { get; } = new();
    public LoggingBrowser Browser { get; } = new();

    /// <summary>The game's own assets folder of this checkout.</summary>
    public static GameTestContext WithRealAssets() => new(new AssetStore(new FolderAssetSource(AssetsFolder())));

    public static GameTestContext WithAssets(MemoryAssetSource source) => new(new AssetStore(source));

    public static GameTestContext Empty() => WithAssets(new MemoryAssetSource());

    public static string AssetsFolder([CallerFilePath] string here = "")
    {
        // tests/Lumiday.Game.Tests/Services/this file → the checkout's assets folder.
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        for (; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No assets folder above " + here);
    }

    public void Dispose() => GameContext.Reset();
}
