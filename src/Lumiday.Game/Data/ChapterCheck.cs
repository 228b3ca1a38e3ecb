namespace Lumiday.Game.Data;

/// <summary>
/// Whether a chapter read from its file can be played. A script that is not there, has no events,
/// holds an empty event or a time that is not a number would otherwise run out at once and count
/// as a clear: such a chapter is refused before anything is recorded.
/// </summary>
public static class ChapterCheck
{
    /// <summary>Null when the chapter can be played, else what is wrong with it (for the log).</summary>
    public static string? problemOf(ChapterInfo? chapter)
    {
        if (chapter is null) return "cannot be read";
        var events = chapter.eventInfoList;
        if (events is null) return "has no event list";
        if (events.Length == 0) return "has an empty event list";
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e is null) return "has an empty event at " + i;
            if (!float.IsFinite(e.nextEventTime)) return "has a time that is not a number at event " + i;
        }
        return null;
    }
}
