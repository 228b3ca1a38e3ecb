/*
 * Checks the arguments, then hands each load to ICLocalAssetsManager, which does the path change
 * and the fallback; the language queries pass straight on to GameLanguage.
 */
namespace Lumiday.Game.Localization;

/// <summary>Loads a localised asset: the current language's file, else the default-language one.</summary>
public static class ICLocalAssets
{
    /// <summary>
    /// Reads the file as a text table. One that does not parse counts as missing, so the
    /// default-language file is tried before null comes back.
    /// </summary>
    public static object? LoadAsset(string name)
    {
        CheckName(name);
        return ICLocalAssetsManager.Instance.LoadAssetInternal(name, typeof(LanguageDataScriptable));
    }

    /// <summary>Null for a missing asset; an asset of another type is an error.</summary>
    public static object? LoadAsset(string name, Type type)
    {
        CheckName(name);
        if (type is null) throw new ArgumentNullException(nameof(type), "The input type cannot be null.");
        var asset = ICLocalAssetsManager.Instance.LoadAssetInternal(name, type);
        // Null passes through as "not found"; only an asset that did load is checked against the
        // type.
        if (asset is not null && !type.IsInstanceOfType(asset))
            throw new InvalidCastException("Asset " + name + " is a " + asset.GetType().Name + ", not a " + type.Name);
        return asset;
    }

    public static string GetLanguageFilePath(string fullDefault) => ICLocalAssetsManager.Instance.GetLanguageFilePath(fullDefault);

    public static GameLanguageCode GetCurrentLanguage() => GameLanguage.CurrentLanguage;

    public static string GetLanguageCode(GameLanguageCode code) => GameLanguage.GetLanguageCode(code);

    /// <summary>
    /// Runs before any path is built, so a bad name raises an argument error instead of being
    /// logged as a missing asset.
    /// </summary>
    private static void CheckName(string name)
    {
        if (name is null) throw new ArgumentNullException(nameof(name), "The input asset name cannot be null.");
        if (name.Length == 0) throw new ArgumentException("The input asset name cannot be empty.", nameof(name));
    }
}
