using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// Writes file images on one background thread, newest first and only: a save posted while an
/// older one is still waiting replaces it, so a late write can never put an older picture of the
/// store over a newer one. Each write goes to a temporary file that is then renamed over the
/// target, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class SaveFileWriter
{
    private readonly object _gate = new();
    private string? _pendingFile;
    private byte[]? _pendingImage;
    private long _pendingSequence;
    private long _postedSequence;
    private long _writtenSequence;
    private bool _running;
    private readonly Action? _onSaved;

    public SaveFileWriter(Action? onSaved = null) => _onSaved = onSaved;

    /// <summary>The sequence number of the newest image that reached the disk (0: none yet).</summary>
    public long WrittenSequence
    {
        get { lock (_gate) return _writtenSequence; }
    }

    /// <summary>Hands an image over for writing and returns its sequence number; never blocks on the disk.</summary>
    public long Post(string file, byte[] image)
    {
        lock (_gate)
        {
            _pendingFile = file;
            _pendingImage = image;
            _pendingSequence = ++_postedSequence;
            if (!_running)
            {
                _running = true;
                // Not a background thread: a save begun as the game quits still reaches the disk.
                var thread = new Thread(Run) { IsBackground = false, Name = "XPlayerPrefs writer" };
                thread.Start();
            }
            return _pendingSequence;
        }
    }

    /// <summary>Waits until everything posted so far is written (or given up); false on time-out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_running)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            string file;
            byte[] image;
            long sequence;
            lock (_gate)
            {
                if (_pendingImage is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                file = _pendingFile!;
                image = _pendingImage;
                sequence = _pendingSequence;
                _pendingImage = null;
                _pendingFile = null;
            }
            Write(file, image, sequence);
        }
    }

    private void Write(string file, byte[] image, long sequence)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, image);
            lock (_gate) _writtenSequence = sequence;
            _onSaved?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next save tries again.
            Log.Error("XPlayerPrefs: could not write " + file + ": " + e.Message);
        }
    }
}
