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

        // The battle's recorded keys must press what they pressed when it was recorded: there the
        // focus keeps its older rule and does not come back after a panel or box closes.
        runtime.Scenes.SceneLoaded += scene => runtime.Ui.Focus.ReturnsAfterCover = scene.Name != Scenes.SceneNames.Main;

        Register(runtime);
        TWAppState.Ensure(runtime);
    }

    /// <summary>Scene builders and templates of every part of the game, one line each.</summary>
    public static void Register(Runtime runtime)
    {
        Battle.MainSceneBuilder.Register(runtime);
        Scenes.SplashSceneBuilder.Register(runtime);
        Scenes.ChapterSceneBuilder.Register(runtime);
        Scenes.ConfigSceneBuilder.Register(runtime);
        Scenes.FinishSceneBuilder.Register(runtime);
        Scenes.OpenSceneBuilder.Register(runtime);
        Scenes.ContinueSceneBuilder.Register(runtime);
        Scenes.GameoverSceneBuilder.Register(runtime);
        Scenes.BonusSceneBuilder.Register(runtime);
        Scenes.ReviewSceneBuilder.Register(runtime);
        Scenes.ShopSceneBuilder.Register(runtime);
        Scenes.BookRoom.BookSceneBuilder.Register(runtime);
        Scenes.SoundRoom.SoundSceneBuilder.Register(runtime);
        Scenes.About.AboutSceneBuilder.Register(runtime);
        Scenes.About.ShareSceneBuilder.Register(runtime);
        Scenes.Ending.EpilogueSceneBuilder.Register(runtime);
        Scenes.Ending.RollSceneBuilder.Register(runtime);
        Scenes.Ending.EndingSceneBuilder.Register(runtime);
        Scenes.SceneBackRule.Register(runtime);
    }
}
