using Lumiday.Game.Localization;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Battle;

/// <summary>
/// A story line of the chapter's script as the player reads it. A line that teaches holding the
/// light's button has a twin for a player who set the button to press-to-switch (its key with
/// "_TOGGLE" after it, in the common tables), so the lesson never contradicts the control.
/// </summary>
public static class StoryLine
{
    public const string TOGGLE_SUFFIX = "_TOGGLE";

    public static string text(string key, LightControl control) =>
        control == LightControl.Toggle && toggleKey(key) is { } twin ? LangUtils.Get(twin) : LangUtils.GetChapterText(key);

    /// <summary>The press-to-switch twin of a line, when the tables have one.</summary>
    public static string? toggleKey(string key)
    {
        string twin = key + TOGGLE_SUFFIX;
        return LangUtils.Has(twin) ? twin : null;
    }
}
