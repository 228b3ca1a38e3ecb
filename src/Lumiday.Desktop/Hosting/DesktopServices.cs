using Lumiday.Desktop.Rendering;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Hosting;

/// <summary>Everything the window owns besides the loop: fonts, pictures, sound and the renderer.</summary>
public sealed class DesktopServices : IDisposable
{
    public DesktopServices(LumidayGame game, GraphicsDevice device)
    {
        var folders = new[] { Path.Combine(AppContext.BaseDirectory, "Fonts"), game.Paths.FontCacheDir };
        Fonts = new FontLibrary(new FontLocator(folders).Locate());
        Fonts.UseScript(TextScript.Japanese);
        Renderer = new SceneRenderer(device, Fonts);
    }

    public FontLibrary Fonts { get; }
    public SceneRenderer Renderer { get; }

    public void Attach(Runtime runtime)
    {
    }

    /// <summary>After the engine step: things that follow the scene graph but are not drawing (sound).</summary>
    public void AfterStep(Runtime runtime)
    {
    }

    public void Draw(Runtime runtime, ScreenLayout layout) => Renderer.Draw(runtime, layout);

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
    }
}
