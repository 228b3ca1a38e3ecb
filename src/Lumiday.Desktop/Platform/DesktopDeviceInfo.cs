/*
 * Answers the game's questions about the device it runs on. The data path is settled once in the
 * constructor, while the language is worked out again on each read: fromEnvironment picks the
 * first usable locale variable and fromLocaleName maps its text to a SystemLanguage. The variable
 * lookup can be passed in, so the language choice can run on made-up values instead of the process
 * environment.
 */
using System.Reflection;

using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// Device facts on a desktop. The language comes from the usual locale variables, read in the
/// order the C library gives them priority: LANGUAGE, LC_ALL, LC_MESSAGES, LANG.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };
    private readonly Func<string, string?> _env;

    public DesktopDeviceInfo(string? persistentDataPath = null, Func<string, string?>? environment = null)
    {
        _env = environment ?? Environment.GetEnvironmentVariable;
        this.persistentDataPath = persistentDataPath ?? Lumiday.Engine.Storage.DataDirectory.Resolve();
    }

    public SystemLanguage systemLanguage => fromEnvironment(_env);
    public RuntimePlatform platform => RuntimePlatform.Desktop;
    /// <summary>
    /// Split drops build metadata, so "1.4.0+abc" reads "1.4.0"; without that attribute the first
    /// three parts of the assembly version are used.
    /// </summary>
    public string appVersion =>
        typeof(DesktopDeviceInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0]
        ?? typeof(DesktopDeviceInfo).Assembly.GetName().Version?.ToString(3)
        ?? "1.0.0";
    public string persistentDataPath { get; }

    /// <summary>First locale variable that is set and not the neutral "C"/"POSIX" locale decides.</summary>
    public static SystemLanguage fromEnvironment(Func<string, string?> env)
    {
        for (int i = 0; i < LocaleVariables.Length; i++)
        {
            var value = env(LocaleVariables[i]);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several ("ja:en"); the first one is the preferred.
            var first = value.Split(':')[0];
            // An empty first entry, as in ":en", moves on to the next variable; the "en" after it
            // is not tried.
            if (first.Length == 0 || first == "C" || first == "POSIX" || first.StartsWith("C.", StringComparison.Ordinal)) continue;
            return fromLocaleName(first);
        }
        // Unknown means that no variable named a locale, while a named one missing from the switch
        // below gives Other.
        return SystemLanguage.Unknown;
    }

    /// <summary>"ja_JP.UTF-8" → Japanese, "zh_TW" / "zh_HK" / "zh-Hant" → traditional Chinese...</summary>
    public static SystemLanguage fromLocaleName(string locale)
    {
        string name = locale;
        // Encoding and modifier go first, because the region tests below look at the end of the
        // name: "zh_TW.UTF-8" must become "zh_tw" to match.
        int cut = name.AsSpan().IndexOfAny('.', '@');
        if (cut >= 0) name = name.Substring(0, cut);
        name = name.Replace('-', '_').ToLowerInvariant();
        string lang = name.Split('_')[0];
        switch (lang)
        {
            case "zh":
                if (name.Contains("hant", StringComparison.Ordinal) || name.EndsWith("_tw", StringComparison.Ordinal) || name.EndsWith("_hk", StringComparison.Ordinal) || name.EndsWith("_mo", StringComparison.Ordinal))
                    return SystemLanguage.ChineseTraditional;
                return SystemLanguage.ChineseSimplified;
            case "ja": return SystemLanguage.Japanese;
            case "en": return SystemLanguage.English;
            case "nl": return SystemLanguage.Dutch;
            case "fr": return SystemLanguage.French;
            case "de": return SystemLanguage.German;
            case "it": return SystemLanguage.Italian;
            case "ko": return SystemLanguage.Korean;
            case "ru": return SystemLanguage.Russian;
            case "es": return SystemLanguage.Spanish;
            case "pt": return SystemLanguage.Portuguese;
            default: return SystemLanguage.Other;
        }
    }
}
