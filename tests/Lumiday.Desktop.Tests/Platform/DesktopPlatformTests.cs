/*
 * Checks the start info built for opening an address, and how the device language is chosen.
 * DesktopDeviceInfo receives its variable lookup and its system language list as delegates, so the
 * language tests do not depend on the machine's own settings. The list is asked first and gives
 * the first language the game speaks; when it is empty, the locale variables decide.
 * FromLocaleName and FromEnvironment are also tested directly, without a device.
 */
using Lumiday.Desktop.Platform;
using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument()
    {
        // The space and the semicolon would split the address, or start a second command, if it
        // passed through a shell; as one entry of ArgumentList it arrives whole.
        const string url = "https://www.lumiday.example/a b;rm -rf ~";
        var psi = ProcessBrowser.CreateStartInfo(url);
        // On Windows the test only proves that building the start info does not throw.
        if (OperatingSystem.IsWindows()) return;
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { url }, psi.ArgumentList);
    }

    /// <summary>
    /// For Chinese the region or script decides between the two writings: TW, HK and Hant give the
    /// traditional one. The encoding after the dot does not matter, and both underscore and hyphen
    /// separate the parts.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("sv_SE", SystemLanguage.Other)]
    public void Desktop_locale_names_map_to_device_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DesktopDeviceInfo.FromLocaleName(locale));

    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG. An empty value and the C locale count as
    /// not set: in the third row both are passed over and LC_MESSAGES gives Japanese. Of a list
    /// such as ja:en the first name is taken. Unknown means nothing was set, unlike Other, which is
    /// a language outside the list.
    /// </summary>
    [Theory]
    [InlineData("ja:en", "fr_FR", null, "en_US", SystemLanguage.Japanese)]
    [InlineData(null, "zh_TW.UTF-8", "ja_JP", "en_US", SystemLanguage.ChineseTraditional)]
    [InlineData("", "C", "ja_JP.UTF-8", "en_US", SystemLanguage.Japanese)]
    [InlineData(null, "C.utf8", null, "zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void The_first_set_locale_variable_decides(string? language, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DesktopDeviceInfo.FromEnvironment(k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// In the second row French is skipped for the Chinese that follows it. The last row lacks the
    /// closing empty name, and its one language must still be read.
    /// </summary>
    [Theory]
    // What GetUserPreferredUILanguages fills its buffer with: names ended by NUL, the list by an empty name.
    [InlineData("ja-JP\0en-US\0\0", SystemLanguage.Japanese)]
    [InlineData("fr-FR\0zh-TW\0\0", SystemLanguage.ChineseTraditional)]
    [InlineData("en-GB\0\0", SystemLanguage.English)]
    [InlineData("de-DE\0\0", SystemLanguage.German)]
    [InlineData("zh-CN\0", SystemLanguage.ChineseSimplified)]
    public void The_windows_display_language_is_the_first_listed_that_the_game_speaks(string buffer, SystemLanguage expected)
    {
        var names = WindowsDisplayLanguage.Parse(buffer.AsSpan());
        // The variables say Japanese throughout, so in the rows that expect another language an
        // answer taken from them would fail.
        var device = new DesktopDeviceInfo("/tmp", static _ => "ja_JP.UTF-8", () => names);
        Assert.Equal(expected, device.SystemLanguage);
    }

    /// <summary>
    /// Swedish is passed over when Japanese follows, but alone it gives Other, not Unknown. English
    /// in first place wins over a later Japanese.
    /// </summary>
    [Theory]
    // What CFLocaleCopyPreferredLanguages lists: BCP 47 tags, best first.
    [InlineData(new[] { "zh-Hant-TW", "en-US" }, SystemLanguage.ChineseTraditional)]
    [InlineData(new[] { "zh-Hans-CN" }, SystemLanguage.ChineseSimplified)]
    [InlineData(new[] { "sv-SE", "ja-JP" }, SystemLanguage.Japanese)]
    [InlineData(new[] { "en-AU", "ja-JP" }, SystemLanguage.English)]
    [InlineData(new[] { "sv-SE" }, SystemLanguage.Other)]
    public void The_mac_preferred_languages_choose_the_first_the_game_speaks(string[] preferred, SystemLanguage expected)
    {
        // With no variable set, the answer can only come from the list.
        var device = new DesktopDeviceInfo("/tmp", static _ => null, () => preferred);
        Assert.Equal(expected, device.SystemLanguage);
    }

    [Fact]
    public void A_system_list_that_cannot_be_read_falls_back_to_the_locale_variables()
    {
        // An empty array is how a list that could not be read is represented here.
        var device = new DesktopDeviceInfo("/tmp", static name => name == "LANG" ? "zh_TW.UTF-8" : null, static () => Array.Empty<string>());
        Assert.Equal(SystemLanguage.ChineseTraditional, device.SystemLanguage);
    }
}
