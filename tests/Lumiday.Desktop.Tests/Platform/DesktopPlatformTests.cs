/*
 * Checks two desktop services: building the process start that opens a web address, and working
 * out the device language from locale names and environment variables.
 */
using Lumiday.Desktop.Platform;
using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Tests.Platform;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument()
    {
        // The space and semicolon would split the address or end a command if a shell read it;
        // here it must stay one argument.
        const string url = "https://www.lumiday.example/a b;rm -rf ~";
        var psi = ProcessBrowser.createStartInfo(url);
        // On Windows the test ends here, so the checks below cover the other systems.
        if (OperatingSystem.IsWindows()) return;
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { url }, psi.ArgumentList);
    }

    /// <summary>
    /// An encoding suffix is ignored, and a known locale without its own language value gives
    /// Other.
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
        Assert.Equal(expected, DesktopDeviceInfo.fromLocaleName(locale));

    /// <summary>
    /// The order is LANGUAGE, LC_ALL, LC_MESSAGES, LANG. Empty and "C" values are passed over, a
    /// list such as "ja:en" gives its first entry, and Unknown remains when nothing is set.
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
        Assert.Equal(expected, DesktopDeviceInfo.fromEnvironment(k => env.GetValueOrDefault(k)));
    }
}
