using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Draws the scene graph as it stands after the engine step, reading only. The world (the main
/// camera's background, sprites and particles in sorting order, world-space canvases) is drawn at
/// the design size into an off-screen picture, which is then scaled once into the letterboxed
/// area of the window, so the world costs the same in any window. The screen canvases (the
/// interface, its texts and the fade) come last, straight into the window at its own size, so
/// text stays sharp however large the window is. Everything goes through one
/// <see cref="QuadBatch"/>, so batches break only at texture changes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Bars = Color.Black;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly Texture2D _white;
    private readonly Texture2D _dot;
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private RenderTarget2D? _target;

    public SceneRenderer(GraphicsDevice device, PictureLibrary pictures, TextPainter texts)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _white = SolidTexture(device);
        _dot = DotTexture(device, 32);
        _world = new WorldPainter(pictures, _dot);
        _ui = new UiPainter(pictures, texts, _white);
    }

    /// <summary>
    /// Pictures are drawn at the design size, whatever the window: the world picture is scaled to
    /// the window afterwards, and a sharper raster would only be thrown away (and held in memory).
    /// </summary>
    public const float PictureScale = 1f;

    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastSprites => _world.SpritesDrawn;
    public int LastImages => _ui.ImagesDrawn;

    /// <summary>Clears of the last frame: one, or none when an opaque picture covers the whole world.</summary>
    public int LastClears { get; private set; }

    public void Draw(Runtime runtime, in ScreenLayout layout)
    {
        _batch.ResetStats();
        LastClears = 0;
        var camera = Camera.FindMain(runtime);
        var view = WorldView.For(camera, layout.DesignWidth, layout.DesignHeight);
        // A window at the design size or smaller draws the world straight in: a picture between would cost more than it saves.
        bool offScreen = layout.ViewWidth > layout.DesignWidth || layout.ViewHeight > layout.DesignHeight;
        _ui.BeginFrame();
        var letterboxed = new Viewport(layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight);
        if (offScreen)
        {
            var world = WorldLayout(layout);
            _device.SetRenderTarget(Target(world.WindowWidth, world.WindowHeight));
            DrawWorld(runtime, camera, view, world);
            // Back to the window without the framework's clear of all of it: the bars and the world picture cover every pixel.
            _device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
            _device.SetRenderTarget(null);
            DrawOverWindow(layout, worldPicture: true);
            _device.Viewport = letterboxed;
        }
        else
        {
            _device.Viewport = letterboxed;
            DrawWorld(runtime, camera, view, layout);
            // The world's clear reaches the whole window, not only the viewport (the framework
            // clears the framebuffer without a scissor), so the bars come after it, or they
            // would take the world's background colour.
            if (HasBars(layout))
            {
                DrawOverWindow(layout, worldPicture: false);
                _device.Viewport = letterboxed;
            }
        }
        _batch.Begin(layout.DesignWidth, layout.DesignHeight);
        _ui.Draw(runtime.Ui, world: false, _batch, view, layout);
        _batch.End();
        LastDrawCalls = _batch.DrawCalls;
    }

    /// <summary>The bars, and the world picture when it was drawn off screen, over the whole window.</summary>
    private void DrawOverWindow(in ScreenLayout layout, bool worldPicture)
    {
        _device.Viewport = new Viewport(0, 0, layout.WindowWidth, layout.WindowHeight);
        _batch.Begin(layout.WindowWidth, layout.WindowHeight);
        DrawBars(layout);
        if (worldPicture) DrawWorldPicture(layout);
        _batch.End();
    }

    /// <summary>The background, sprites, particles and world canvases into the current viewport, laid out by <paramref name="into"/>.</summary>
    private void DrawWorld(Runtime runtime, Camera? camera, in WorldView view, in ScreenLayout into)
    {
        var cameraClip = camera is null || camera.Viewport == ViewportRect.Full ? (Rectangle?)null : CameraRect(camera, into);
        _world.Prepare(runtime, view, into.DesignWidth, into.DesignHeight);
        // A picture without a see-through pixel over the whole view (the stage's sky) hides what is below, the clear included.
        if (cameraClip is not null || !_world.Covered) ClearWorld(camera, cameraClip);
        _batch.Begin(into.DesignWidth, into.DesignHeight);
        _batch.SetClip(cameraClip);
        _world.Draw(_batch, view);
        _ui.Draw(runtime.Ui, world: true, _batch, view, into);
        _batch.SetClip(null);
        _batch.End();
    }

    /// <summary>The off-screen world picture: design pixels, one to one, with nothing beside them.</summary>
    private static ScreenLayout WorldLayout(in ScreenLayout window)
    {
        int w = (int)MathF.Round(window.DesignWidth), h = (int)MathF.Round(window.DesignHeight);
        return new ScreenLayout(w, h, 0, 0, w, h, window.DesignWidth, window.DesignHeight);
    }

    private RenderTarget2D Target(int width, int height)
    {
        if (_target is { IsDisposed: false } t && t.Width == width && t.Height == height) return t;
        _target?.Dispose();
        // No depth or stencil: the world is drawn in order, and a buffer nobody reads would only be cleared. Its contents are
        // kept, so the framework does not clear it when it is chosen: the world clears it itself, or covers it whole.
        _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        return _target;
    }

    private void ClearWorld(Camera? camera, Rectangle? cameraClip)
    {
        var background = camera is { ClearBackground: true } ? Colors.Opaque(camera.BackgroundColor) : Bars;
        LastClears++;
        if (cameraClip is not { } r)
        {
            _device.Clear(background);
            return;
        }
        // A camera that shows only part of the view: black around its rectangle, its background inside.
        _device.Clear(Bars);
        if (background == Bars) return;
        var previous = _device.Viewport;
        _device.Viewport = new Viewport(r.X, r.Y, Math.Max(1, r.Width), Math.Max(1, r.Height));
        _device.Clear(background);
        LastClears++;
        _device.Viewport = previous;
    }

    private static bool HasBars(in ScreenLayout s) =>
        s.ViewX > 0 || s.ViewY > 0 || s.ViewWidth < s.WindowWidth || s.ViewHeight < s.WindowHeight;

    /// <summary>The black bars where the window's shape differs from the design: two quads, not a clear of the whole window.</summary>
    private void DrawBars(in ScreenLayout s)
    {
        float top = s.WindowHeight - s.ViewY;
        float bottom = top - s.ViewHeight;
        float right = s.ViewX + s.ViewWidth;
        if (s.ViewX > 0) Fill(0, 0, s.ViewX, s.WindowHeight);
        if (right < s.WindowWidth) Fill(right, 0, s.WindowWidth, s.WindowHeight);
        if (bottom > 0) Fill(s.ViewX, 0, right, bottom);
        if (top < s.WindowHeight) Fill(s.ViewX, top, right, s.WindowHeight);
    }

    private void Fill(float x0, float y0, float x1, float y1) =>
        _batch.AddQuad(_white, Bars, x0, y0, 0.5f, 0.5f, x0, y1, 0.5f, 0.5f, x1, y1, 0.5f, 0.5f, x1, y0, 0.5f, 0.5f, opaque: true);

    /// <summary>The world picture into the letterboxed area, in window pixels (y up), without blending.</summary>
    private void DrawWorldPicture(in ScreenLayout s)
    {
        float x0 = s.ViewX, x1 = s.ViewX + s.ViewWidth;
        float y1 = s.WindowHeight - s.ViewY, y0 = y1 - s.ViewHeight;
        _batch.AddQuad(_target!, Color.White, x0, y0, 0, 1, x0, y1, 0, 0, x1, y1, 1, 0, x1, y0, 1, 1, opaque: true);
    }

    /// <summary>
    /// Camera viewports measure y from the bottom, window pixels from the top. With ViewY 60,
    /// ViewHeight 600 and a camera at Y 0.5, Height 0.5, h is 300 and y is 60 + 600 - 300 - 300 =
    /// 60, the upper half.
    /// </summary>
    private static Rectangle CameraRect(Camera camera, in ScreenLayout s)
    {
        var v = camera.Viewport;
        int x = s.ViewX + (int)MathF.Round(v.X * s.ViewWidth);
        int w = (int)MathF.Round(v.Width * s.ViewWidth);
        int h = (int)MathF.Round(v.Height * s.ViewHeight);
        int y = s.ViewY + s.ViewHeight - (int)MathF.Round(v.Y * s.ViewHeight) - h;
        return new Rectangle(x, y, w, h);
    }

    /// <summary>
    /// White times the vertex colour is that colour, so flat shapes can go through the textured
    /// batch.
    /// </summary>
    private static Texture2D SolidTexture(GraphicsDevice device)
    {
        var t = new Texture2D(device, 4, 4);
        var data = new Color[16];
        Array.Fill(data, Color.White);
        t.SetData(data);
        return t;
    }

    /// <summary>A soft round dot for particles that name no picture.</summary>
    private static Texture2D DotTexture(GraphicsDevice device, int size)
    {
        var t = new Texture2D(device, size, size);
        var data = new Color[size * size];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Adding 0.5 measures from pixel centres and keeps the dot symmetric: at size 32,
                // columns 15 and 16 give -0.03125 and 0.03125.
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Squaring softens the falloff: halfway out, 0.5 becomes 0.25.
                a *= a;
                // Equal channels make premultiplied white, as the batch's blending expects.
                data[y * size + x] = new Color(a, a, a, a);
            }
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _batch.Dispose();
        _white.Dispose();
        _dot.Dispose();
    }
}
