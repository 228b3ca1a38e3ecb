using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Pictures of the window asked for by the game (the share scene) and by F12. They are written
/// one after another on the drawing thread, right after a frame is drawn, each to a fresh name
/// in the pictures folder, so two requests never write into one file, however close together.
/// </summary>
public sealed class ScreenshotRequests : IScreenshotService
{
    private readonly List<Action<string?>> _pending = new();
    private readonly List<Action<string?>> _writing = new();
    private readonly Func<string> _folder;
    private readonly Func<DateTime> _now;

    public ScreenshotRequests(Func<string> folder, Func<DateTime>? now = null)
    {
        _folder = folder;
        _now = now ?? (static () => DateTime.Now);
    }

    public int PendingCount => _pending.Count;

    public void Capture(Action<string?> done) => _pending.Add(done);

    /// <summary>
    /// Writes one file per request with <paramref name="save"/> (path in, success out) and tells
    /// each requester its file, or null when it could not be written.
    /// </summary>
    public void WritePending(Func<string, bool> save)
    {
        if (_pending.Count == 0) return;
        // A requester may ask again from its answer; that request waits for the next frame.
        _writing.AddRange(_pending);
        _pending.Clear();
        for (int i = 0; i < _writing.Count; i++)
        {
            string path = Screenshot.NextPath(_folder(), _now());
            bool saved = save(path) && File.Exists(path);
            _writing[i](saved ? path : null);
        }
        _writing.Clear();
    }
}
