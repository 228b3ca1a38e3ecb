/*
 * Checks the small helpers in Utils along with the review address: clamping, the stored date
 * format, the filter in front of the browser and the choice of address by platform. Tests that
 * touch the clock, device or browser open a GameTestContext first, because the helpers reach these
 * through shared state.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Data;

public class UtilsTests
{
    /// <summary>
    /// With min 10 and max 3, the value 5 is above 3 and gives 3, while 1 is not and then falls
    /// below 10, giving 10. Swapping the two tests would turn the 5 into 10.
    /// </summary>
    [Theory]
    [InlineData(1000000, 0, 999999, 999999)]
    [InlineData(-5, 0, 999, 0)]
    [InlineData(7, 0, 999, 7)]
    [InlineData(999, 0, 999, 999)]
    // Upper bound tested first: with min > max only values above max give max.
    [InlineData(5, 10, 3, 3)]
    [InlineData(1, 10, 3, 10)]
    public void Clamp_tests_the_upper_bound_first(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Utils.Clamp(value, min, max));

    [Fact]
    public void Today_is_written_as_fourteen_digits_and_read_back_to_the_second()
    {
        using var ctx = GameTestContext.Empty();
        Assert.Equal("20190302090503", Utils.TodayTimeString());
        // The format has no fractions of a second, so the round trip is exact only because the
        // test clock stands on a whole second.
        Assert.Equal(ctx.Clock.Now, Utils.StringToDateTime(Utils.TodayTimeString()));
    }

    [Theory]
    [InlineData("2019-03-02")]
    [InlineData("201903020905")]
    [InlineData("")]
    public void A_date_not_in_the_stored_format_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Utils.StringToDateTime(text));

    /// <summary>
    /// Only http and https pass. A local path, a script or an empty text must not reach the
    /// browser, and each refusal leaves a warning.
    /// </summary>
    [Theory]
    [InlineData("https://www.lumiday.example/", true)]
    [InlineData("http://localhost:8080/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opened)
    {
        using var ctx = GameTestContext.Empty();
        using var log = Log.Capture();

        Utils.OpenBrowser(url);

        Assert.Equal(opened, ctx.Browser.Opened.Contains(url));
        Assert.Equal(!opened, log.Contains(LogLevel.Warning, "openBrowser refused"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, GameLinks.Home)]
    [InlineData(RuntimePlatform.Android, "https://play.google.com/store/apps/details?id=" + GameConsts.BundleId)]
    public void The_review_address_depends_on_the_platform(RuntimePlatform platform, string expected) =>
        Assert.Equal(expected, GameConsts.ReviewUrlFor(platform));

    [Fact]
    public void The_review_address_is_read_from_the_platform_once()
    {
        using var ctx = GameTestContext.Empty();
        // The first read fixes the value, so it has to come before the platform is changed; the
        // later switch to Android then has no effect.
        string first = GameDefine.GameReviewUrl;
        ctx.Device.Platform = RuntimePlatform.Android;
        Assert.Equal(first, GameDefine.GameReviewUrl);
        Assert.Equal(GameLinks.Home, first);
    }
}
