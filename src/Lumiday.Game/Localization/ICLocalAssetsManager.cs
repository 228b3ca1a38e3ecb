using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using Lumiday.Game.Services.MFramework;

namespace Lumiday.Game.Localization;

/// <summary>The worker behind <see cref="ICLocalAssets"/>.</summary>
public sealed class ICLocalAssetsManager : Singleton<ICLocalAssetsManager>
{
    private const string DefaultFolder = "/" + GameLanguage.ConstsName.Default + "/";

    private ICLocalAssetsManager() { }

    /// <summary>"…/DefaultLanguage/…" → "…/ZH_TW/…" for the current language; other paths unchanged.</summary>
    public string GetLanguageFilePath(string fullDefault)
    {
        if (!fullDefault.Contains(DefaultFolder, StringComparison.Ordinal)) return fullDefault;
        string folder = "/" + GameLanguage.GetLanguageCode(GameLanguage.CurrentLanguage) + "/";
        return fullDefault.Replace(DefaultFolder, folder, StringComparison.Ordinal);
    }

    public object? LoadAssetInternal(string name, Type type)
    {
        var asset = LoadAt(GetLanguageFilePath(name), type) ?? LoadAt(name, type);
        if (asset is null) Log.Error("[错误]资源" + name + " 未找到");
        return asset;
    }

    /// <summary>
    /// The same lookup without the fallback: a missing language file gives null. Loads here are
    /// synchronous, so the answer comes at once rather than a frame later.
    /// </summary>
    public void LoadAssetAsyncInternal(string name, Type type, Action<object?> onLoadComplete)
    {
        string path = GetLanguageFilePath(name);
        if (string.IsNullOrEmpty(path)) path = name;
        onLoadComplete(string.IsNullOrEmpty(path) ? null : LoadAt(path, type));
    }

    private static object? LoadAt(string path, Type type)
    {
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(path, out var text)) return null;
        if (type == typeof(LanguageDataScriptable) || type == typeof(object)) return LanguageDataScriptable.Parse(text, path);
        if (type == typeof(string)) return text;
        return Lumiday.Engine.Assets.JsonData.TryParse(text, type, out var value, path) ? value : null;
    }
}
