using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// On the desktop the game is its own platform store, so the host owes the player what a phone
/// would do by itself: changes reach the disk a few seconds after they are made, and on every
/// way out (window close, quit, SIGTERM/SIGINT/SIGHUP, a crash) whatever is pending is written
/// first. The game itself saves at once at the moments that matter (a clear, a game over, before
/// every change of scene).
/// </summary>
public sealed class ProgressKeeper : IDisposable
{
    /// <summary>How long a change may wait in memory before the host writes it.</summary>
    public const double PeriodicSaveSeconds = 3.0;

    private readonly Func<KeyValueStore> _store;
    private readonly List<PosixSignalRegistration> _signals = new();
    private volatile bool _exitRequested;
    private volatile bool _loopRunning;

    /// <summary>
    /// How long the loop gets to close the window the ordinary way after a signal before the
    /// process ends regardless: a stuck start-up or a hung driver must not outlive the request.
    /// </summary>
    public static readonly TimeSpan SignalGrace = TimeSpan.FromSeconds(1.0);

    /// <param name="store">Asked each time: the game may replace its store while starting.</param>
    public ProgressKeeper(Func<KeyValueStore> store)
    {
        _store = store;
    }

    /// <summary>Set once a signal asked the game to end; the loop then closes the window normally.</summary>
    public bool ExitRequested => _exitRequested;

    /// <summary>Asks the loop to close the window the ordinary way at its next frame (the window was lost, say).</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>Set by the loop once it runs frames: before that a signal ends the process right after saving.</summary>
    public bool LoopRunning
    {
        get => _loopRunning;
        set => _loopRunning = value;
    }

    /// <summary>Catches the signals a session's end or a terminal sends, and unhandled exceptions.</summary>
    public void Install()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"Cannot catch {signal} ({e.Message}); progress is still saved every few seconds.");
            }
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>Every frame: writes pending changes once they are a few seconds old. Free when nothing changed.</summary>
    public void Tick() => _store().SaveIfDirty(PeriodicSaveSeconds);

    /// <summary>Writes whatever is pending now (on the way out).</summary>
    public void SaveNow(string why) => SaveNow(why, KeyValueStore.SaveWait);

    /// <summary>As <see cref="SaveNow(string)"/>, waiting at most <paramref name="wait"/> for the disk.</summary>
    public void SaveNow(string why, TimeSpan wait)
    {
        var store = _store();
        if (!store.IsDirty)
        {
            // Said too, so every way out tells where the progress stands.
            if (store.SavesRefused is null) Log.Info($"Progress already saved ({why}).");
            return;
        }
        if (store.Save(wait)) Log.Info($"Progress saved ({why}).");
        else if (store.SavesRefused is null) Log.Warning($"Progress not saved ({why}): the disk did not take it in time.");
    }

    /// <summary>A signal's save leaves time within its two seconds for the window to close.</summary>
    public static readonly TimeSpan SignalSaveWait = TimeSpan.FromSeconds(0.7);

    private void OnSignal(PosixSignalContext context)
    {
        // Handled here: save, then let the loop end the game the ordinary way (window settings, log).
        context.Cancel = true;
        SaveNow(context.Signal.ToString(), SignalSaveWait);
        if (_exitRequested) return;
        _exitRequested = true;
        int status = 128 + SignalNumber(context.Signal);
        if (!_loopRunning)
        {
            // Still starting (a window not yet open, a file being read): nothing else to keep.
            Log.Info($"{context.Signal} during start-up: progress is safe, ending now.");
            HardExit.Now(status);
        }
        Log.Info($"{context.Signal}: closing the game.");
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(SignalGrace);
            Log.Warning($"{context.Signal}: the game did not close within {SignalGrace.TotalSeconds:0.0} s; ending the process.");
            SaveNow("ending the process", TimeSpan.FromSeconds(0.2));
            HardExit.Now(status);
        }) { IsBackground = true, Name = "Signal watchdog" };
        watchdog.Start();
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        // What was good before the fault is kept; the fault itself goes to the log.
        try
        {
            Log.Error("Unhandled exception: " + e.ExceptionObject);
            SaveNow("unhandled exception");
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("Could not save after an unhandled exception: " + again.Message);
        }
    }

    public void Dispose()
    {
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }
}
