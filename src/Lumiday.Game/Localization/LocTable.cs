namespace Lumiday.Game.Localization;

/// <summary>
/// What every text table offers: one instance per game (<see cref="Base"/>), loading, lookups by
/// key name or by position in <see cref="LocKeyString"/>.
/// </summary>
public abstract class LocTable<T> : BaseLocScripts where T : LocTable<T>, new()
{
    public static T Base => Services.GameContext.Current.StateOf<T>();

    /// <summary>The table's key names in file order (from the default-language file).</summary>
    public static string[] LocKeyString => LocKeyCatalog.KeysOf(Base.GetAssetName());

    public static void LoadData() => Base.Load();

    /// <summary>Findable by asset name from now on; the file is read at the table's first ask.</summary>
    public static void RegisterData() => Base.Register();

    public static Dictionary<string, string> GetAllLocalizedString() => Base.GetAllLocalizedStrings();

    public static string GetLocalizedString(string key) => Base.INGetLocalizedString(key);

    public static string GetLocalizedString(int locKey) => GetLocalizedString(GetLocKey(locKey));

    /// <summary>The name of the key at this position; empty for a position outside the table.</summary>
    public static string GetLocKey(int locKey)
    {
        var keys = LocKeyString;
        return locKey >= 0 && locKey < keys.Length ? keys[locKey] : "";
    }
}
