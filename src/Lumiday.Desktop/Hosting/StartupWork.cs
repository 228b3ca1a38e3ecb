using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Rendering;
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Start-up work that needs no window, begun before the window opens and running while it does:
/// the game and its first scene, the game's shared data, the fonts, the first scene's pictures
/// (read or drawn), the audio device and the first scene's sounds. The window then only waits for what is not done yet and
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

    /// <param name="windowScale">The scale texts will be drawn at, when it can be known before the window (null: fullscreen).</param>
    public static StartupWork Begin(Func<GameHandle> createGame, DesktopPaths paths, float? windowScale)
    {
        var created = Task.Run(createGame);
        // The shared data decides the language, so the texts wait for it; pictures and sounds need only the scene.
        var game = created.ContinueWith(t =>
        {
            GameSetup.LoadSharedData(t.Result);
            return t.Result;
        });
        var faces = Task.Run(() =>
        {
            var folders = new[] { Path.Combine(AppContext.BaseDirectory, "Fonts"), paths.FontCacheDir };
            return new FontLibrary(new FontLocator(folders).Locate());
        });
        var fonts = Task.WhenAll(game, faces).ContinueWith(_ =>
        {
            var library = faces.Result;
            PrepareTexts(game.Result, library, windowScale ?? 1f);
            return library;
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        var audio = Task.Run(AudioPlayer.ProbeDevice);
        // The device decides whether samples are loaded at all, so the sounds wait for its probe.
        var sounds = Task.WhenAll(created, audio).ContinueWith(_ =>
        {
            var runtime = created.Result.Runtime;
            var library = new SoundLibrary(runtime.Assets, new SoundCache(paths.SoundCacheDir, Prebuild.SoundDir(Prebuild.DefaultDir)))
            {
                WithoutPcm = !audio.Result,
            };
            AudioPlayer.RequestClips(runtime, library);
            return library;
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        var rasters = created.ContinueWith<PreparedRasters?>(t =>
        {
            var loader = new RasterLoader(t.Result.Runtime.Assets, new RasterCache(paths.PictureCacheDir, Prebuild.PictureDir(Prebuild.DefaultDir)));
            return loader.LoadMany(PicturePaths.Collect(t.Result.Runtime), SceneRenderer.PictureScale);
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        return new StartupWork(game, fonts, audio, rasters, sounds);
    }

    /// <summary>The first scene's texts get their glyphs measured and rendered before the window needs them.</summary>
    private static void PrepareTexts(GameHandle game, FontLibrary fonts, float scale)
    {
        fonts.UseScript(game.CurrentScript());
        var runtime = game.Runtime;
        runtime.Ui.UpdateLayout();
        var list = runtime.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Lumiday.Engine.UI.Text text && text.IsActiveAndEnabled)
                fonts.Prepare(text.PlainText, TextPainter.PixelSize(text.FontSize, scale));
    }

    /// <summary>The scale a window of the remembered size will draw at, or null when it opens fullscreen.</summary>
    public static float? PredictScale(WindowSettings window) =>
        window.Fullscreen ? null : ScreenLayout.For(window.Width, window.Height, WindowSettings.DesignWidth, WindowSettings.DesignHeight).ScaleY;
}
