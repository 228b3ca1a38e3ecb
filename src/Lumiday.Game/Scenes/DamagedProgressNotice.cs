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
    public const string KeyTitle = "PROGRESS_DAMAGED_TITLE";
    public const string KeyMessage = "PROGRESS_DAMAGED_MSG";
    public const string KeyButton = "PROGRESS_DAMAGED_BTN";
    public const string PathMark = "{path}";

    // Once per store: a new store (a test, another run) has its own news to tell.
    private sealed class PerGame
    {
        public KeyValueStore? ToldFor;
    }

    /// <summary>Opens the message box if there is news to tell; true when it did.</summary>
    public static bool ShowOnce(Runtime runtime)
    {
        var store = GameContext.Store;
        var state = GameContext.Current.StateOf<PerGame>();
        if (store.MovedAsidePath is not { } copy || ReferenceEquals(state.ToldFor, store)) return false;
        state.ToldFor = store;
        string message = LanguageUtils.Get(KeyMessage).Replace(PathMark, copy, StringComparison.Ordinal);
        MessageBox.Ensure(runtime).Show(LanguageUtils.Get(KeyTitle), message, LanguageUtils.Get(KeyButton), static () => { });
        return true;
    }
}
