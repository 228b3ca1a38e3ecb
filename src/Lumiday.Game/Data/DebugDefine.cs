namespace Lumiday.Game.Data;

/// <summary>Development switches. All of them stay off in every build that players get.</summary>
public static class DebugDefine
{
    /// <summary>The about screen offers a jump straight to the ending.</summary>
    public static bool DEBUG_SHORTCUT_ENDING = false;

    /// <summary>Entering a chapter starts at its "boss" save point.</summary>
    public static bool DEBUG_SHORTCUT_BOSS = false;

    /// <summary>Enemies made by the battle get a tenth of their hit points.</summary>
    public static bool DEBUG_ENEMY_WEAK = false;

    public static void Reset()
    {
        DEBUG_SHORTCUT_ENDING = false;
        DEBUG_SHORTCUT_BOSS = false;
        DEBUG_ENEMY_WEAK = false;
    }
}
