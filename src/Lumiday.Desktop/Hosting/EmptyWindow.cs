using System.Diagnostics;
using Lumiday.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// A bare window of the same size that clears once and quits: the yardstick for the game's own
/// start-up time (the difference is what the game adds on top of the framework).
/// </summary>
public sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private readonly Stopwatch _sinceMain;

    public EmptyWindow(Stopwatch sinceMain)
    {
        _sinceMain = sinceMain;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowSettings.DesignWidth,
            PreferredBackBufferHeight = WindowSettings.DesignHeight,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        Log.Info($"First frame drawn {StartupClock.SinceProcessStart(_sinceMain).TotalMilliseconds:0} ms after process start.");
        Exit();
    }
}
