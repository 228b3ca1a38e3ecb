using System.Globalization;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Services;

/// <summary>The framework's logger: the platform log, filtered by <see cref="Level"/>.</summary>
public static class GLog
{
    public static LogLevel MLogLevel = LogLevel.Normal;
    private static bool _disabled;

    public static LogLevel Level
    {
        get => MLogLevel;
        set => MLogLevel = value;
    }

    /// <summary>Silences the framework's lines entirely (release builds).</summary>
    public static void DisableLogs() => _disabled = true;

    public static void Reset()
    {
        MLogLevel = LogLevel.Normal;
        _disabled = false;
    }

    public static void I(string message)
    {
        if (MLogLevel > LogLevel.Warning && !_disabled) Log.Info(message);
    }

    public static void I(string format, params object[] args)
    {
        if (MLogLevel > LogLevel.Warning && !_disabled) Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void W(string message)
    {
        if (MLogLevel > LogLevel.Error && !_disabled) Log.Warning(message);
    }

    public static void W(string format, params object[] args)
    {
        if (MLogLevel > LogLevel.Error && !_disabled) Log.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(string message)
    {
        if (MLogLevel > LogLevel.Exception && !_disabled) Log.Error(message);
    }

    public static void E(string format, params object[] args)
    {
        if (MLogLevel > LogLevel.Exception && !_disabled) Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(Exception exception)
    {
        if (MLogLevel > LogLevel.None && !_disabled) Log.Error(exception.ToString());
    }
}
