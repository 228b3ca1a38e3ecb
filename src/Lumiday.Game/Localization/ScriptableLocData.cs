/*
 * Resolves a table name to its file path, falling back to the name itself.
 */
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Localization;

/// <summary>"LocDataFileMapper": upper-case table name → the table's default-language file.</summary>
public sealed class ScriptableLocData
{
    public const string AssetPath = "LocDataFileMapper";

    public Dictionary<string, LocMapperItem> LocMapperTable = new(StringComparer.Ordinal);

    public string GetFullPath(string key)
    {
        // Keys compare ordinally, so the upper-casing lets "Menu" find "MENU"; a key stored in
        // mixed case can't be reached.
        if (LocMapperTable.TryGetValue(key.ToUpperInvariant(), out var item)) return item.FullPath;
        Log.Warning("[ScriptableLocData] " + key + " not found in LocMapperTable");
        return key;
    }
}
