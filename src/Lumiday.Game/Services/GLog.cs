/*
 * Passes messages on to the platform log when the current level is strictly above the method's
 * threshold and logging has not been disabled. Both settings are process-wide, so a change affects
 * all callers at once, and GameStatics.ResetAll restores them through Reset.
 */
using System.Globalization;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Services;

/// <summary>The framework's logger: the platform log, filtered by <see cref="Level"/>.</summary>
public static class GLog
{
    public static LogLevel mLogLevel = LogLevel.Normal;
    private static bool sDisabled;

    public static LogLevel Level
    {
        get => mLogLevel;
        set => mLogLevel = value;
    }

    /// <summary>Silences the framework's lines entirely (release builds).</summary>
    public static void DisableLogs() => sDisabled = true;

    /// <summary>
    /// The only way back after DisableLogs, since nothing else clears sDisabled.
    /// </summary>
    public static void Reset()
    {
        mLogLevel = LogLevel.Normal;
        sDisabled = false;
    }

    public static void I(string message)
    {
        if (mLogLevel > LogLevel.Warning && !sDisabled) Log.Info(message);
    }

    public static void I(string format, params object[] args)
    {
        // Formatting runs only once both checks pass, so a filtered line costs none; a call with
        // just a message binds to the plain overload, where braces stay literal.
        if (mLogLevel > LogLevel.Warning && !sDisabled) Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void W(string message)
    {
        if (mLogLevel > LogLevel.Error && !sDisabled) Log.Warning(message);
    }

    public static void W(string format, params object[] args)
    {
        if (mLogLevel > LogLevel.Error && !sDisabled) Log.Warning(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(string message)
    {
        // The test is strict, so a level of Exception itself drops this line.
        if (mLogLevel > LogLevel.Exception && !sDisabled) Log.Error(message);
    }

    public static void E(string format, params object[] args)
    {
        if (mLogLevel > LogLevel.Exception && !sDisabled) Log.Error(string.Format(CultureInfo.InvariantCulture, format, args));
    }

    public static void E(Exception exception)
    {
        if (mLogLevel > LogLevel.None && !sDisabled) Log.Error(exception.ToString());
    }
}
