namespace Lumiday.Game.Localization;

/// <summary>The tables that have loaded in the running game, by asset name (case ignored); the last registration wins.</summary>
public static class LocScriptsBindings
{
    private sealed class PerGame
    {
        public readonly Dictionary<string, BaseLocScripts> Table = new(StringComparer.OrdinalIgnoreCase);
    }

    public static Dictionary<string, BaseLocScripts> Table => Services.GameContext.Current.StateOf<PerGame>().Table;

    public static void Bind(string assetName, BaseLocScripts scripts) => Table[assetName] = scripts;

    public static BaseLocScripts? GetLocScripts(string assetName) =>
        Table.TryGetValue(assetName, out var scripts) ? scripts : null;
}
