using System.Runtime.CompilerServices;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Bench;

/// <summary>The game as the battle benchmarks start it: a fresh process over the checkout's assets and a store in memory.</summary>
internal static class BenchGame
{
    public static Runtime Start(int seed)
    {
        GameContext.Reset();
        var runtime = new Runtime(new AssetStore(new FolderAssetSource(AssetsFolder())), seed);
        GameBootstrap.Configure(runtime, KeyValueStore.InMemory(), device: new FixedDeviceInfo(), browser: new LoggingBrowser());
        return runtime;
    }

    /// <summary>
    /// The checkout's assets: the benchmark runs in a generated folder of its own, so the usual
    /// search from the working directory would not find them.
    /// </summary>
    public static string AssetsFolder([CallerFilePath] string here = "")
    {
        if (AssetLocator.FindAssetsFolder() is { } found && File.Exists(Path.Combine(found, "Chapter", "chapterList.json"))) return found;
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No assets folder; set LUMIDAY_ASSETS.");
    }
}
