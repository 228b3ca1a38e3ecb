using System.Diagnostics;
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
    private LaunchOptions _options;
    private readonly DesktopPaths _paths;
    private StartupWork? _work;
    private readonly DesktopInput _input = new();
    private readonly FrameStats _stats = new();
    private readonly StartupPhases _startup = new();
    private readonly AppStateForwarder _appState = new();
    private WindowStateProbe? _windowState;
    private readonly WindowIcon _icon = new();
    private readonly Stopwatch _sinceStart;
    private readonly ProgressKeeper _progress;
    private readonly DevAutoplay? _autoplay;
    private readonly Lumiday.Engine.Input.Pointer _unusedPointer = new();
    private static readonly System.Numerics.Vector2 BotPointerPosition = new(-100f, -100f);
    private readonly DevLightCycle? _lightCycle;
    private readonly ReplayRecorder? _recorder;
    private bool _recordingWritten;
    private WindowSettings _window;
    private Runtime? _runtime;
    private DesktopServices? _services;
    private bool _firstFrameDrawn;
    private bool _quitAtSceneDrawn;
    private bool _applyingSize;
    private string? _pendingScreenshot;
    private bool _screenshotTaken;
    private readonly ScreenshotRequests _screenshots;
    private readonly SettingsKeeper _settings;
    private readonly FramePacer _pacer;
    private double _lastFrameSeconds;
    private readonly WindowQuit _quit;
    private readonly FlashMeter? _flashes;

    public LumidayGame(LaunchOptions options, DesktopPaths paths, WindowSettings window, StartupWork work, Stopwatch sinceStart,
        ProgressKeeper progress, SettingsKeeper settings, WindowQuit quit)
    {
        _progress = progress;
        _settings = settings;
        _quit = quit;
        _flashes = options.DevFlashesPath is { } flashes ? new FlashMeter(flashes) : null;
        _autoplay = options.DevAutoplay ? new DevAutoplay() : null;
        _lightCycle = options.DevLightSeconds is { } every ? new DevLightCycle(every) : null;

        _options = options;
        _paths = paths;
        _work = work;
        _sinceStart = sinceStart;
        _window = window;
        _screenshots = new ScreenshotRequests(() => _paths.PicturesDir);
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
        if (options.RecordPath is not null)
            _recorder = new ReplayRecorder(options.Seed ?? Environment.TickCount, options.Fps, (float)TargetElapsedTime.TotalSeconds);
        IsMouseVisible = true;
        Window.Title = "Lumiday";
        Window.AllowUserResizing = true;
    }

    /// <summary>The screenshot asked for on the command line could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>The window settings file could not be read at start: it is left as it is.</summary>
    public bool KeepWindowFile { get; init; }

    public DesktopPaths Paths => _paths;
    public LaunchOptions Options => _options;
    public Runtime? Runtime => _runtime;

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        _input.Attach(Window);
        if (_window.Fullscreen) SetFullscreen(true);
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
        if (settings.Fullscreen != _graphics.IsFullScreen) SetFullscreen(settings.Fullscreen);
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
        bool spaceConfirms = runtime.Ui.Focus.Visible && runtime.Scenes.Current?.Name != SceneNames.MAIN;
        // While the bot plays, the real mouse's events must not reach the game's pointer between its steps.
        bool botInBattle = _autoplay is not null && runtime.Scenes.Current?.Controller is Lumiday.Game.Battle.MainController;
        var frame = _input.Read(IsActive, botInBattle ? _unusedPointer : runtime.Pointer, layout, spaceConfirms);
        _windowState ??= new WindowStateProbe();
        _icon.TryApply(Window.Handle);
        _appState.Update(runtime, IsActive, _windowState.IsMinimised(Window.Handle));
        if (frame.ToggleFullscreen) _settings.Settings.Fullscreen = !_graphics.IsFullScreen;
        if (frame.ScreenshotPressed) _screenshots.capture(static _ => { });
        // M mutes and unmutes in every scene, as the settings page's switch does.
        if (frame.MutePressed) _settings.Settings.Muted = !_settings.Settings.Muted;
        _recorder?.beforeFrame(runtime, GameContext.Store);
        if (!_options.SecondCopy) SendMenuKeys(runtime);

        var design = PointerMapping.ToDesign(frame.WindowPosition, layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight,
            layout.DesignWidth, layout.DesignHeight);
        if (frame.WheelNotches != 0) runtime.Ui.Wheel(design, frame.WheelNotches);
        if (_autoplay is null && _options.DevSpeed == 1) Step(runtime, delta);
        else DevSteps(runtime, frame.PointerDown, design, delta);
        _lightCycle?.Update(runtime);
        if (_recorder is { Finished: true }) WriteRecording();
        _services!.AfterStep(runtime, layout);
        _progress.Tick();
        SaveProblemNotice.poll(runtime);
        _progress.LoopRunning = true;
        if (_options.SecondCopy && SecondCopyDone(runtime, frame)) Exit();
        _settings.Tick(delta);

        if (_progress.ExitRequested || _quit.Requested) Exit();
        if (_options.DevCrashAfterSeconds is { } crash && runtime.Time.RealTime >= crash)
            throw new InvalidOperationException("Development crash (--dev-crash-after).");
        if (_options.QuitAfterSeconds is { } quit && runtime.Time.RealTime >= quit) Exit();
        if (_options.ScreenshotSeconds is { } at && runtime.Time.RealTime >= at && _pendingScreenshot is null && !_screenshotTaken)
            _pendingScreenshot = _options.ScreenshotPath;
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
                    _recorder?.key(ReplayInputKind.Confirm);
                    runtime.Menu.Confirm();
                    break;
                case MenuKey.Back:
                    _recorder?.key(ReplayInputKind.Back);
                    runtime.Menu.Back();
                    break;
                case MenuKey.Pause:
                    _recorder?.key(ReplayInputKind.Pause);
                    runtime.Menu.Pause();
                    break;
            }
        }
    }

    private void Focus(Runtime runtime, int dx, int dy)
    {
        _recorder?.key(ReplayInputKind.Focus, dx, dy);
        runtime.Menu.Move(dx, dy);
    }

    protected override void Draw(GameTime gameTime)
    {
        _services!.Draw(_runtime!, CurrentLayout());
        _stats.EndDraw(_services.Renderer.LastDrawCalls, _lastFrameSeconds);
        _screenshots.WritePending(path => Screenshot.Save(GraphicsDevice, path));
        _flashes?.Capture(GraphicsDevice, _runtime!.Time.RealTime);
        if (_pendingScreenshot is { } path)
        {
            bool saved = Screenshot.Save(GraphicsDevice, path);
            _pendingScreenshot = null;
            if (_options.ScreenshotSeconds is not null && !_screenshotTaken)
            {
                _screenshotTaken = true;
                // The screenshot was the run's purpose: its failure is the run's failure.
                ScreenshotFailed = !saved;
                Exit();
            }
        }
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            _startup.Mark("first frame");
            _startup.Report();
            Log.Info($"First frame drawn {StartupClock.SinceProcessStart(_sinceStart).TotalMilliseconds:0} ms after process start.");
        }
        _quitAtSceneDrawn = _options.QuitAtScene is { } quitAt && _runtime!.Scenes.Current?.Name == quitAt;
        base.Draw(gameTime);
    }

    /// <summary>The start-up benchmark times this line: the scene's first frame is on screen.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_quitAtSceneDrawn) return;
        _quitAtSceneDrawn = false;
        Console.Out.WriteLine(FirstFrameMarker + _options.QuitAtScene);
        Console.Out.Flush();
        _options = _options with { QuitAtScene = null };
        Exit();
    }

    /// <summary>What a --quit-at-scene run prints when the scene's first frame is drawn.</summary>
    public const string FirstFrameMarker = "first frame: ";

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_recorder is { Recording: true })
        {
            // Closed mid-battle: what was played so far is kept, its end marked as a timeout.
            _recorder.stop();
            WriteRecording();
        }
        if (!_options.SecondCopy)
        {
            _progress.SaveNow("closing");
            _settings.SaveNow();
        _flashes?.Report();
            RememberWindow();
            // The game's services save what they hold (the framework store waits for its write).
            if (_runtime is not null) AppStateForwarder.Quit(_runtime);
        }
        _stats.Report();
        _services?.Dispose();
        _input.Dispose();
        base.OnExiting(sender, args);
    }

    /// <summary>Development: several engine steps per frame, with the bot's pointer in the battle.</summary>
    private void DevSteps(Runtime runtime, bool playerDown, System.Numerics.Vector2 design, float delta)
    {
        for (int i = 0; i < _options.DevSpeed; i++)
        {
            bool? bot = _autoplay?.PointerDown(runtime);
            // The bot's presses land beside the screen, where no button can take them from the light.
            if (bot is { } down) runtime.Pointer.SetRaw(down, BotPointerPosition);
            else if (i > 0) runtime.Pointer.SetRaw(playerDown, design);
            if (i > 0) _recorder?.beforeFrame(runtime, GameContext.Store);
            Step(runtime, delta);
        }
    }

    /// <summary>One engine step; a battle being recorded hears of it.</summary>
    private void Step(Runtime runtime, float delta)
    {
        runtime.Step(delta);
        _recorder?.afterFrame(runtime, delta);
    }

    private void WriteRecording()
    {
        if (_recordingWritten || _recorder is null || _options.RecordPath is not { } path) return;
        _recordingWritten = true;
        try
        {
            File.WriteAllText(path, _recorder.Log.write());
            var o = _recorder.Log.Outcome;
            Log.Info($"Recorded the battle to {path}: {o?.Result ?? "unfinished"} after {o?.BattleFrames ?? 0} frames, {_recorder.Log.Inputs.Count} input changes.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the recording to {path}: {e.Message}");
        }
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
        if (!KeepWindowFile) _window.Sanitised().Save(_paths.WindowSettingsFile);
    }
}
