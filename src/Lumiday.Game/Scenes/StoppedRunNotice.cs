using Lumiday.Engine.Core;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// When the previous run stopped with an error, the chapter select tells the player once, in their
/// language, and says where that run's log is (what to send along with a report).
/// </summary>
public static class StoppedRunNotice
{
    public const string KeyTitle = "LAST_RUN_STOPPED_TITLE";
    public const string KeyMessage = "LAST_RUN_STOPPED_MSG";
    public const string KeyButton = "LAST_RUN_STOPPED_BTN";
    public const string PathMark = "{path}";

    /// <summary>Opens the message box if the previous run stopped; true when it did.</summary>
    public static bool ShowOnce(Runtime runtime)
    {
        if (GameContext.StoppedRunLog is not { } log) return false;
        GameContext.StoppedRunLog = null;
        string message = LanguageUtils.Get(KeyMessage).Replace(PathMark, log, StringComparison.Ordinal);
        MessageBox.Ensure(runtime).Show(LanguageUtils.Get(KeyTitle), message, LanguageUtils.Get(KeyButton), static () => { });
        return true;
    }
}
