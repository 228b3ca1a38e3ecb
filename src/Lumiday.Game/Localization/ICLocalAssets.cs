/*
 * Guards the entry to localised loading: it checks the arguments, then hands over to the
 * ICLocalAssetsMgr singleton, which tries the current language's path before the given one.
 * LocResources calls it with paths already resolved by its mapper.
 */
namespace Lumiday.Game.Localization;

/// <summary>Loads a localised asset: the current language's file, else the default-language one.</summary>
public static class ICLocalAssets
{
    /// <summary>
    /// Without a type the file is read as a text table, so the result is a LanguageDataScripable or
    /// null.
    /// </summary>
    public static object? LoadAsset(string name)
    {
        checkName(name);
        return ICLocalAssetsMgr.Instance.LoadAsset_Internal(name, typeof(LanguageDataScripable));
    }

    /// <summary>Null for a missing asset; an asset of another type is an error.</summary>
    public static object? LoadAsset(string name, Type type)
    {
        checkName(name);
        if (type is null) throw new ArgumentNullException(nameof(type), "The input type cannot be null.");
        var asset = ICLocalAssetsMgr.Instance.LoadAsset_Internal(name, type);
        // LocResources casts the result straight to its type parameter; checking here gives an
        // error that names the asset. Null passes through, as it only means not found.
        if (asset is not null && !type.IsInstanceOfType(asset))
            throw new InvalidCastException("Asset " + name + " is a " + asset.GetType().Name + ", not a " + type.Name);
        return asset;
    }

    public static string GetLanguageFilePath(string fullDefault) => ICLocalAssetsMgr.Instance.GetLanguageFilePath(fullDefault);

    public static GameLanguageCode GetCurrentLanguage() => GameLanguage.CurrentLanguage;

    public static string GetLanguageCode(GameLanguageCode code) => GameLanguage.GetLanguageCode(code);

    private static void checkName(string name)
    {
        if (name is null) throw new ArgumentNullException(nameof(name), "The input asset name cannot be null.");
        if (name.Length == 0) throw new ArgumentException("The input asset name cannot be empty.", nameof(name));
    }
}
