using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// When the stored progress was damaged and moved aside at start-up, the chapter select tells
/// the player once, in their language, and says where the copy is kept.
/// </summary>
public static class DamagedProgressNotice
{
    public const string KEY_TITLE = "PROGRESS_DAMAGED_TITLE";
    public const string KEY_MESSAGE = "PROGRESS_DAMAGED_MSG";
    public const string KEY_BUTTON = "PROGRESS_DAMAGED_BTN";
    public const string PATH_MARK = "{path}";

    // Once per store: a new store (a test, another run) has its own news to tell.
    private static KeyValueStore? sToldFor;

    /// <summary>Opens the message box if there is news to tell; true when it did.</summary>
    public static bool showOnce(Runtime runtime)
    {
        var store = GameContext.Store;
        if (store.MovedAsidePath is not { } copy || ReferenceEquals(sToldFor, store)) return false;
        sToldFor = store;
        string message = LangUtils.Get(KEY_MESSAGE).Replace(PATH_MARK, copy, StringComparison.Ordinal);
        MessageBox.ensure(runtime).show(LangUtils.Get(KEY_TITLE), message, LangUtils.Get(KEY_BUTTON), static () => { });
        return true;
    }
}
