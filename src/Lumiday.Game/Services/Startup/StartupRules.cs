namespace Lumiday.Game.Services.Startup;

/// <summary>
/// The start-up's counting rules: which start is stored, from which start the more-games panel
/// is offered, and how often the rating prompt may ask.
/// </summary>
public static class StartupRules
{
    /// <summary>Starts are counted up to this value; later starts leave it there.</summary>
    public const int StartCountMax = 98;
    /// <summary>The more-games panel is offered from this start on.</summary>
    public const int PanelFirstStart = 3;
    /// <summary>The rating prompt is offered from this start on...</summary>
    public const int RateFirstStart = 3;
    /// <summary>...while it has been offered at most this many times.</summary>
    public const int RateTimesMax = 5;

    /// <summary>The count to store for a new start, or null when the stored count stays as it is.</summary>
    public static int? NextStartCount(int stored)
    {
        int next = stored + 1;
        return next <= StartCountMax ? next : null;
    }

    public static bool PanelDue(int startTimes) => startTimes >= PanelFirstStart;

    public static bool RateDue(int startTimes, int rateTimes) => startTimes >= RateFirstStart && rateTimes <= RateTimesMax;
}
