using System.Reflection;

using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// Device facts on a desktop. The language is read the platform's way: on Windows the display
/// language, on macOS the preferred languages, elsewhere the locale variables in the order the C
/// library gives them priority (LANGUAGE, LC_ALL, LC_MESSAGES, LANG). Where the system gives a
/// list, the first language the game speaks wins, as the system's own applications choose.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };
    private readonly Func<string, string?> _env;
    private readonly Func<IReadOnlyList<string>>? _preferred;

    /// <param name="preferred">The system's list of preferred languages (Windows, macOS); null reads the locale variables.</param>
    public DesktopDeviceInfo(string? persistentDataPath = null, Func<string, string?>? environment = null,
        Func<IReadOnlyList<string>>? preferred = null)
    {
        _env = environment ?? Environment.GetEnvironmentVariable;
        _preferred = preferred ?? (environment is not null ? null : PlatformReader());
        this.PersistentDataPath = persistentDataPath ?? Lumiday.Engine.Storage.DataDirectory.Resolve();
    }

    private static Func<IReadOnlyList<string>>? PlatformReader()
    {
        if (OperatingSystem.IsWindows()) return WindowsDisplayLanguage.Read;
        if (OperatingSystem.IsMacOS()) return MacPreferredLanguages.Read;
        return null;
    }

    /// <summary>The system's list when it gives one; the locale variables otherwise (and when the list could not be read).</summary>
    public SystemLanguage SystemLanguage => _preferred?.Invoke() is { Count: > 0 } list ? FromList(list) : FromEnvironment(_env);

    /// <summary>The first name of the list that the game speaks; else what the first name is; Unknown for an empty list.</summary>
    public static SystemLanguage FromList(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
            if (Lumiday.Game.Localization.Languages.OfLocale(names[i]) is { } spoken) return spoken.System;
        return names.Count > 0 ? FromLocaleName(names[0]) : SystemLanguage.Unknown;
    }

    public RuntimePlatform Platform => RuntimePlatform.Desktop;
    public string AppVersion =>
        typeof(DesktopDeviceInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0]
        ?? typeof(DesktopDeviceInfo).Assembly.GetName().Version?.ToString(3)
        ?? "1.0.0";
    public string PersistentDataPath { get; }

    /// <summary>First locale variable that is set and not the neutral "C"/"POSIX" locale decides.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> env)
    {
        for (int i = 0; i < LocaleVariables.Length; i++)
        {
            var value = env(LocaleVariables[i]);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE may list several ("fr:ja"), best first.
            var names = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (names.Length == 0 || names[0] == "C" || names[0] == "POSIX" || names[0].StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromList(names);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>"ja_JP.UTF-8" → Japanese, "zh_TW" / "zh_HK" / "zh-Hant" → traditional Chinese (the game's languages by its registry), "fr_FR" → French...</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        if (Lumiday.Game.Localization.Languages.OfLocale(locale) is { } spoken) return spoken.System;
        string name = locale;
        int cut = name.AsSpan().IndexOfAny('.', '@');
        if (cut >= 0) name = name.Substring(0, cut);
        name = name.Replace('-', '_').ToLowerInvariant();
        string language = name.Split('_')[0];
        switch (language)
        {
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
