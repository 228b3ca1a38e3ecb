using Lumiday.Engine.Assets;
using Lumiday.Game.Services;

namespace Lumiday.Game.Localization;

/// <summary>"LocalizationSettings": which languages the tables exist in and how the first one is picked.</summary>
public sealed class LocalizationSettingsScriptable
{
    public const string AssetPath = "LocalizationSettings";

    public GameLanguageCode defaultLangCode = GameLanguageCode.Default;
    public List<GameLanguageCode> supportLanguageCodes = new() { GameLanguageCode.ChineseSimplified };
    public bool useSystemLanguageDefault = true;

    /// <summary>The settings asset, or null when the game ships none.</summary>
    public static LocalizationSettingsScriptable? load()
    {
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(AssetPath, out var text)) return null;
        var settings = JsonData.Parse<LocalizationSettingsScriptable>(text, AssetPath);
        // An empty list in the file means exactly that, so only a missing member keeps the default.
        return settings;
    }

    public GameLanguageCode GetCurrentLanguage()
    {
        if (!useSystemLanguageDefault) return defaultLangCode;
        var device = GameLanguage.SystemLanguageRemapper(GameContext.Device.systemLanguage);
        if (IsLanguageSuppported(device)) return device;
        return supportLanguageCodes.Count > 0 ? supportLanguageCodes[0] : GameLanguageCode.Default;
    }

    public GameLanguageCode GetLanguageEnum(string langCode) => GameLanguage.GetLanguageEnum(langCode);

    public bool IsLanguageSuppported(GameLanguageCode code) => supportLanguageCodes.Contains(code);
}
