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
    public const string KEY_TITLE = "LAST_RUN_STOPPED_TITLE";
    public const string KEY_MESSAGE = "LAST_RUN_STOPPED_MSG";
    public const string KEY_BUTTON = "LAST_RUN_STOPPED_BTN";
    public const string PATH_MARK = "{path}";

    /// <summary>Opens the message box if the previous run stopped; true when it did.</summary>
    public static bool showOnce(Runtime runtime)
    {
        if (GameContext.StoppedRunLog is not { } log) return false;
        GameContext.StoppedRunLog = null;
        string message = LangUtils.Get(KEY_MESSAGE).Replace(PATH_MARK, log, StringComparison.Ordinal);
        MessageBox.ensure(runtime).show(LangUtils.Get(KEY_TITLE), message, LangUtils.Get(KEY_BUTTON), static () => { });
        return true;
    }
}
