/*
 * Measures what a frame costs for one way of bringing a design-size picture to the window. Update
 * paces the loop by sleeping, takes the CPU baseline once the warm-up is over and ends the run;
 * Draw renders the pattern into the target, brings it to the back buffer as the mode says and adds
 * up its own time. Both share _cpuAtStart, whose zero value means that measuring has not begun.
 * Finish divides the totals by the frames counted since then and exits.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.EmptyWindow;

/// <summary>
/// A window of a given size that draws the same frame for a while at the game's rate (slept
/// between frames) and then says what a frame cost the whole process in CPU: the floor under the
/// game's own frame at that size, for a few ways of getting a design-size picture on screen.
/// </summary>
public sealed class FloorGame : Game
{
    private const int DesignWidth = 1136, DesignHeight = 640;
    private const double WarmUpSeconds = 2.0;

    private readonly FloorMode _mode;
    private readonly double _seconds;
    private readonly TimeSpan _frame;
    private readonly Stopwatch _clock = new();
    private readonly Process _self = Process.GetCurrentProcess();
    private RenderTarget2D? _target;
    private SpriteBatch? _sprites;
    private Texture2D? _pattern;
    private TimeSpan _cpuAtStart;
    private long _framesMeasured;
    private long _next;
    private double _drawMs;
    private BlitFunctions? _gl;

    public FloorGame(int width, int height, FloorMode mode, double seconds, int fps)
    {
        _mode = mode;
        _seconds = seconds;
        _frame = TimeSpan.FromSeconds(1.0 / fps);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        // With the fixed step and vertical sync both off, the sleep in Update is what sets the
        // frame rate.
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _sprites = new SpriteBatch(GraphicsDevice);
        _target = new RenderTarget2D(GraphicsDevice, DesignWidth, DesignHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        _pattern = Pattern(GraphicsDevice);
        // The GL functions are looked up only for the blit modes, and here because the graphics
        // device already exists.
        if (_mode is FloorMode.Blit or FloorMode.BlitNearest) _gl = BlitFunctions.Load();
        // Started last, so loading does not eat into the warm-up.
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        long frameTicks = (long)(_frame.TotalSeconds * Stopwatch.Frequency);
        long now = _clock.ElapsedTicks;
        // Zero means no deadline yet: the first frame is due at once.
        if (_next == 0) _next = now;
        while (now < _next)
        {
            // Rounded up to whole milliseconds and at least 1, so the wait never turns into a busy
            // spin that would count as CPU time.
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(1, Math.Ceiling((_next - now) * 1000.0 / Stopwatch.Frequency))));
            now = _clock.ElapsedTicks;
        }
        // Deadlines advance from the previous deadline, not from the wake-up, so oversleeping does
        // not add up: at 50 fps, waking at 41 ms for 40 still gives 60 next. After a long stall
        // the grid restarts from now (deadline 40, now 85: 60 has passed, so 105), which avoids a
        // burst of catch-up frames.
        _next += frameTicks;
        if (_next <= now) _next = now + frameTicks;
        double t = _clock.Elapsed.TotalSeconds;
        if (_cpuAtStart == TimeSpan.Zero && t >= WarmUpSeconds)
        {
            // Refresh drops process figures cached earlier, so the baseline is current.
            _self.Refresh();
            _cpuAtStart = _self.TotalProcessorTime;
        }
        if (t >= WarmUpSeconds + _seconds) Finish();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        long start = Stopwatch.GetTimestamp();
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_mode == FloorMode.Clear)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
        }
        else
        {
            GraphicsDevice.SetRenderTarget(_target);
            // Must be read while the target is still bound; after SetRenderTarget(null) the
            // binding is no longer the target's. Without _gl the 0 goes unused.
            uint fbo = _gl?.BoundFramebuffer() ?? 0;
            GraphicsDevice.Clear(Color.Black);
            _sprites!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            _sprites.Draw(_pattern!, new Rectangle(0, 0, DesignWidth, DesignHeight), Color.White);
            _sprites.End();
            GraphicsDevice.SetRenderTarget(null);
            switch (_mode)
            {
                case FloorMode.Blit or FloorMode.BlitNearest:
                    _gl!.Blit(fbo, DesignWidth, DesignHeight, w, h, _mode == FloorMode.Blit);
                    break;
                case FloorMode.Corner:
                    // The picture is drawn unscaled at the top left, so the rest of a larger
                    // window has to be cleared.
                    GraphicsDevice.Clear(Color.Black);
                    Stretch(new Rectangle(0, 0, DesignWidth, DesignHeight), SamplerState.PointClamp);
                    break;
                default:
                    Stretch(new Rectangle(0, 0, w, h), _mode == FloorMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp);
                    break;
            }
        }
        if (_cpuAtStart != TimeSpan.Zero)
        {
            _framesMeasured++;
            // Covers the work in Draw only; presenting comes later and shows up just in the
            // process CPU figure.
            _drawMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        base.Draw(gameTime);
    }

    private void Stretch(Rectangle into, SamplerState sampler)
    {
        _sprites!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, sampler);
        _sprites.Draw(_target!, into, Color.White);
        _sprites.End();
    }

    private void Finish()
    {
        _self.Refresh();
        double cpu = (_self.TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        var pp = GraphicsDevice.PresentationParameters;
        // Math.Max keeps the division valid when no frame was measured, as when one late Update
        // both takes the baseline and finishes.
        Console.Out.WriteLine(FormattableString.Invariant(
            $"floor {_mode} {pp.BackBufferWidth}x{pp.BackBufferHeight}: {cpu / Math.Max(1, _framesMeasured):0.00} ms CPU per frame, {_drawMs / Math.Max(1, _framesMeasured):0.00} ms in Draw, {_framesMeasured} frames"));
        Console.Out.Flush();
        Exit();
    }

    /// <summary>A busy picture (stripes and a gradient) so the scaling has something to filter.</summary>
    private static Texture2D Pattern(GraphicsDevice device)
    {
        var t = new Texture2D(device, DesignWidth, DesignHeight);
        var data = new Color[DesignWidth * DesignHeight];
        for (int y = 0; y < DesignHeight; y++)
            for (int x = 0; x < DesignWidth; x++)
                data[y * DesignWidth + x] = new Color((x * 255) / DesignWidth, (y * 255) / DesignHeight, ((x / 8 + y / 8) % 2) * 255);
        t.SetData(data);
        return t;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _target?.Dispose();
            _sprites?.Dispose();
            _pattern?.Dispose();
        }
        base.Dispose(disposing);
    }
}
