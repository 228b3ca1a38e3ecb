using Lumiday.Game.Services;

namespace Lumiday.Game.Localization;

/// <summary>
/// The key names of each table, read once from its default-language file. The default-language
/// file is the one every translation is checked against, so its key list is the table's key set.
/// </summary>
public static class LocKeyCatalog
{
    /// <summary>The key lists the running game has read, by asset name.</summary>
    private sealed class PerGame
    {
        public readonly Dictionary<string, string[]> Keys = new(StringComparer.OrdinalIgnoreCase);
    }

    public static string[] KeysOf(string assetName)
    {
        var known = GameContext.Current.StateOf<PerGame>().Keys;
        if (known.TryGetValue(assetName, out var keys)) return keys;
        LocResources.PreloadTable();
        string path = LocResources.RemapFilePath(assetName);
        keys = Array.Empty<string>();
        if (GameContext.Assets.TryLoadText(path, out var text))
        {
            var table = LanguageDataScriptable.Parse(text, path);
            if (table is not null)
            {
                keys = new string[table.DataTable.Count];
                int i = 0;
                foreach (var pair in table.DataTable) keys[i++] = pair.Key;
            }
        }
        known[assetName] = keys;
        return keys;
    }
}
