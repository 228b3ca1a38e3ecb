using Lumiday.Engine.Assets;
using Lumiday.Game.Services;

namespace Lumiday.Game.Localization;

/// <summary>"LocalizationSettings": which languages the tables exist in and how the first one is picked.</summary>
public sealed class LocalizationSettingsScriptable
{
    public const string AssetPath = "LocalizationSettings";

    [System.Text.Json.Serialization.JsonPropertyName("defaultLangCode")]
    public GameLanguageCode DefaultLanguageCode = GameLanguageCode.Default;
    [System.Text.Json.Serialization.JsonPropertyName("supportLanguageCodes")]
    public List<GameLanguageCode> SupportLanguageCodes = new() { GameLanguageCode.ChineseSimplified };
    [System.Text.Json.Serialization.JsonPropertyName("useSystemLanguageDefault")]
    public bool UseSystemLanguageDefault = true;

    /// <summary>The settings asset, or null when the game ships none.</summary>
    public static LocalizationSettingsScriptable? Load()
    {
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(AssetPath, out var text)) return null;
        var settings = JsonData.Parse(text, Data.SharedDataJson.Default.LocalizationSettingsScriptable, AssetPath);
        // An empty list in the file means exactly that, so only a missing member keeps the default.
        return settings;
    }

    public GameLanguageCode GetCurrentLanguage()
    {
        if (!UseSystemLanguageDefault) return DefaultLanguageCode;
        var device = GameLanguage.SystemLanguageRemapper(GameContext.Device.SystemLanguage);
        if (IsLanguageSuppported(device)) return device;
        return SupportLanguageCodes.Count > 0 ? SupportLanguageCodes[0] : GameLanguageCode.Default;
    }

    public GameLanguageCode GetLanguageEnum(string languageCode) => GameLanguage.GetLanguageEnum(languageCode);

    public bool IsLanguageSuppported(GameLanguageCode code) => SupportLanguageCodes.Contains(code);
}
