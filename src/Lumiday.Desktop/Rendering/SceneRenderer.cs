using Lumiday.Desktop.Showcase;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Draws the scene graph as it stands after the engine step, reading only: the letterboxed
/// design area first, then its contents.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Bars = Color.Black;
    private static readonly Color Background = new(10, 14, 40);

    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly List<ShowcaseBanner> _banners = new();

    public SceneRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
    }

    public void Draw(Runtime runtime, ScreenLayout layout)
    {
        _device.Viewport = new Viewport(0, 0, layout.WindowWidth, layout.WindowHeight);
        _device.Clear(Bars);
        _device.Viewport = new Viewport(layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight);
        _device.Clear(Background);

        var toView = Matrix.CreateScale(layout.ScaleX, layout.ScaleY, 1);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, RasterizerState.CullNone, null, toView);
        _banners.Clear();
        runtime.FindComponents(_banners);
        for (int i = 0; i < _banners.Count; i++) DrawBanner(_banners[i], layout);
        _batch.End();
    }

    private void DrawBanner(ShowcaseBanner banner, ScreenLayout layout)
    {
        float y = 80;
        for (int i = 0; i < banner.Lines.Count; i++)
        {
            var (text, size) = banner.Lines[i];
            var font = _fonts.Get(size);
            if (font is null) return;
            font.DrawText(_batch, text, new Vector2(60, y), Color.White);
            y += size * 1.6f;
        }
    }

    public void Dispose() => _batch.Dispose();
}
