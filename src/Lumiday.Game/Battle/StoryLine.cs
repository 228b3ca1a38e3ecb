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
    public const string ToggleSuffix = "_TOGGLE";

    public static string Text(string key, LightControl control) =>
        control == LightControl.Toggle && ToggleKey(key) is { } twin ? LanguageUtils.Get(twin) : LanguageUtils.GetChapterText(key);

    /// <summary>The press-to-switch twin of a line, when the tables have one.</summary>
    public static string? ToggleKey(string key)
    {
        string twin = key + ToggleSuffix;
        return LanguageUtils.Has(twin) ? twin : null;
    }
}
