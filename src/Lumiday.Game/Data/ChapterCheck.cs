namespace Lumiday.Game.Data;

/// <summary>
/// Whether a chapter read from its file can be played. A script that is not there, has no events,
/// holds an empty event, a time that is not a number, an event without the payload its type needs
/// or a type the battle does not run would otherwise run out at once and count as a clear: such a
/// chapter is refused before anything is recorded.
/// </summary>
public static class ChapterCheck
{
    /// <summary>Null when the chapter can be played, else what is wrong with it (for the log).</summary>
    public static string? ProblemOf(ChapterInfo? chapter)
    {
        if (chapter is null) return "cannot be read";
        var events = chapter.EventInfoList;
        if (events is null) return "has no event list";
        if (events.Length == 0) return "has an empty event list";
        for (int i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e is null) return "has an empty event at " + i;
            if (!float.IsFinite(e.NextEventTime)) return "has a time that is not a number at event " + i;
            if (PayloadProblem(e) is { } problem) return "has event " + i + " " + problem;
        }
        return null;
    }

    /// <summary>
    /// Each kind of event needs its own payload; a kind the battle does not run (the sound kind is
    /// kept in the data but has no player) or a number of no kind is refused, since skipping it
    /// could let a script of nothing but such events run out at once and count as a clear.
    /// </summary>
    private static string? PayloadProblem(EventInfo e) => e.Kind switch
    {
        EventInfo.Type.Enemy when e.EventEnemy is null => "of type Enemy without eventEnemy",
        // The battle's one table decides which ids make a foe: one it does not hold would be left out.
        EventInfo.Type.Enemy when Battle.EnemyTemplates.NameOf(e.EventEnemy.Id) is null =>
            "with an unknown enemyId " + (int)e.EventEnemy.Id,
        EventInfo.Type.Enemy => null,
        EventInfo.Type.Story when e.EventStory is null => "of type Story without eventStory",
        EventInfo.Type.Story when string.IsNullOrEmpty(e.EventStory.Text) => "of type Story without a text key",
        EventInfo.Type.Story => null,
        EventInfo.Type.Trigger when e.EventTrigger is null => "of type Trigger without eventTrigger",
        EventInfo.Type.Trigger when string.IsNullOrEmpty(e.EventTrigger.TriggerId) => "of type Trigger without a triggerId",
        EventInfo.Type.Trigger => null,
        EventInfo.Type.Boss when e.EventBoss is null => "of type Boss without eventBoss",
        EventInfo.Type.Boss => null,
        _ => "of type " + (int)e.Kind + ", which the battle does not run",
    };
}
