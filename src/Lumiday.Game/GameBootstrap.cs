using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;
using Lumiday.Game.Settings;

namespace Lumiday.Game;

/// <summary>
/// The composition root: the host calls <see cref="Configure"/> once with its runtime, store and
/// platform services; then each part of the game registers its scenes and templates.
/// </summary>
public static class GameBootstrap
{
    public static void Configure(Runtime runtime, KeyValueStore? store = null, IDeviceInfo? device = null,
        IBrowser? browser = null, IClock? clock = null, IShareService? share = null, IAlertDialog? alert = null,
        IRatingPrompt? rating = null, IHttpGet? http = null, IReadOnlyList<IAdNetwork>? adNetworks = null,
        PlayerSettings? settings = null, IAppQuit? quit = null)
    {
        GameContext.Runtime = runtime;
        GameContext.Assets = runtime.Assets;
        GameContext.Store = store ?? new KeyValueStore();
        GameContext.Device = device ?? new FixedDeviceInfo();
        GameContext.Browser = browser ?? new LoggingBrowser();
        GameContext.Clock = clock ?? new SystemClock();
        GameContext.Share = share ?? new LoggingShareService();
        GameContext.Alert = alert ?? new HostAlertDialog();
        GameContext.Rating = rating ?? new NoRatingPrompt();
        GameContext.Http = http ?? new OfflineHttpGet();
        GameContext.AdNetworks.Clear();
        if (adNetworks is not null) GameContext.AdNetworks.AddRange(adNetworks);
        GameContext.Quit = quit ?? new LoggingAppQuit();
        GameContext.Settings = settings ?? new PlayerSettings();
        // The sound follows the player's volumes at once, a slider's drag included.
        GameContext.Settings.ApplyTo(runtime.Audio);
        GameContext.Settings.Changed += changed => changed.ApplyTo(runtime.Audio);

        Register(runtime);
        TWAppState.ensure(runtime);
    }

    /// <summary>Scene builders and templates of every part of the game, one line each.</summary>
    public static void Register(Runtime runtime)
    {
        Battle.MainSceneBuilder.register(runtime);
        Scenes.SplashSceneBuilder.register(runtime);
        Scenes.ChapterSceneBuilder.register(runtime);
        Scenes.ConfigSceneBuilder.register(runtime);
        Scenes.FinishSceneBuilder.register(runtime);
        Scenes.OpenSceneBuilder.register(runtime);
        Scenes.ContinueSceneBuilder.register(runtime);
        Scenes.GameoverSceneBuilder.register(runtime);
        Scenes.BonasSceneBuilder.register(runtime);
        Scenes.ReviewSceneBuilder.register(runtime);
        Scenes.ShopSceneBuilder.register(runtime);
        Scenes.BookRoom.BookSceneBuilder.register(runtime);
        Scenes.SoundRoom.SoundSceneBuilder.register(runtime);
        Scenes.About.AboutSceneBuilder.register(runtime);
        Scenes.About.ShareSceneBuilder.register(runtime);
        Scenes.Ending.EpilogueSceneBuilder.register(runtime);
        Scenes.Ending.RollSceneBuilder.register(runtime);
        Scenes.Ending.EndingSceneBuilder.register(runtime);
        Scenes.SceneBackRule.register(runtime);
    }
}
