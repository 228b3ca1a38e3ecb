/*
 * Captures nest as a chain: Log.Capture keeps the one it replaces in Previous, Log.Write feeds the
 * current one through Add, and Dispose makes Previous current again, so dispose the innermost
 * first.
 */
namespace Lumiday.Engine.Diagnostics;

/// <summary>Log lines collected by <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();
    private readonly object _gate = new();

    internal LogCapture(LogCapture? previous) => Previous = previous;

    internal LogCapture? Previous { get; }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // Copies under the lock, so a caller can enumerate the result while another thread adds
        // lines.
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    internal void Add(LogLevel level, string message)
    {
        lock (_gate) _entries.Add((level, message));
    }

    public void Dispose() => Log.EndCapture(this);
}
