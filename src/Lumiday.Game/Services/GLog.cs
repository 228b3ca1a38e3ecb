using System.Globalization;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Services;

/// <summary>The framework's logger: the platform log, filtered by <see cref="Level"/>.</summary>
public static class GLog
{
    /// <summary>The running game's filter; a new game logs at the normal level.</summary>
    private sealed class PerGame
    {
        public LogLevel Level = LogLevel.Normal;
        public bool Disabled;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static LogLevel MLogLevel { get => State.Level; set => State.Level = value; }

    /// <summary>Whether a line of a level above <paramref name="floor"/> is written.</summary>
    private static bool Passes(LogLevel floor)
    {
        var state = State;
        return state.Level > floor && !state.Disabled;
    }

    public static LogLevel Level
    {
        get => MLogLevel;
        set => MLogLevel = value;
    }

    /// <summary>Silences the framework's lines entirely (release builds).</summary>
    public static void DisableLogs() => State.Disabled = true;

    public static void I(string message)
    {
        if (Passes(LogLevel.Warning)) Log.Info(message);
    }

    public static void I(string format, params object[] args)
    {
        if (Passes(LogLevel.Warning)) Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void W(string message)
    {
        if (Passes(LogLevel.Error)) Log.Warning(message);
    }

    public static void W(string format, params object[] args)
    {
        if (Passes(LogLevel.Error)) Log.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(string message)
    {
        if (Passes(LogLevel.Exception)) Log.Error(message);
    }

    public static void E(string format, params object[] args)
    {
        if (Passes(LogLevel.Exception)) Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(Exception exception)
    {
        if (Passes(LogLevel.None)) Log.Error(exception.ToString());
    }
}
