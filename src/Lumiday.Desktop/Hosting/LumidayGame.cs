using System.Diagnostics;
using Lumiday.Desktop.Development;
using Lumiday.Desktop.Input;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Rendering;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The desktop window and its loop. Each frame: read the devices, hand the pointer to the
/// runtime, run one engine step with the frame's time, then draw what the scene graph holds.
/// The frame rate is fixed (30 by default), so game time advances the same way on every machine:
/// each step is one frame's time. Between frames the loop sleeps (<see cref="FramePacer"/>); when
/// the player has not asked for a rate of their own, vertical sync is asked for as well, so a
/// display that offers it shows whole frames.
/// </summary>
public sealed class LumidayGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly DesktopPaths _paths;
    private StartupWork? _work;
    private readonly DesktopInput _input = new();
    private readonly FrameStats _stats;
    private readonly StartupPhases _startup = new();
    private readonly AppStateForwarder _appState = new();
    private WindowStateProbe? _windowState;
    private readonly WindowIcon _icon = new();
    private readonly Stopwatch _sinceStart;
    private readonly ProgressKeeper _progress;
    private DevelopmentTools? _development;
    private WindowSettings _window;
    private Runtime? _runtime;
    private DesktopServices? _services;
    private bool _firstFrameDrawn;
    private bool _firstFrameShown = true;
    private bool _applyingSize;
    private readonly ScreenshotRequests _screenshots;
    private readonly ReplayWindow _replays;
    private readonly SettingsKeeper _settings;
    private readonly FramePacer _pacer;
    private double _lastFrameSeconds;
    private readonly WindowQuit _quit;

    public LumidayGame(LaunchOptions options, DesktopPaths paths, WindowSettings window, StartupWork work, Stopwatch sinceStart,
        ProgressKeeper progress, SettingsKeeper settings, WindowQuit quit)
    {
        _progress = progress;
        _settings = settings;
        _quit = quit;

        _options = options;
        _stats = new FrameStats(options.DevFrameBytes);
        _paths = paths;
        _work = work;
        _sinceStart = sinceStart;
        _window = FitToDisplay(window);
        _screenshots = new ScreenshotRequests(() => _paths.PicturesDir);
        _replays = new ReplayWindow(options.WatchPath);
        // The share scene's pictures go where F12 puts them.
        Lumiday.Game.Services.GameContext.Screenshot = _screenshots;

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _window.Width,
            PreferredBackBufferHeight = _window.Height,
            SynchronizeWithVerticalRetrace = WantsVsync(options, settings.Settings),
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            // The world is drawn in order into its own picture: the window needs no depth or stencil buffer.
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The pacer keeps the rate: the framework's own fixed step waits for the next frame by spinning.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / FrameRate(options, settings.Settings));
        _pacer = new FramePacer(TargetElapsedTime);
        IsMouseVisible = true;
        Window.Title = "Lumiday";
        Window.AllowUserResizing = true;
    }

    /// <summary>The remembered size did not fit this display: it was shrunk, and is saved back only if the player then changes the window.</summary>
    private bool _windowFitted;
    private bool _windowChangedByPlayer;

    private WindowSettings FitToDisplay(WindowSettings window)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var fitted = WindowFit.ToDisplay(window, mode.Width, mode.Height);
        _windowFitted = fitted != window;
        if (_windowFitted)
            Log.Warning($"Window settings: {window.Width} x {window.Height} does not fit the {mode.Width} x {mode.Height} display; opening at {fitted.Width} x {fitted.Height}.");
        return fitted;
    }

    /// <summary>The screenshot asked for on the command line could not be written.</summary>
    public bool ScreenshotFailed => _development?.ScreenshotFailed ?? false;

    /// <summary>Development runs only: the launcher hands the window its tools before it runs.</summary>
    public void AddDevelopmentTools(DevelopmentTools? tools) => _development = tools;

    /// <summary>The window settings file could not be read at start: it is left as it is.</summary>
    public bool KeepWindowFile { get; init; }

    public DesktopPaths Paths => _paths;
    public LaunchOptions Options => _options;
    public Runtime? Runtime => _runtime;

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        XConnectionGuard.Install(_progress);
        if (_windowFitted && !_window.Fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var (x, y) = WindowFit.Centred(_window.Width, _window.Height, mode.Width, mode.Height);
            Window.Position = new Point(x, y);
        }
        _input.Attach(Window);
        // A replay file dropped on the window is played at the next menu.
        Window.FileDrop += (_, e) => _replays.Dropped(e.Files);
        _settings.Settings.Changed += ApplySettings;
    }

    /// <summary>The frames per second to run at: --fps for this run, else the player's choice, else the default.</summary>
    public static int FrameRate(LaunchOptions options, Lumiday.Game.Settings.PlayerSettings settings) =>
        options.FpsAsked ? options.Fps : settings.FrameRate ?? options.Fps;

    /// <summary>Vertical sync is asked for unless the player chose a fixed rate (--fps, or the settings page).</summary>
    public static bool WantsVsync(LaunchOptions options, Lumiday.Game.Settings.PlayerSettings settings) =>
        !options.FpsAsked && settings.FrameRate is null;

    /// <summary>The window follows the settings page: fullscreen and the frame rate change at once.</summary>
    private void ApplySettings(Lumiday.Game.Settings.PlayerSettings settings)
    {
        if (settings.Fullscreen != _graphics.IsFullScreen)
        {
            _windowChangedByPlayer = true;
            SetFullscreen(settings.Fullscreen);
        }
        var frame = TimeSpan.FromSeconds(1.0 / FrameRate(_options, settings));
        if (frame != TargetElapsedTime)
        {
            TargetElapsedTime = frame;
            _pacer.Frame = frame;
            _pacer.Restart();
        }
        bool vsync = WantsVsync(_options, settings);
        if (vsync == _graphics.SynchronizeWithVerticalRetrace) return;
        _graphics.SynchronizeWithVerticalRetrace = vsync;
        _graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        _startup.Mark("window");
        SettleWindowBuffers();
        _startup.Mark("window buffers");
        var work = _work!;
        // Only needed once: dropping it lets the start-up rasters go once they are on the GPU.
        _work = null;
        var game = work.Game.Result;
        _runtime = game.Runtime;
        // One line per change of scene: the log then tells the way a player took.
        _runtime.Scenes.SceneLoaded += static scene => Log.Info("Scene: " + scene.Name);
        _runtime.Scenes.SceneLoaded += _ => _stats.SceneLoaded();
        UpdateScreenSize();
        var fonts = work.Fonts.Result;
        var sounds = work.Sounds.Result;
        bool audio = work.Audio.Result;
        _startup.Mark("waiting for game, fonts and audio");
        _services = new DesktopServices(_paths, GraphicsDevice, _runtime.Assets, fonts, sounds, audio) { CurrentScript = game.CurrentScript };
        _icon.Begin(_services.Pictures.Loader);
        var rasters = work.Rasters.Result;
        _startup.Mark("renderer");
        _services.Attach(_runtime, rasters is not null && rasters.Scale == SceneRenderer.PictureScale ? rasters : null);
        _startup.Mark("picture upload");
        _services.AfterStep(_runtime, CurrentLayout());
        _startup.Mark($"pictures ({_services.Pictures.Loaded} loaded, {_services.Pictures.RasterizedCount} drawn)");
    }

    /// <summary>
    /// The framework makes its window at its own default size, binds the GL context to it, and only then gives the window
    /// our size. Until the context's first buffer swap it keeps drawing into buffers of that first size, so the first frame
    /// the player saw was clipped to a corner of the window. The window takes its last size (fullscreen included) and swaps
    /// once while it is still hidden, here, where the start-up work on other threads is still running and hides the swap's cost.
    /// </summary>
    private void SettleWindowBuffers()
    {
        if (_window.Fullscreen) SetFullscreen(true);
        GraphicsDevice.Present();
    }

    protected override void Update(GameTime gameTime)
    {
        // The first frame is drawn as soon as the game is ready; from then on frames come on time.
        int steps = _firstFrameDrawn ? _pacer.WaitForFrame() : 1;
        float delta = (float)_pacer.Frame.TotalSeconds;
        _lastFrameSeconds = steps * (double)delta;
        _stats.BeginUpdate();
        for (int i = 0; i < steps; i++) UpdateOnce(delta);
        _stats.EndUpdate();
        base.Update(gameTime);
    }

    /// <summary>One game step of <paramref name="delta"/> seconds with what goes with it: input, services, saving.</summary>
    private void UpdateOnce(float delta)
    {
        var runtime = _runtime!;
        var layout = CurrentLayout();
        // In the battle Space and A always hold the light (Enter still presses a focused button).
        bool spaceConfirms = runtime.Ui.Focus.Visible && runtime.Scenes.Current?.Name != SceneNames.Main;
        // While a replay plays, the player's pointer and keys steer the playback, never the battle.
        bool watching = ReplayWindow.Watching;
        var pointer = watching ? null : _development is null ? runtime.Pointer : _development.PointerTarget(runtime);
        var frame = _input.Read(IsActive, pointer, layout, spaceConfirms || watching);
        _windowState ??= new WindowStateProbe();
        _icon.TryApply(Window.Handle);
        _appState.Update(runtime, IsActive, _windowState.IsMinimised(Window.Handle));
        if (frame.ToggleFullscreen) _settings.Settings.Fullscreen = !_graphics.IsFullScreen;
        if (frame.ScreenshotPressed) _screenshots.Capture(static _ => { });
        // M mutes and unmutes in every scene, as the settings page's switch does.
        if (frame.MutePressed) _settings.Settings.Muted = !_settings.Settings.Muted;
        _development?.BeforeFrame(runtime);
        if (!_options.SecondCopy && !watching) SendMenuKeys(runtime);

        var design = PointerMapping.ToDesign(frame.WindowPosition, layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight,
            layout.DesignWidth, layout.DesignHeight);
        if (frame.WheelNotches != 0) runtime.Ui.Wheel(design, frame.WheelNotches);
        if (watching) _replays.Update(runtime, _input.MenuKeys, _input.RightPressed, IsActive, delta);
        else if (_development is null) runtime.Step(delta);
        else _development.Step(runtime, frame.PointerDown, design, delta);
        _replays.StartPending(runtime);
        _services!.AfterStep(runtime, layout);
        _progress.Tick();
        SaveProblemNotice.Poll(runtime);
        _progress.LoopRunning = true;
        if (_options.SecondCopy && SecondCopyDone(runtime, frame)) Exit();
        _settings.Tick(delta);

        if (_progress.ExitRequested || _quit.Requested) Exit();
        _development?.AfterUpdate(runtime);
    }

    /// <summary>A second copy closes after its notice was shown a while, or at once at a key or a click.</summary>
    private bool SecondCopyDone(Runtime runtime, InputFrame frame) =>
        runtime.Time.RealTime >= SecondCopyScene.ShowSeconds && _options.ScreenshotSeconds is null
        || _input.MenuKeys.Count > 0 || frame.PointerDown && runtime.Time.RealTime > 0.5;

    private void SendMenuKeys(Runtime runtime)
    {
        var keys = _input.MenuKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case MenuKey.Up: Focus(runtime, 0, 1); break;
                case MenuKey.Down: Focus(runtime, 0, -1); break;
                case MenuKey.Left: Focus(runtime, -1, 0); break;
                case MenuKey.Right: Focus(runtime, 1, 0); break;
                case MenuKey.Confirm:
                    _development?.MenuKey(ReplayInputKind.Confirm);
                    runtime.Menu.Confirm();
                    break;
                case MenuKey.Back:
                    _development?.MenuKey(ReplayInputKind.Back);
                    runtime.Menu.Back();
                    break;
                case MenuKey.Pause:
                    _development?.MenuKey(ReplayInputKind.Pause);
                    runtime.Menu.Pause();
                    break;
            }
        }
    }

    private void Focus(Runtime runtime, int dx, int dy)
    {
        _development?.MenuKey(ReplayInputKind.Focus, dx, dy);
        runtime.Menu.Move(dx, dy);
    }

    protected override void Draw(GameTime gameTime)
    {
        _services!.Draw(_runtime!, CurrentLayout());
        _stats.EndDraw(_services.Renderer.LastDrawCalls, _lastFrameSeconds);
        // Asked first: the writer, a closure over the window, is made only for a frame that has pictures to write.
        if (_screenshots.PendingCount > 0) _screenshots.WritePending(path => Screenshot.Save(GraphicsDevice, path));
        _development?.AfterDraw(GraphicsDevice, _runtime!);
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            _firstFrameShown = false;
            _startup.Mark("first frame");
        }
        base.Draw(gameTime);
    }

    /// <summary>The start-up benchmark times the line the development tools print here: the scene's first frame is on screen.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        _development?.AfterPresent(_runtime!);
        // Told once the first frame is on screen: the log's writes and the process's start time are no part of it.
        if (_firstFrameShown) return;
        _firstFrameShown = true;
        _startup.Mark("present");
        _startup.Report();
        StartupJitProfile.End(coldStart: _services!.Pictures.RasterizedCount > 0 || _services.Sounds.RendersBegun > 0);
        Log.Info($"First frame drawn {StartupClock.SinceProcessStart(_sinceStart).TotalMilliseconds:0} ms after process start.");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _development?.OnExiting();
        if (!_options.SecondCopy)
        {
            _progress.SaveNow("closing");
            _settings.SaveNow();
            RememberWindow();
            // The game's services save what they hold (the framework store waits for its write).
            if (_runtime is not null) AppStateForwarder.Quit(_runtime);
        }
        _stats.Report();
        _services?.Dispose();
        _input.Dispose();
        base.OnExiting(sender, args);
    }

    private ScreenLayout CurrentLayout()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return ScreenLayout.For(pp.BackBufferWidth, pp.BackBufferHeight, WindowSettings.DesignWidth, WindowSettings.DesignHeight);
    }

    private void UpdateScreenSize()
    {
        if (_runtime is null) return;
        var layout = CurrentLayout();
        // The game sees the letterboxed area: its shape is the design's, so its own camera rules leave it alone.
        _runtime.ScreenSize = new System.Numerics.Vector2(layout.ViewWidth, layout.ViewHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // In fullscreen the back buffer is the display's size; a late resize report of the old window must not shrink it.
        if (_applyingSize || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _applyingSize = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _applyingSize = false;
        if (bounds.Width != _window.Width || bounds.Height != _window.Height) _windowChangedByPlayer = true;
        _window = _window with { Width = bounds.Width, Height = bounds.Height };
        UpdateScreenSize();
    }

    private void SetFullscreen(bool fullscreen)
    {
        _applyingSize = true;
        if (fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _window.Width;
            _graphics.PreferredBackBufferHeight = _window.Height;
        }
        _graphics.IsFullScreen = fullscreen;
        _graphics.ApplyChanges();
        _applyingSize = false;
        _window = _window with { Fullscreen = fullscreen };
        _settings.Settings.Fullscreen = fullscreen;
        UpdateScreenSize();
    }

    private void RememberWindow()
    {
        // A value that had to be fitted is not written back unless the player chose a new one.
        if (KeepWindowFile || _windowFitted && !_windowChangedByPlayer) return;
        _window.Sanitised().Save(_paths.WindowSettingsFile);
    }
}
