/*
 * Turns the current runtime state into one frame per Draw call. Draw sets up viewport and camera
 * clip, then lets the world painter and the interface painter fill one shared batch between its
 * Begin and End. The small textures the painters use for flat areas and plain particles are
 * created and owned here, so they must outlive the last Draw.
 */
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Draws the scene graph as it stands after the engine step, reading only: black bars around the
/// letterboxed design area, the main camera's background, the world's sprites and particles in
/// sorting order, world-space canvases, then the screen canvases (the fade overlay is one of them).
/// Everything goes through one <see cref="QuadBatch"/>, so batches break only at texture changes.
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

    public SceneRenderer(GraphicsDevice device, PictureLibrary pictures, TextPainter texts)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _white = SolidTexture(device);
        _dot = DotTexture(device, 32);
        _world = new WorldPainter(pictures, _dot);
        _ui = new UiPainter(pictures, texts, _white);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int LastDrawCalls { get; private set; }
    public int LastSprites => _world.SpritesDrawn;
    public int LastImages => _ui.ImagesDrawn;

    public void Draw(Runtime runtime, in ScreenLayout layout)
    {
        _batch.ResetStats();
        // The bars are what stays visible of this whole-window clear, so it has to come before the
        // viewport shrinks to the design area.
        _device.Viewport = new Viewport(0, 0, layout.WindowWidth, layout.WindowHeight);
        _device.Clear(Bars);
        _device.Viewport = new Viewport(layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight);

        var camera = Camera.FindMain(runtime);
        var view = WorldView.For(camera, layout.DesignWidth, layout.DesignHeight);
        var cameraClip = camera is null || camera.Viewport == ViewportRect.Full ? (Rectangle?)null : CameraRect(camera, layout);
        if (camera is { ClearBackground: true })
        {
            // The narrowed viewport limits the clear to the camera's part. It must be restored
            // before drawing, because the batch stretches the design area over whatever viewport
            // is current.
            var previous = _device.Viewport;
            if (cameraClip is { } r) _device.Viewport = new Viewport(r.X, r.Y, Math.Max(1, r.Width), Math.Max(1, r.Height));
            _device.Clear(Colors.Opaque(camera.BackgroundColor));
            _device.Viewport = previous;
        }

        _ui.BeginFrame();
        _batch.Begin(layout.DesignWidth, layout.DesignHeight);
        _batch.SetClip(cameraClip);
        _world.Draw(runtime, _batch, view);
        _ui.Draw(runtime.Ui, world: true, _batch, view, layout);
        // Lifting a camera clip flushes what was queued under it, so the screen canvases can use
        // the whole design area.
        _batch.SetClip(null);
        _ui.Draw(runtime.Ui, world: false, _batch, view, layout);
        _batch.End();
        // Read after End, whose flush may issue the last draw call.
        LastDrawCalls = _batch.DrawCalls;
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

    /// <summary>
    /// Device, pictures and texts came from the caller and are left alone.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _dot.Dispose();
    }
}
