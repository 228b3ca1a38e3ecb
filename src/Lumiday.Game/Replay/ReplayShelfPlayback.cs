using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Replay;

/// <summary>
/// Starts watching a replay from wherever the player asked (the watch button, a file dropped on
/// the window, the command line), or tells them in their language why it cannot be played.
/// </summary>
public static class ReplayShelfPlayback
{
    /// <summary>
    /// The game is at a menu where a replay asked for from outside (the command line, a file
    /// dropped on the window) may start: not in a battle, a fade or a practice fight, and no box
    /// waiting to be read or answered (a notice of a damaged save or a stopped run would be
    /// replaced by the replay's own message, or left behind with the scene, unread).
    /// </summary>
    public static bool MayStartNow(Runtime runtime) =>
        runtime.Scenes.Current?.Name is SceneNames.Chapter or SceneNames.Book or SceneNames.Sound
        && !SceneBack.IsChangingScene(runtime) && !Records.BossPractice.Active && !SceneBack.IsBoxOpen(runtime);

    public static bool WatchKept(Runtime runtime, string chapterId, bool hard, string returnScene)
    {
        string name = ReplayKeeper.NameOf(chapterId, hard);
        string? text = GameContext.Replays.Read(name);
        if (text is null)
        {
            Tell(runtime, ReplayProblem.Unreadable, "");
            return false;
        }
        return WatchText(runtime, text, GameContext.Replays.PlaceOf(name) ?? name, returnScene);
    }

    /// <summary>Checks a replay's text and plays it; false (with a message on screen) when it cannot be.</summary>
    public static bool WatchText(Runtime runtime, string text, string source, string returnScene)
    {
        var check = ReplayCheck.Read(text, GameBuild.Version, GameManager.ChapterList);
        if (check.Problem != ReplayProblem.None || check.Log is null)
        {
            Log.Warning($"Replay {source} not played: {check.Detail}.");
            Tell(runtime, check.Problem, check.Log?.GameVersion ?? "");
            return false;
        }
        return ReplayTheater.Begin(check.Log, returnScene) is not null;
    }

    private static void Tell(Runtime runtime, ReplayProblem problem, string version)
    {
        string message = problem == ReplayProblem.OtherVersion
            ? LanguageUtils.Get("REPLAY_OTHER_VERSION").Replace("{0}", version.Length == 0 ? "?" : version, StringComparison.Ordinal)
                .Replace("{1}", GameBuild.Version, StringComparison.Ordinal)
            : LanguageUtils.Get("REPLAY_UNREADABLE");
        MessageBox.Ensure(runtime).Show(LanguageUtils.Get("REPLAY_TITLE"), message, LanguageUtils.Get("RECORD_BTN_OK"), static () => { });
    }
}
