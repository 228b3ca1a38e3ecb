namespace Lumiday.Game.Localization;

/// <summary>The tables that have loaded, by asset name (case ignored); the last registration wins.</summary>
public static class LocScriptsBindings
{
    public static readonly Dictionary<string, BaseLocScripts> Table = new(StringComparer.OrdinalIgnoreCase);

    public static void Bind(string assetName, BaseLocScripts scripts) => Table[assetName] = scripts;

    public static BaseLocScripts? GetLocScripts(string assetName) =>
        Table.TryGetValue(assetName, out var scripts) ? scripts : null;

    public static void Reset() => Table.Clear();
}
