using System.Globalization;

namespace Lumiday.Sim;

/// <summary>The players the simulator has built in, by the name --input takes.</summary>
public static class SimInputs
{
    public static readonly string[] Names = ["bot", "novice", "human", "hold", "release", "random", "swing"];

    /// <summary>Seconds each way of a "swing" without a figure.</summary>
    public const double SwingDefaultSeconds = 1.0;

    public static bool IsBuiltIn(string input) => Array.IndexOf(Names, input) >= 0 || SwingSeconds(input) is not null;

    /// <summary>"swing" or "swing:SECONDS": hold for that long, let go for as long, and again.</summary>
    public static double? SwingSeconds(string input)
    {
        if (input == "swing") return SwingDefaultSeconds;
        if (!input.StartsWith("swing:", StringComparison.Ordinal)) return null;
        return double.TryParse(input.AsSpan(6), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is > 0.01 and < 600 ? s : null;
    }
}
