namespace Lumiday.Engine.Diagnostics;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// The platform log: three levels, one pluggable sink. The desktop host points it at a file and
/// the console. Tests use <see cref="Capture"/>, which collects the lines logged by the calling
/// flow only, so test classes running side by side do not see each other's lines.
/// </summary>
public static class Log
{
    private static Action<LogLevel, string> _sink = DefaultSink;
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    public static void SetSink(Action<LogLevel, string>? sink) => _sink = sink ?? DefaultSink;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var capture = CurrentCapture.Value;
        if (capture is not null)
        {
            capture.Add(level, message);
            return;
        }
        _sink(level, message);
    }

    /// <summary>Collects this flow's log lines until disposed (instead of sending them to the sink).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => CurrentCapture.Value = capture.Previous;

    private static void DefaultSink(LogLevel level, string message)
    {
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine($"[{level}] {message}");
    }
}
