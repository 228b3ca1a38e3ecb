using Lumiday.Game.Platform;

namespace Lumiday.Game.Localization;

/// <summary>
/// One language the game speaks: the value kept under "KEY_LANG", its text tables' code, the tag
/// the command line takes, its name in its own words, the platform's answer that means it, the
/// forms its characters are drawn in, and the locale names (lower case, "-" between parts) that
/// select it. A locale name matches when it is one of them or starts with one followed by "-".
/// </summary>
public sealed record LanguageEntry(
    LanguageUtils.Language Stored,
    GameLanguageCode Code,
    string Tag,
    string NativeName,
    SystemLanguage System,
    GlyphForm Glyphs,
    IReadOnlyList<string> LocaleNames);
