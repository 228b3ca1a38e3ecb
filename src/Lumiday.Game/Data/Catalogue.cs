using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Data;

/// <summary>
/// The check every list read from the game's data gets: an empty entry ("null") is an error that
/// names the file and the entry, and is left out rather than crashing the screen that shows the
/// list; an empty or missing list is an error naming the file, so a battle without lights or a
/// book without pages never passes in silence.
/// </summary>
public static class Catalogue
{
    /// <summary>The list without its empty entries, each reported; an empty array for a missing list.</summary>
    public static T[] Clean<T>(T?[]? list, string file, string listName) where T : class
    {
        if (list is null || list.Length == 0)
        {
            Log.Error($"\"{file}\": {listName} is {(list is null ? "missing" : "empty")}.");
            return Array.Empty<T>();
        }
        int nulls = 0;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] is not null) continue;
            nulls++;
            Log.Error($"\"{file}\": {listName}[{i}] is empty (null); that entry is left out.");
        }
        if (nulls == 0) return list!;
        var kept = new T[list.Length - nulls];
        int k = 0;
        foreach (var entry in list)
            if (entry is not null) kept[k++] = entry;
        if (kept.Length == 0) Log.Error($"\"{file}\": {listName} has no entries left.");
        return kept;
    }
}
