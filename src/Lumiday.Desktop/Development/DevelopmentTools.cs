using System.Numerics;
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Game.Battle;
using Lumiday.Game.Replay;
using Lumiday.Game.Services;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Development;

/// <summary>
/// Everything the window does only for development, tests and measurements: the bot playing the
/// battle, several steps a frame, the light cycle, the battle recorder, the flash meter, the timed crash,
/// quit and screenshot, and the quit at a scene's first frame. The launcher makes it only when a
/// development option asks for it (<see cref="For"/>); a player's window never has one, so its
/// loop holds no development branch at all. The window calls each hook at its place in the frame.
/// </summary>
public sealed class DevelopmentTools
{
    /// <summary>What a --quit-at-scene run prints when the scene's first frame is drawn.</summary>
    public const string FirstFrameMarker = "first frame: ";

    // The bot's presses land beside the screen, where no button can take them from the light.
    private static readonly Vector2 BotPointerPosition = new(-100f, -100f);

    private readonly LaunchOptions _options;
    private readonly Microsoft.Xna.Framework.Game _window;
    private readonly DevAutoplay? _autoplay;
    private readonly DevLightCycle? _lightCycle;
    private readonly ReplayRecorder? _recorder;
    private readonly FlashMeter? _flashes;
    private bool _recordingWritten;
    private string? _pendingScreenshot;
    private bool _screenshotTaken;
    private string? _quitAtScene;

    private DevelopmentTools(LaunchOptions options, Microsoft.Xna.Framework.Game window)
    {
        _options = options;
        _window = window;
        _quitAtScene = options.QuitAtScene;
        _autoplay = options.DevAutoplay ? new DevAutoplay() : null;
        _lightCycle = options.DevLightSeconds is { } every ? new DevLightCycle(every) : null;
        _flashes = options.DevFlashesPath is { } flashes ? new FlashMeter(flashes) : null;
        if (options.RecordPath is not null)
            _recorder = new ReplayRecorder(options.Seed ?? Environment.TickCount, options.Fps, (float)window.TargetElapsedTime.TotalSeconds);
    }

    /// <summary>The tools the options ask for, or null when they ask for none.</summary>
    public static DevelopmentTools? For(LaunchOptions options, Microsoft.Xna.Framework.Game window) =>
        Wanted(options) ? new DevelopmentTools(options, window) : null;

    /// <summary>Whether any option needs the tools (a plain start needs none).</summary>
    public static bool Wanted(LaunchOptions options) =>
        options.DevAutoplay || options.DevSpeed != 1 || options.DevLightSeconds is not null || options.RecordPath is not null
        || options.DevCrashAfterSeconds is not null || options.QuitAfterSeconds is not null || options.QuitAtScene is not null
        || options.ScreenshotSeconds is not null || options.DevFlashesPath is not null;

    /// <summary>The screenshot asked for on the command line could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// Where the devices' pointer goes this frame: nowhere while the bot plays the battle, so the
    /// real mouse's events do not reach the game's pointer between the bot's steps.
    /// </summary>
    public Pointer? PointerTarget(Runtime runtime) =>
        _autoplay is not null && runtime.Scenes.Current?.Controller is MainController ? null : runtime.Pointer;

    /// <summary>Before the menu keys and the step: a recorded battle notes the frame's start.</summary>
    public void BeforeFrame(Runtime runtime) => _recorder?.BeforeFrame(runtime, GameContext.Store);

    /// <summary>A menu key the window is about to send: a recording keeps it.</summary>
    public void MenuKey(ReplayInputKind kind, int dx = 0, int dy = 0) => _recorder?.Key(kind, dx, dy);

    /// <summary>
    /// The frame's engine steps in place of the window's one: one, or several with the bot's
    /// pointer in the battle; then the light cycle, and a finished recording is written.
    /// </summary>
    public void Step(Runtime runtime, bool playerDown, Vector2 design, float delta)
    {
        if (_autoplay is null && _options.DevSpeed == 1) StepOnce(runtime, delta);
        else StepSeveral(runtime, playerDown, design, delta);
        _lightCycle?.Update(runtime);
        if (_recorder is { Finished: true }) WriteRecording();
    }

    private void StepSeveral(Runtime runtime, bool playerDown, Vector2 design, float delta)
    {
        for (int i = 0; i < _options.DevSpeed; i++)
        {
            bool? bot = _autoplay?.PointerDown(runtime);
            if (bot is { } down) runtime.Pointer.SetRaw(down, BotPointerPosition);
            else if (i > 0) runtime.Pointer.SetRaw(playerDown, design);
            if (i > 0) _recorder?.BeforeFrame(runtime, GameContext.Store);
            StepOnce(runtime, delta);
        }
    }

    /// <summary>At the end of the window's update: the timed crash, quit and screenshot.</summary>
    public void AfterUpdate(Runtime runtime)
    {
        if (_options.DevCrashAfterSeconds is { } crash && runtime.Time.RealTime >= crash)
            throw new InvalidOperationException("Development crash (--dev-crash-after).");
        if (_options.QuitAfterSeconds is { } quit && runtime.Time.RealTime >= quit) _window.Exit();
        if (_options.ScreenshotSeconds is { } at && runtime.Time.RealTime >= at && _pendingScreenshot is null && !_screenshotTaken)
            _pendingScreenshot = _options.ScreenshotPath;
    }

    /// <summary>After the scene is drawn: the flash meter reads the frame, the timed screenshot is taken and the run ends with it.</summary>
    public void AfterDraw(GraphicsDevice device, Runtime runtime)
    {
        _flashes?.Capture(device, runtime.Time.RealTime);
        if (_pendingScreenshot is not { } path) return;
        bool saved = Screenshot.Save(device, path);
        _pendingScreenshot = null;
        if (_options.ScreenshotSeconds is null || _screenshotTaken) return;
        _screenshotTaken = true;
        // The screenshot was the run's purpose: its failure is the run's failure.
        ScreenshotFailed = !saved;
        _window.Exit();
    }

    /// <summary>After the frame is on screen: the start-up benchmark's scene has its first frame.</summary>
    public void AfterPresent(Runtime runtime)
    {
        if (_quitAtScene is not { } scene || runtime.Scenes.Current?.Name != scene) return;
        _quitAtScene = null;
        Console.Out.WriteLine(FirstFrameMarker + scene);
        Console.Out.Flush();
        _window.Exit();
    }

    /// <summary>The window closes: the flash meter writes its figures; a battle still being recorded is kept, its end marked as a timeout.</summary>
    public void OnExiting()
    {
        _flashes?.Report();
        if (_recorder is not { Recording: true }) return;
        _recorder.Stop();
        WriteRecording();
    }

    private void StepOnce(Runtime runtime, float delta)
    {
        runtime.Step(delta);
        _recorder?.AfterFrame(runtime, delta);
    }

    private void WriteRecording()
    {
        if (_recordingWritten || _recorder is null || _options.RecordPath is not { } path) return;
        _recordingWritten = true;
        try
        {
            File.WriteAllText(path, _recorder.Log.Write());
            var o = _recorder.Log.Outcome;
            Log.Info($"Recorded the battle to {path}: {o?.Result ?? "unfinished"} after {o?.BattleFrames ?? 0} frames, {_recorder.Log.Inputs.Count} input changes.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the recording to {path}: {e.Message}");
        }
    }
}
