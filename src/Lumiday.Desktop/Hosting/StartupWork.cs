using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Rendering;
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Start-up work that needs no window, begun before the window opens and running while it does:
/// the game and its first scene, the fonts, the first scene's pictures (read or drawn), the audio
/// device and the first scene's sounds. The window then only waits for what is not done yet and
/// uploads the pictures.
/// </summary>
public sealed class StartupWork
{
    private StartupWork(Task<GameHandle> game, Task<FontLibrary> fonts, Task<bool> audio, Task<PreparedRasters?> rasters,
        Task<SoundLibrary> sounds)
    {
        Game = game;
        Fonts = fonts;
        Audio = audio;
        Rasters = rasters;
        Sounds = sounds;
    }

    public Task<GameHandle> Game { get; }
    public Task<FontLibrary> Fonts { get; }
    public Task<bool> Audio { get; }
    public Task<PreparedRasters?> Rasters { get; }
    public Task<SoundLibrary> Sounds { get; }

    /// <param name="windowScale">The scale pictures will be drawn at, when it can be known before the window (null: fullscreen).</param>
    public static StartupWork Begin(Func<GameHandle> createGame, DesktopPaths paths, float? windowScale)
    {
        var game = Task.Run(createGame);
        var fonts = Task.Run(() =>
        {
            var folders = new[] { Path.Combine(AppContext.BaseDirectory, "Fonts"), paths.FontCacheDir };
            var library = new FontLibrary(new FontLocator(folders).Locate());
            library.UseScript(TextScript.Japanese);
            return library;
        });
        var audio = Task.Run(AudioPlayer.ProbeDevice);
        var sounds = game.ContinueWith(t =>
        {
            var library = new SoundLibrary(t.Result.Runtime.Assets, new SoundCache(paths.SoundCacheDir));
            AudioPlayer.RequestClips(t.Result.Runtime, library);
            return library;
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        var rasters = game.ContinueWith(t =>
        {
            if (windowScale is not { } scale) return null;
            var loader = new RasterLoader(t.Result.Runtime.Assets, new RasterCache(paths.PictureCacheDir));
            return loader.LoadMany(PicturePaths.Collect(t.Result.Runtime), PictureLibrary.ScaleBucket(scale));
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        return new StartupWork(game, fonts, audio, rasters, sounds);
    }

    /// <summary>The scale a window of the remembered size will draw at, or null when it opens fullscreen.</summary>
    public static float? PredictScale(WindowSettings window) =>
        window.Fullscreen ? null : ScreenLayout.For(window.Width, window.Height, WindowSettings.DesignWidth, WindowSettings.DesignHeight).ScaleY;
}
