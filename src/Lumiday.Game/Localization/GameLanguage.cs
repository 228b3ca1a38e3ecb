/*
 * Holds the running game's text language and translates between language codes, folder names and
 * the system language. CurrentLanguage, GetConfig and SetCurrentLanguage go through
 * EnsureInitialised, which loads the settings on first use and takes the starting language from
 * them. The two lookups scan LanguageCodeTable in opposite directions and, like
 * SystemLanguageRemapper, leave the state alone.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Localization;

/// <summary>
/// The language text tables load in, and the folder name of each language. It sets itself up on
/// first use from "LocalizationSettings"; the game then overrides the choice with its own stored
/// language through <see cref="SetCurrentLanguage"/>.
/// </summary>
public static class GameLanguage
{
    public static class ConstsName
    {
        public const string Default = "DefaultLanguage";
        public const string Dutch = "NL";
        public const string English = "EN";
        public const string French = "FR";
        public const string German = "DE";
        public const string Italian = "IT";
        public const string Japanese = "JA";
        public const string Korean = "KO";
        public const string Russian = "RU";
        public const string Spanish = "ES";
        public const string ChineseSimplified = "ZH_CN";
        public const string ChineseTraditional = "ZH_TW";
        /// <summary>
        /// Same text as Default, so the folder name cannot tell the two apart: GetLanguageEnum
        /// turns it into Default, not Unknown.
        /// </summary>
        public const string Unknown = "DefaultLanguage";
        public const string BasePath = "LocalizeData";
    }

    /// <summary>The running game's settings and language; a new game sets itself up again on first use.</summary>
    private sealed class PerGame
    {
        /// <summary>
        /// Set even when no settings were found, so a failed load is not tried again in the same
        /// game.
        /// </summary>
        public bool Initialised;
        public GameLanguageCode CurrentLanguage;
        public LocalizationSettingsScriptable? Settings;
    }

    /// <summary>
    /// Looked up through the current context on each access; a reference kept in a static field
    /// would outlive its game.
    /// </summary>
    private static PerGame State => Services.GameContext.Current.StateOf<PerGame>();

    /// <summary>Folder name → code, in this order, ignoring case.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, GameLanguageCode>> LanguageCodeTable = new[]
    {
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Default, GameLanguageCode.Default),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Dutch, GameLanguageCode.Dutch),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.English, GameLanguageCode.English),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.French, GameLanguageCode.French),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.German, GameLanguageCode.German),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Italian, GameLanguageCode.Italian),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Japanese, GameLanguageCode.Japanese),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Korean, GameLanguageCode.Korean),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Russian, GameLanguageCode.Russian),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.Spanish, GameLanguageCode.Spanish),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.ChineseSimplified, GameLanguageCode.ChineseSimplified),
        new KeyValuePair<string, GameLanguageCode>(ConstsName.ChineseTraditional, GameLanguageCode.ChineseTraditional),
    };

    public static GameLanguageCode CurrentLanguage
    {
        get
        {
            return EnsureInitialised().CurrentLanguage;
        }
    }

    public static LocalizationSettingsScriptable? GetConfig()
    {
        return EnsureInitialised().Settings;
    }

    /// <summary>
    /// Changes the state and, when settings are loaded, their DefaultLanguageCode too, so GetConfig
    /// shows the same choice. Tables already loaded keep their language until their next load.
    /// </summary>
    public static void SetCurrentLanguage(GameLanguageCode code)
    {
        // Initialising comes first: otherwise the next read would run it and replace the new code
        // with the settings' language.
        var state = EnsureInitialised();
        state.CurrentLanguage = code;
        if (state.Settings is not null) state.Settings.DefaultLanguageCode = code;
    }

    /// <summary>
    /// Ignores case, so "zh_tw" gives ChineseTraditional; text that matches no folder, null
    /// included, is logged and gives Unknown.
    /// </summary>
    public static GameLanguageCode GetLanguageEnum(string languageCode)
    {
        for (int i = 0; i < LanguageCodeTable.Count; i++)
            if (string.Equals(LanguageCodeTable[i].Key, languageCode, StringComparison.OrdinalIgnoreCase))
                return LanguageCodeTable[i].Value;
        Log.Warning("ERORR: There is no language: [" + languageCode + "]");
        return GameLanguageCode.Unknown;
    }

    /// <summary>
    /// Returns the folder that ICLocalAssetsManager puts into asset paths, such as "JA" for
    /// Japanese. Unknown has no table entry, so it logs a warning and falls back to
    /// "DefaultLanguage".
    /// </summary>
    public static string GetLanguageCode(GameLanguageCode languageEnum)
    {
        for (int i = 0; i < LanguageCodeTable.Count; i++)
            if (LanguageCodeTable[i].Value == languageEnum) return LanguageCodeTable[i].Key;
        Log.Warning("No key-value pair found in language table");
        return ConstsName.Default;
    }

    /// <summary>
    /// Chinese without a stated script becomes simplified, and a system language not listed becomes
    /// English, so the result is never Default or Unknown.
    /// </summary>
    public static GameLanguageCode SystemLanguageRemapper(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => GameLanguageCode.ChineseSimplified,
        SystemLanguage.ChineseTraditional => GameLanguageCode.ChineseTraditional,
        SystemLanguage.Dutch => GameLanguageCode.Dutch,
        SystemLanguage.French => GameLanguageCode.French,
        SystemLanguage.German => GameLanguageCode.German,
        SystemLanguage.Italian => GameLanguageCode.Italian,
        SystemLanguage.Japanese => GameLanguageCode.Japanese,
        SystemLanguage.Korean => GameLanguageCode.Korean,
        SystemLanguage.Russian => GameLanguageCode.Russian,
        SystemLanguage.Spanish => GameLanguageCode.Spanish,
        _ => GameLanguageCode.English,
    };

    private static PerGame EnsureInitialised()
    {
        var state = State;
        if (state.Initialised) return state;
        // Marked before loading, so a call that comes back here during the load returns the state
        // as it stands, with the Default language, instead of recursing.
        state.Initialised = true;
        state.CurrentLanguage = GameLanguageCode.Default;
        state.Settings = LocalizationSettingsScriptable.Load();
        if (state.Settings is not null) state.CurrentLanguage = state.Settings.GetCurrentLanguage();
        return state;
    }
}
