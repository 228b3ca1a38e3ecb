namespace Lumiday.Game.Data;

/// <summary>Development switches. All of them stay off in every build that players get.</summary>
public static class DebugDefine
{
    /// <summary>The about screen offers a jump straight to the ending.</summary>
    public static bool DebugShortcutEnding = false;

    /// <summary>Entering a chapter starts at its "boss" save point.</summary>
    public static bool DebugShortcutBoss = false;

    /// <summary>
    /// Entering a chapter starts at the story line of this text key, as at a save point (looking
    /// at one line in its box without playing up to it); null: from the top.
    /// </summary>
    public static string? DebugStartAtStory = null;

    /// <summary>Enemies made by the battle get a tenth of their hit points.</summary>
    public static bool DebugEnemyWeak = false;

    public static void Reset()
    {
        DebugShortcutEnding = false;
        DebugShortcutBoss = false;
        DebugStartAtStory = null;
        DebugEnemyWeak = false;
    }
}
