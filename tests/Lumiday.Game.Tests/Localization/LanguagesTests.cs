/*
 * Checks the Languages list, the one place that ties a stored value, a language code, a tag, a
 * native name, a system language and locale names together. The lookups are tried from each of
 * those sides and must lead to the same LanguageEntry object. The shipped asset folders are then
 * checked against the list, so an entry without its text files fails here.
 */
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Tests.Localization;

public class LanguagesTests
{
    /// <summary>
    /// The script decides before the region: zh-Hans-HK is simplified although zh_HK is
    /// traditional. Case, the separator and anything after a dot or @ do not matter. The language
    /// part must match whole, so "eng" is not taken for "en", and null or empty gives no entry.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", LanguageUtils.Language.Japanese)]
    [InlineData("zh_CN.GB18030", LanguageUtils.Language.Chinese)]
    [InlineData("zh-Hans-HK", LanguageUtils.Language.Chinese)]
    [InlineData("zh", LanguageUtils.Language.Chinese)]
    [InlineData("zh_TW", LanguageUtils.Language.ChineseTraditional)]
    [InlineData("zh-Hant-CN", LanguageUtils.Language.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8@stroke", LanguageUtils.Language.ChineseTraditional)]
    [InlineData("en_GB", LanguageUtils.Language.English)]
    [InlineData("EN", LanguageUtils.Language.English)]
    [InlineData("eng", null)]
    [InlineData("fr_FR.UTF-8", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_locale_name_selects_one_of_the_games_languages_or_none(string? locale, LanguageUtils.Language? expected) =>
        Assert.Equal(expected, Languages.OfLocale(locale)?.Stored);

    [Fact]
    public void Every_entry_is_one_of_a_kind_and_maps_back_through_each_of_its_own_names()
    {
        // Two entries sharing a value would make a lookup by it ambiguous. The fields have
        // different types, so they are read as object; boxed enum values still compare by value,
        // which Distinct needs.
        foreach (var field in new Func<LanguageEntry, object>[] { l => l.Stored, l => l.Code, l => l.Tag, l => l.NativeName, l => l.System })
            Assert.Equal(Languages.All.Count, Languages.All.Select(field).Distinct().Count());
        foreach (var language in Languages.All)
        {
            Assert.Same(language, Languages.Of(language.Stored));
            Assert.Same(language, Languages.OfSystem(language.System));
            Assert.Same(language, Languages.OfCommandLine(language.Tag));
            foreach (var name in language.LocaleNames) Assert.Same(language, Languages.OfLocale(name));
        }
    }

    [Fact]
    public void Every_language_has_each_text_table_in_its_folder()
    {
        string assets = Services.GameTestContext.AssetsFolder();
        // The file list is taken from the default folder, so a table added there is at once
        // required in the other languages.
        var tables = Directory.GetFiles(Path.Combine(assets, "LocalizeData", "DefaultLanguage", "Lumiday"), "*.json").Select(Path.GetFileName).ToArray();
        foreach (var language in Languages.All)
        {
            // GetLanguageCode gives "EN" for English, a folder the texts are not kept in; hence
            // the switch to the default folder below.
            string folder = GameLanguage.GetLanguageCode(language.Code);
            // English texts are the default language's.
            if (language.Code == GameLanguageCode.English) folder = GameLanguage.ConstsName.Default;
            foreach (var table in tables) Assert.True(File.Exists(Path.Combine(assets, "LocalizeData", folder, "Lumiday", table!)), folder + "/" + table);
        }
    }

    /// <summary>
    /// The lookups differ on unknown input: Of falls back to English, OfSystem returns null and
    /// leaves the choice to its caller, and NativeNameOf shows the bare number.
    /// </summary>
    [Fact]
    public void A_stored_value_that_is_none_of_them_reads_as_english_and_keeps_its_number_as_its_name()
    {
        Assert.Equal(LanguageUtils.Language.English, Languages.Of((LanguageUtils.Language)3).Stored);
        Assert.Equal("3", Languages.NativeNameOf((LanguageUtils.Language)3));
        Assert.Null(Languages.OfSystem(SystemLanguage.Korean));
        Assert.Same(Languages.Of(LanguageUtils.Language.Chinese), Languages.OfSystem(SystemLanguage.Chinese));
    }
}
