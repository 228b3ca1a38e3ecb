using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Rendering;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Everything the window owns besides the loop: fonts, pictures, sound and the renderer, and the
/// per-frame work between the engine step and drawing (layout, picture sizes, sound).
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private readonly TextPainter _texts;
    private readonly List<Image> _images = new();
    private bool _scenePending = true;
    private bool _templatesPending;
    private bool _collectPending;
    private int _frame;
    private float _lastScale = 1f;

    public DesktopServices(DesktopPaths paths, GraphicsDevice device, Lumiday.Engine.Assets.AssetStore assets, FontLibrary fonts,
        SoundLibrary sounds, bool audioEnabled)
    {
        Fonts = fonts;
        Pictures = new PictureLibrary(device, new RasterLoader(assets, new RasterCache(paths.PictureCacheDir, Prebuild.PictureDir(Prebuild.DefaultDir))));
        _texts = new TextPainter(Fonts);
        Renderer = new SceneRenderer(device, Pictures, _texts);
        Sounds = sounds;
        Audio = new AudioPlayer(Sounds, audioEnabled);
    }

    public FontLibrary Fonts { get; }
    public PictureLibrary Pictures { get; }
    public SceneRenderer Renderer { get; }
    public SoundLibrary Sounds { get; }
    public AudioPlayer Audio { get; }

    /// <summary>Which script's glyph forms come first; asked once per frame (the game's current language).</summary>
    public Func<TextScript> CurrentScript { get; set; } = static () => TextScript.Japanese;

    public void Attach(Runtime runtime, PreparedRasters? rasters)
    {
        runtime.Scenes.SceneLoaded += _ => _scenePending = true;
        if (rasters is null) return;
        // Made before the window knew its size: used only when the window came out as expected.
        // Held until the first step has said what else the first frame shows (see PrepareTemplates).
        Pictures.SetRasterScale(rasters.Scale);
        Pictures.Hold(rasters);
    }

    /// <summary>Loads what the scene just built needs, all at once, before its first frame is drawn.</summary>
    public void PrepareScene(Runtime runtime)
    {
        if (!_scenePending) return;
        _scenePending = false;
        _templatesPending = true;
        Audio.Prefetch(runtime);
        Pictures.Prefetch(PicturePaths.Collect(runtime));
    }

    /// <summary>
    /// After the scene's first step (its components have started: the chapter's script is read):
    /// the pictures of everything it can still build, its lights, bullets, drops, effects and
    /// enemies, so none is drawn for the first time in the middle of play.
    /// </summary>
    private void PrepareTemplates(Runtime runtime)
    {
        if (!_templatesPending || _scenePending) return;
        _templatesPending = false;
        Audio.Prefetch(runtime, sceneStarted: true);
        Pictures.Prefetch(PicturePaths.CollectWithTemplates(runtime));
        Pictures.Release();
        PrepareTexts(runtime);
        _collectPending = true;
    }

    /// <summary>
    /// The rasters just put on the GPU are large objects that only a full collection frees: done
    /// at the step after they went up, rather than left to swell the heap for minutes (at start-up
    /// that is still before the first frame, as the framework runs two updates before its first
    /// draw: measured, waiting for the frame only raised the start's peak by the rasters' size).
    /// The large-object heap is compacted too, or the holes they leave stay reserved.
    /// </summary>
    private void CollectAfterLoad()
    {
        if (!_collectPending) return;
        _collectPending = false;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Glyphs of the texts the scene's components will show later, rendered now (a new line of story would otherwise cost its frame).</summary>
    private void PrepareTexts(Runtime runtime)
    {
        var users = new List<ITextUser>();
        runtime.FindComponents(users);
        if (users.Count == 0) return;
        var texts = new List<(Lumiday.Engine.UI.Text Element, string Value)>();
        foreach (var user in users) user.ListTexts(texts);
        bool facesChanged = false;
        foreach (var (element, value) in texts)
        {
            facesChanged |= Fonts.Cover(value);
            Fonts.Prepare(value, TextPainter.PixelSize(element.FontSize, _lastScale));
        }
        if (facesChanged) _texts.Reset();
    }

    /// <summary>After the engine step: the language's font order, layout, picture sizes and sound.</summary>
    public void AfterStep(Runtime runtime, in ScreenLayout layout)
    {
        _lastScale = layout.ScaleY;
        UseScript(CurrentScript());
        CollectAfterLoad();
        PrepareTemplates(runtime);
        PrepareScene(runtime);
        runtime.Ui.UpdateLayout();
        FillPictureSizes(runtime);
        Audio.Update(runtime);
        if (++_frame % 300 == 0) _texts.Prune();
    }

    private void UseScript(TextScript script)
    {
        var before = Fonts.Order;
        Fonts.UseScript(script);
        if (!ReferenceEquals(before, Fonts.Order)) _texts.Reset();
    }

    /// <summary>Images learn their picture's own size (for keeping its aspect and for borders) once it is known.</summary>
    private void FillPictureSizes(Runtime runtime)
    {
        _images.Clear();
        runtime.FindComponents(_images);
        for (int i = 0; i < _images.Count; i++)
        {
            var image = _images[i];
            if (image.PictureSize != default || image.Picture is null) continue;
            if (Pictures.TryGetDesignSize(image.Picture, out float width, out float height)) image.PictureSize = new System.Numerics.Vector2(width, height);
        }
    }

    public void Draw(Runtime runtime, in ScreenLayout layout) => Renderer.Draw(runtime, layout);

    public void Dispose()
    {
        Audio.Dispose();
        Renderer.Dispose();
        Pictures.Dispose();
        Fonts.Dispose();
    }
}
