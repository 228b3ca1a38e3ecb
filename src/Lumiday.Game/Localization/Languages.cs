using Lumiday.Game.Platform;

namespace Lumiday.Game.Localization;

/// <summary>
/// The game's languages, one entry each, in the settings list's order. Everything that turns a
/// language into something else (the stored value, the tables, the command line, the system's
/// locale, the settings list, the fonts) asks here, so a new language is one entry plus its text
/// tables.
/// </summary>
public static class Languages
{
    public static readonly IReadOnlyList<LanguageEntry> All = new LanguageEntry[]
    {
        new(LanguageUtils.Language.Japanese, GameLanguageCode.Japanese, "ja", "日本語", SystemLanguage.Japanese, GlyphForm.Japanese,
            new[] { "ja", "japanese" }),
        new(LanguageUtils.Language.Chinese, GameLanguageCode.ChineseSimplified, "zh-CN", "简体中文", SystemLanguage.ChineseSimplified,
            GlyphForm.SimplifiedChinese, new[] { "zh-hans", "zh-cn", "zh-sg", "zh", "sc", "chinese" }),
        new(LanguageUtils.Language.ChineseTraditional, GameLanguageCode.ChineseTraditional, "zh-TW", "繁體中文", SystemLanguage.ChineseTraditional,
            GlyphForm.TraditionalChinese, new[] { "zh-hant", "zh-tw", "zh-hk", "zh-mo", "tc", "chinese-traditional" }),
        new(LanguageUtils.Language.English, GameLanguageCode.English, "en", "English", SystemLanguage.English, GlyphForm.Japanese,
            new[] { "en", "english" }),
    };

    /// <summary>What the game speaks when the system's language is none of its own.</summary>
    public static LanguageEntry Fallback => Of(LanguageUtils.Language.English);

    /// <summary>The settings list's order: the registry's.</summary>
    public static readonly IReadOnlyList<LanguageUtils.Language> SettingsOrder = All.Select(l => l.Stored).ToArray();

    /// <summary>The entry of a stored value; a value that is none of them reads as English, as the text layer treats it.</summary>
    public static LanguageEntry Of(LanguageUtils.Language stored)
    {
        for (int i = 0; i < All.Count; i++) if (All[i].Stored == stored) return All[i];
        return Of(LanguageUtils.Language.English);
    }

    /// <summary>A language in its own words; a stored value that is none of the game's is named as it is.</summary>
    public static string NativeNameOf(LanguageUtils.Language stored) => IsKnown(stored) ? Of(stored).NativeName : stored.ToString();

    public static bool IsKnown(LanguageUtils.Language stored)
    {
        for (int i = 0; i < All.Count; i++) if (All[i].Stored == stored) return true;
        return false;
    }

    /// <summary>The entry the platform's answer names, or null for a language the game does not speak.</summary>
    public static LanguageEntry? OfSystem(SystemLanguage system)
    {
        // The platform's plain "Chinese" is the simplified script, as the mainland's systems say it.
        if (system == SystemLanguage.Chinese) system = SystemLanguage.ChineseSimplified;
        for (int i = 0; i < All.Count; i++) if (All[i].System == system) return All[i];
        return null;
    }

    /// <summary>
    /// The entry a locale name means ("ja_JP.UTF-8", "zh-Hant-HK", "en-GB", "zh_TW"), or null when
    /// it is none of the game's. Encoding and modifier (".UTF-8", "@euro") are ignored, "_" reads as "-".
    /// </summary>
    public static LanguageEntry? OfLocale(string? locale)
    {
        string name = Normalise(locale);
        if (name.Length == 0) return null;
        // The longest name that fits wins: "zh-hant-cn" is traditional, not the bare "zh".
        LanguageEntry? best = null;
        int bestLength = 0;
        for (int i = 0; i < All.Count; i++)
        {
            var names = All[i].LocaleNames;
            for (int j = 0; j < names.Count; j++)
            {
                string n = names[j];
                bool fits = name == n || (name.StartsWith(n, StringComparison.Ordinal) && name.Length > n.Length && name[n.Length] == '-');
                if (!fits || n.Length <= bestLength) continue;
                best = All[i];
                bestLength = n.Length;
            }
        }
        return best;
    }

    /// <summary>The entry a player's --lang text names (a tag such as "ja", "zh-CN", "zh-TW", "en", or a locale name).</summary>
    public static LanguageEntry? OfCommandLine(string text) => OfLocale(text);

    private static string Normalise(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "";
        string name = locale.Trim();
        int cut = name.AsSpan().IndexOfAny('.', '@');
        if (cut >= 0) name = name[..cut];
        return name.Replace('_', '-').ToLowerInvariant();
    }
}
