using System.Globalization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>Clamping, the browser, the app version and the stored date format.</summary>
public static class Utils
{
    /// <summary>Every date stored as text: local time, 14 digits, no separators.</summary>
    public const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>The upper bound is tested first, so with min &gt; max only values above max give max.</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value > max) return max;
        if (value < min) return min;
        return value;
    }

    /// <summary>
    /// Opens a web address outside the game. Only http and https go through: anything else
    /// (a file path, a custom scheme) could start a program, so it is refused and logged.
    /// </summary>
    public static void OpenBrowser(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("openBrowser refused a non-web address: " + url);
            return;
        }
        GameContext.Browser.Open(url);
    }

    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static string GetAppVersion() => GameContext.Device.AppVersion;

    public static string TodayTimeString() => GameContext.Clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a date written by <see cref="TodayTimeString"/>; other text raises a format error.</summary>
    public static DateTime StringToDateTime(string str) =>
        DateTime.SpecifyKind(DateTime.ParseExact(str, TimeFormat, CultureInfo.InvariantCulture), DateTimeKind.Local);
}
