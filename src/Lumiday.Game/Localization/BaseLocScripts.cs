namespace Lumiday.Game.Localization;

/// <summary>
/// Base of every text table: loads the table's file for the current language and answers by key.
/// Each call loads again, so a language change is seen by the next call.
/// </summary>
public abstract class BaseLocScripts
{
    /// <summary>Whether the running game has loaded a table yet.</summary>
    public static bool IsScriptableLoaded
    {
        get => Services.GameContext.Current.StateOf<Loaded>().Any;
        set => Services.GameContext.Current.StateOf<Loaded>().Any = value;
    }

    private sealed class Loaded
    {
        public bool Any;
    }

    public LanguageDataScriptable? LanguageDataScriptable;

    public virtual string INGetLocalizedString(string key)
    {
        Load();
        // A table whose file never loads answers with the key instead of retrying without end.
        if (LanguageDataScriptable is null) return key;
        return LanguageDataScriptable.DataTable.TryGetValue(key, out var item) ? item.Value : key;
    }

    public virtual string GetAssetName() => "";

    public void Load()
    {
        IsScriptableLoaded = true;
        LanguageDataScriptable = LocResources.LoadAsset<LanguageDataScriptable>(GetAssetName());
        Register();
    }

    /// <summary>Makes the table findable by its asset name (<see cref="LocScriptsBindings"/>) without reading its file.</summary>
    public void Register() => LocScriptsBindings.Bind(GetAssetName(), this);

    /// <summary>A fresh dictionary of every key → text, in the table's order.</summary>
    public Dictionary<string, string> GetAllLocalizedStrings()
    {
        Load();
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (LanguageDataScriptable is null) return result;
        foreach (var pair in LanguageDataScriptable.DataTable) result[pair.Key] = pair.Value.Value;
        return result;
    }
}
