namespace Lumiday.Game.Data;

/// <summary>
/// Development switches of the running game (a new game starts with all of them off). All of them
/// stay off in every build that players get.
/// </summary>
public static class DebugDefine
{
    private sealed class PerGame
    {
        public bool DebugShortcutEnding;
        public bool DebugShortcutBoss;
        public string? DebugStartAtStory;
        public bool DebugEnemyWeak;
    }

    private static PerGame State => Services.GameContext.Current.StateOf<PerGame>();

    /// <summary>The about screen offers a jump straight to the ending.</summary>
    public static bool DebugShortcutEnding { get => State.DebugShortcutEnding; set => State.DebugShortcutEnding = value; }

    /// <summary>Entering a chapter starts at its "boss" save point.</summary>
    public static bool DebugShortcutBoss { get => State.DebugShortcutBoss; set => State.DebugShortcutBoss = value; }

    /// <summary>
    /// Entering a chapter starts at the story line of this text key, as at a save point (looking
    /// at one line in its box without playing up to it); null: from the top.
    /// </summary>
    public static string? DebugStartAtStory { get => State.DebugStartAtStory; set => State.DebugStartAtStory = value; }

    /// <summary>Enemies made by the battle get a tenth of their hit points.</summary>
    public static bool DebugEnemyWeak { get => State.DebugEnemyWeak; set => State.DebugEnemyWeak = value; }
}
