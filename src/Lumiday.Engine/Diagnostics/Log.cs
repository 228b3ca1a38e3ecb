namespace Lumiday.Engine.Diagnostics;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>
/// The platform log: three levels, one pluggable sink. The desktop host points it at a file and
/// the console; tests swap in a collecting sink.
/// </summary>
public static class Log
{
    private static Action<LogLevel, string> _sink = DefaultSink;

    public static void SetSink(Action<LogLevel, string>? sink) => _sink = sink ?? DefaultSink;

    public static void Info(string message) => _sink(LogLevel.Info, message);
    public static void Warning(string message) => _sink(LogLevel.Warning, message);
    public static void Error(string message) => _sink(LogLevel.Error, message);

    private static void DefaultSink(LogLevel level, string message)
    {
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine($"[{level}] {message}");
    }
}
