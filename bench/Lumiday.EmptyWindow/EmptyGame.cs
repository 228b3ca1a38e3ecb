using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.EmptyWindow;

/// <summary>
/// A window with the game's back buffer (1136 × 640) that clears once, presents, says so on
/// standard output and quits: everything a bare MonoGame window costs, nothing more.
/// </summary>
public sealed class EmptyGame : Game
{
    /// <summary>The line the start-up benchmark times (the game prints the same one).</summary>
    public const string FirstFrameMarker = "first frame: ";

    private bool _drawn;

    public EmptyGame()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1136,
            PreferredBackBufferHeight = 640,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        _drawn = true;
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_drawn) return;
        _drawn = false;
        Console.Out.WriteLine(FirstFrameMarker + "EmptyWindow");
        Console.Out.Flush();
        Exit();
    }
}
