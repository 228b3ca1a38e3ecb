using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Services;

/// <summary>
/// What the game's static classes reach the outside through: the runtime, its assets, the
/// player's store, the wall clock and the platform services. The host sets it once at start-up
/// (<see cref="GameBootstrap.Configure"/>); tests set what they need and call <see cref="Reset"/>.
/// Until configured it holds harmless stand-ins (memory store, no assets), so nothing crashes.
/// </summary>
public static class GameContext
{
    private static Runtime? sRuntime;
    private static AssetStore? sAssets;

    public static KeyValueStore Store { get; set; } = KeyValueStore.InMemory();
    public static IClock Clock { get; set; } = new SystemClock();
    public static IBrowser Browser { get; set; } = new LoggingBrowser();
    public static IDeviceInfo Device { get; set; } = new FixedDeviceInfo();
    public static IShareService Share { get; set; } = new LoggingShareService();
    public static IAlertDialog Alert { get; set; } = new HostAlertDialog();
    public static IRatingPrompt Rating { get; set; } = new NoRatingPrompt();
    public static IHttpGet Http { get; set; } = new OfflineHttpGet();
    public static IScreenshotService Screenshot { get; set; } = new NoScreenshotService();
    public static IReplayShelf Replays { get; set; } = new MemoryReplayShelf();

    /// <summary>The player's settings (volumes, calm effects, the light's control, game speed...).</summary>
    public static PlayerSettings Settings { get; set; } = new();

    /// <summary>How a menu ends the game (the chapter select's quit question).</summary>
    public static IAppQuit Quit { get; set; } = new LoggingAppQuit();

    /// <summary>A language asked for on the command line: it is spoken for the run, whatever is stored.</summary>
    public static Localization.LangUtils.LANGUAGE? LanguageOverride { get; set; }

    /// <summary>
    /// The log of the previous run when that run stopped with an error (the host finds out at
    /// start-up), until the chapter select has told the player; null when there is nothing to tell.
    /// </summary>
    public static string? StoppedRunLog { get; set; }

    /// <summary>Ad networks by name, in the mediation's order of preference.</summary>
    public static List<IAdNetwork> AdNetworks { get; } = new();

    public static bool HasRuntime => sRuntime is not null;

    public static Runtime Runtime
    {
        get => sRuntime ?? throw new InvalidOperationException("GameContext.Runtime is not set: call GameBootstrap.Configure first.");
        set => sRuntime = value;
    }

    /// <summary>The runtime's assets, or a set given directly (tests without a runtime).</summary>
    public static AssetStore Assets
    {
        get => sAssets ?? sRuntime?.Assets ?? (sAssets = new AssetStore(new MemoryAssetSource()));
        set => sAssets = value;
    }

    /// <summary>Back to the stand-ins, and every static of the game back to its start value.</summary>
    public static void Reset()
    {
        sRuntime = null;
        sAssets = null;
        Store = KeyValueStore.InMemory();
        Clock = new SystemClock();
        Browser = new LoggingBrowser();
        Device = new FixedDeviceInfo();
        Share = new LoggingShareService();
        Alert = new HostAlertDialog();
        Rating = new NoRatingPrompt();
        Http = new OfflineHttpGet();
        Screenshot = new NoScreenshotService();
        Settings = new PlayerSettings();
        Quit = new LoggingAppQuit();
        Replays = new MemoryReplayShelf();
        LanguageOverride = null;
        StoppedRunLog = null;
        AdNetworks.Clear();
        GameStatics.ResetAll();
    }
}
