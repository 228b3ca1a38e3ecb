using Lumiday.Engine.Storage;
using Lumiday.Game.Data;

namespace Lumiday.Sim;

/// <summary>
/// The progress a run starts from when no folder is given. A chapter is measured on the save a
/// player really has when the chapter select first offers it: every earlier chapter cleared, and
/// for hard mode every chapter cleared in normal and the earlier ones in hard. A fresh install
/// differs from that in more than the clears (before the first clear the girl's health is
/// doubled), so it is only used when asked for.
/// </summary>
public static class StartingStore
{
    public const string Player = "player";
    public const string Fresh = "fresh";

    public static bool IsKnown(string kind) => kind is Player or Fresh;

    /// <summary>Writes the clears of <paramref name="kind"/> for the chapter and mode into an empty store.</summary>
    public static void Fill(KeyValueStore store, string kind, IReadOnlyList<string> chapterIds, string chapter, bool hard)
    {
        if (kind == Fresh) return;
        foreach (var id in chapterIds)
        {
            bool before = string.CompareOrdinal(id, chapter) < 0;
            if (hard || before) store.SetInt(PrefUtils.GetChapterClearRankKey(id), 1);
            if (hard && before) store.SetInt(PrefUtils.GetHardChapterClearRankKey(id), 1);
        }
    }
}
