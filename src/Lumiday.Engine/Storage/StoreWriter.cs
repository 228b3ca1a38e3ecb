using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Storage;

/// <summary>
/// Puts a store's text on disk on one thread of its own, so the game's frame never waits for a
/// flush to the disk. Only the newest text matters: one handed over while an older one waits
/// replaces it, so a late write can never put older progress over newer. A write that fails is
/// tried again after a growing pause (half a second, doubling to half a minute) until it lands
/// or a newer text replaces it. Each write runs in the context of whoever asked for it, so its
/// log lines reach the same place theirs do. The bytes handed over are copied into an array the
/// writer keeps, and written from a second one, both reused: a save makes no garbage.
/// </summary>
public sealed class StoreWriter
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    private readonly string _path;
    private readonly AtomicFileTarget _file;
    private readonly Action<Exception> _failed;
    private readonly Action _recovered;
    private readonly object _gate = new();
    private byte[] _pendingBytes = Array.Empty<byte>();
    private int _pendingLength = -1;
    private byte[] _writingBytes = Array.Empty<byte>();
    private int _writingLength;
    private long _writingTicket;
    private ExecutionContext? _pendingContext;
    private long _pendingTicket;
    private long _lastTicket;
    private long _attemptedTicket;
    private long _writtenTicket;
    private bool _failing;
    private TimeSpan _retryDelay = FirstRetry;
    private long _nextTryTimestamp;
    private Thread? _thread;

    /// <param name="path">The file written.</param>
    /// <param name="failed">Told of every failed attempt (on the writer's thread).</param>
    /// <param name="recovered">Told when a write lands after failures.</param>
    public StoreWriter(string path, Action<Exception> failed, Action recovered)
    {
        _path = path;
        _file = new AtomicFileTarget(path);
        _failed = failed;
        _recovered = recovered;
    }

    /// <summary>A text is waiting or being retried: the disk does not yet hold the newest one.</summary>
    public bool HasUnwritten
    {
        get { lock (_gate) return _writtenTicket < _lastTicket; }
    }

    /// <summary>
    /// Hands a text over and returns its ticket at once. <paramref name="urgent"/> (a clear, a
    /// quit) skips the back-off pause of a failing disk and tries now.
    /// </summary>
    public long Submit(string text, bool urgent) => Submit(System.Text.Encoding.UTF8.GetBytes(text), urgent);

    /// <summary>As <see cref="Submit(string, bool)"/>, with the text's UTF-8 bytes (copied before it returns).</summary>
    public long Submit(ReadOnlySpan<byte> bytes, bool urgent)
    {
        lock (_gate)
        {
            // Twice the size asked for: the store's text grows a little as its figures grow, and each growth would be a new array.
            if (_pendingBytes.Length < bytes.Length) _pendingBytes = new byte[bytes.Length * 2];
            bytes.CopyTo(_pendingBytes);
            _pendingLength = bytes.Length;
            _pendingContext = ExecutionContext.Capture();
            _pendingTicket = ++_lastTicket;
            if (urgent || !_failing) _nextTryTimestamp = 0;
            if (_thread is null)
            {
                // Background: a write still queued at the very end is the quit's to wait for, not the runtime's.
                using (ExecutionContext.SuppressFlow())
                {
                    _thread = new Thread(Run) { IsBackground = true, Name = "Progress writer" };
                    _thread.Start();
                }
            }
            Monitor.PulseAll(_gate);
            return _pendingTicket;
        }
    }

    /// <summary>
    /// Waits until the text of <paramref name="ticket"/> (or a newer one) was tried; true when
    /// it is on disk. False on a failed try or when <paramref name="timeout"/> ran out.
    /// </summary>
    public bool Wait(long ticket, TimeSpan timeout)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_attemptedTicket < ticket)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return _writtenTicket >= ticket;
        }
    }

    private void Run()
    {
        while (true)
        {
            ExecutionContext? context;
            lock (_gate)
            {
                while (_pendingLength < 0 || Stopwatch.GetTimestamp() < _nextTryTimestamp)
                {
                    if (_pendingLength < 0) Monitor.Wait(_gate);
                    else Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Max(0.001, (double)(_nextTryTimestamp - Stopwatch.GetTimestamp()) / Stopwatch.Frequency)));
                }
                if (_writingBytes.Length < _pendingLength) _writingBytes = new byte[_pendingBytes.Length];
                _pendingBytes.AsSpan(0, _pendingLength).CopyTo(_writingBytes);
                _writingLength = _pendingLength;
                _writingTicket = _pendingTicket;
                context = _pendingContext;
            }
            if (context is null) Attempt();
            else ExecutionContext.Run(context, static writer => ((StoreWriter)writer!).Attempt(), this);
        }
    }

    /// <summary>Writes the bytes taken last (<see cref="_writingBytes"/>, of the <see cref="_writingTicket"/>).</summary>
    private void Attempt()
    {
        long ticket = _writingTicket;
        Exception? error = null;
        try
        {
            _file.Write(_writingBytes.AsSpan(0, _writingLength));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
        }
        bool wasFailing;
        lock (_gate)
        {
            wasFailing = _failing;
            if (error is null)
            {
                _writtenTicket = Math.Max(_writtenTicket, ticket);
                _failing = false;
                _retryDelay = FirstRetry;
                if (_pendingTicket == ticket) _pendingLength = -1;
            }
            else
            {
                _failing = true;
                _nextTryTimestamp = Stopwatch.GetTimestamp() + (long)(_retryDelay.TotalSeconds * Stopwatch.Frequency);
                _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetry.Ticks));
            }
        }
        // Told before the waiters wake, so a caller that saw its save fail also finds it logged.
        try
        {
            if (error is not null) _failed(error);
            else if (wasFailing) _recovered();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Warning($"Prefs: could not report on the save of \"{_path}\": {e.Message}");
        }
        lock (_gate)
        {
            _attemptedTicket = Math.Max(_attemptedTicket, ticket);
            Monitor.PulseAll(_gate);
        }
    }
}
