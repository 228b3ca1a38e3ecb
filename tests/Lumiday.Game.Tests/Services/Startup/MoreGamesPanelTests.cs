/*
 * Runs the more-games panel against a real loopback HTTP server and a scene host with a recording
 * browser. Open points the panel at one of the paths served by Route, and RunUntil steps frames in
 * real time while downloads finish on other threads. The tests then compare the panel's tiles, the
 * requests the server saw, the links opened and the count of close callbacks. Two theories at the
 * end check the static helpers for texts and permitted links without opening a panel.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Startup;
using Lumiday.Game.Tests.Platform;
using Lumiday.Game.Tests.Scenes;

namespace Lumiday.Game.Tests.Services.Startup;

public sealed class MoreGamesPanelTests : IDisposable
{
    /// <summary>
    /// Upper case in scheme, host, path and query makes it visible if the link is normalised
    /// anywhere on its way to the browser.
    /// </summary>
    private const string UpperLink = "HTTPS://Example.COM/Game?Id=AbC";
    private const string MailLink = "mailto:someone@example.com";
    private readonly SceneHost _host = new();
    private readonly NetHttpGet _http = new();
    private readonly LoopbackHttpServer _server;
    private int _closed;

    public MoreGamesPanelTests()
    {
        _server = new LoopbackHttpServer(Route);
        // The HTTP client is a static of the game's context, so it must be set before a panel is
        // opened.
        GameContext.Http = _http;
    }

    public void Dispose()
    {
        _server.Dispose();
        _http.Dispose();
        _host.Dispose();
    }

    private async Task Route(string path, NetworkStream s, CancellationToken stop)
    {
        switch (path)
        {
            // Four items: two that can be shown, one whose image is too large, and one whose image
            // address is a local file.
            case "/good":
                await LoopbackHttpServer.Ok(s, "{\"Layout\":\"layout_normal\",\"Items\":["
                    + "{\"Link\":\"" + UpperLink + "\",\"Image\":\"" + _server.Url("/img/a.png") + "\"},"
                    + "{\"Link\":\"" + MailLink + "\",\"Image\":\"" + _server.Url("/img/b.png") + "\"},"
                    + "{\"Link\":\"http://c.example/\",\"Image\":\"" + _server.Url("/img/huge.png") + "\"},"
                    + "{\"Link\":\"http://d.example/\",\"Image\":\"file:///etc/passwd\"}]}");
                break;
            case "/img/a.png":
            case "/img/b.png":
                // The body starts with the first four bytes of the PNG signature, followed by
                // filler.
                await LoopbackHttpServer.Ok(s, new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 }, "image/png");
                break;
            case "/img/huge.png":
                // No length is announced, so the limit of MaxImageBytes has to be applied to the
                // bytes as they arrive; the body is one byte over.
                await LoopbackHttpServer.Ok(s, new byte[SimpleWebview.MaxImageBytes + 1], "image/png", announceLength: false);
                break;
            case "/eight":
                await LoopbackHttpServer.Ok(s, "{\"Layout\":\"layout_normal\",\"Items\":["
                    + string.Join(",", Enumerable.Range(1, 8).Select(i => "{\"Link\":\"https://g" + i + ".example/\",\"Image\":\"" + _server.Url("/img/a.png") + "\"}"))
                    + "]}");
                break;
            case "/array":
                await LoopbackHttpServer.Ok(s, "[]");
                break;
            case "/other-layout":
                await LoopbackHttpServer.Ok(s, "{\"Layout\":\"layout_grid\",\"Items\":[{\"Link\":\"http://a/\",\"Image\":\"http://a/i.png\"}]}");
                break;
            case "/slow":
                // Six seconds is longer than the test is willing to wait, and nothing is sent
                // afterwards. The token ends the delay early when the server stops.
                await Task.Delay(TimeSpan.FromSeconds(6), stop);
                break;
            default:
                await LoopbackHttpServer.Status(s, 404);
                break;
        }
    }

    private SimpleWebview Open(string path) =>
        SimpleWebview.ShowWebviewInformation(_host.Runtime, _server.Url(path), () => _closed++);

    /// <summary>Runs frames in real time until the condition holds (the downloads run on other threads).</summary>
    private bool RunUntil(Func<bool> done, double seconds = 5)
    {
        // The limit is wall-clock time, not game time. With a 5 ms sleep per round there are at
        // most about 200 steps a second.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            _host.Host.Step();
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    [Fact]
    public void A_good_list_shows_a_tile_per_banner_that_arrived_within_its_limits()
    {
        var panel = Open("/good");

        // Both conditions are needed: before the list has arrived there are no pending images
        // either.
        Assert.True(RunUntil(() => !panel.IsLoadingList && panel.PendingImages == 0));

        // Images arrive in no fixed order, so both sides are sorted. The mail link gets a tile
        // too; it is refused only when tapped.
        Assert.Equal(new[] { UpperLink, MailLink }, panel.Tiles.Select(t => t.PUrl).Order(StringComparer.Ordinal));
        // The oversized image was requested but gave no tile.
        Assert.Equal(new[] { "/good", "/img/a.png", "/img/b.png", "/img/huge.png" }, _server.Requests.Order(StringComparer.Ordinal));
        Assert.Equal(0, _closed);
    }

    [Fact]
    public void Items_beyond_the_panels_six_are_named_in_the_log_not_dropped_in_silence()
    {
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        var panel = Open("/eight");

        // Of eight items six become tiles, so exactly numbers 7 and 8 must be named in the log.
        Assert.True(RunUntil(() => !panel.IsLoadingList && panel.PendingImages == 0));

        Assert.Equal(SimpleWebview.MaxTiles, panel.Tiles.Count);
        var leftOut = log.Entries.Where(e => e.Message.Contains("is left out", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(2, leftOut.Count);
        Assert.Contains(leftOut, m => m.Contains("https://g7.example/", StringComparison.Ordinal));
        Assert.Contains(leftOut, m => m.Contains("https://g8.example/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tile_opens_its_link_exactly_as_given_and_a_mail_link_is_refused()
    {
        var panel = Open("/good");
        Assert.True(RunUntil(() => panel.PendingImages == 0 && panel.Tiles.Count == 2));
        Assert.True(RunUntil(() => panel.Clickable));

        // Click returns true for the mail tile as well: the button accepts the tap and the link is
        // turned down afterwards.
        foreach (var tile in panel.Tiles) Assert.True(tile.GetComponent<Engine.UI.Button>()!.Click());

        Assert.Equal(new[] { UpperLink }, _host.Browser.Opened);
    }

    [Fact]
    public void Taps_and_the_close_button_wait_until_the_panel_has_come_in()
    {
        var panel = Open("/good");
        Assert.True(RunUntil(() => panel.Tiles.Count > 0));
        // The first tile is in place before the panel has finished coming in, which gives the
        // moment in which input must be ignored.
        Assert.False(panel.Clickable);

        // This early close is dropped, not remembered: the panel is still open later and needs the
        // second call, so the callback runs once.
        panel.Close();
        Assert.True(panel.IsOpen);

        Assert.True(RunUntil(() => panel.Clickable));
        panel.Close();
        Assert.False(panel.IsOpen);
        Assert.Equal(1, _closed);
    }

    /// <summary>
    /// In order: JSON that is not an object, an unknown layout name, and a 404 answer.
    /// </summary>
    [Theory]
    [InlineData("/array")]
    [InlineData("/other-layout")]
    [InlineData("/missing")]
    public void A_list_that_cannot_be_shown_closes_the_panel_and_the_caller_goes_on(string path)
    {
        var panel = Open(path);

        Assert.True(RunUntil(() => _closed == 1));

        Assert.False(panel.IsOpen);
        Assert.Empty(panel.Tiles);
    }

    [Fact]
    public void A_slow_server_closes_the_panel_after_the_time_out_while_the_frames_go_on()
    {
        var panel = Open("/slow");
        long framesBefore = _host.Runtime.Time.FrameCount;
        var clock = Stopwatch.StartNew();

        Assert.True(RunUntil(() => _closed == 1, 5));

        // The server stays silent for six seconds, so a close before 4.5 seconds must come from
        // the panel's own time-out.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.9, 4.5);
        // Frames kept coming the whole time: nothing waited for the network.
        Assert.True(_host.Runtime.Time.FrameCount - framesBefore > 100);
    }

    /// <summary>
    /// Plain Chinese gets the simplified texts, and French stands for a language without its own,
    /// which falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "更多好玩游戏", "关闭")]
    [InlineData(SystemLanguage.Chinese, "更多好玩游戏", "关闭")]
    [InlineData(SystemLanguage.ChineseTraditional, "更多好玩遊戲", "關閉")]
    [InlineData(SystemLanguage.Japanese, "おすすめ人気ゲーム", "閉じる")]
    [InlineData(SystemLanguage.French, "More Games", "Close")]
    public void The_title_and_close_button_follow_the_system_language(SystemLanguage language, string title, string close)
    {
        Assert.Equal((title, close), SimpleWebview.TextsFor(language));
    }

    /// <summary>
    /// The scheme is matched without regard to case but needs its two slashes, so "http:no-slashes"
    /// fails. Store schemes depend on the platform: the same market link is refused on Desktop and
    /// allowed on Android.
    /// </summary>
    [Theory]
    [InlineData("http://a.example/", RuntimePlatform.Desktop, true)]
    [InlineData("HTTPS://A.example/Path?Q=Z", RuntimePlatform.Desktop, true)]
    [InlineData("HtTp://a.example/", RuntimePlatform.Desktop, true)]
    [InlineData("mailto:x@example.com", RuntimePlatform.Desktop, false)]
    [InlineData("file:///etc/passwd", RuntimePlatform.Desktop, false)]
    [InlineData("javascript:alert(1)", RuntimePlatform.Desktop, false)]
    [InlineData("http:no-slashes", RuntimePlatform.Desktop, false)]
    [InlineData("market://details?id=x", RuntimePlatform.Desktop, false)]
    [InlineData("market://details?id=x", RuntimePlatform.Android, true)]
    [InlineData("ITMS-APPS://app/1", RuntimePlatform.IPhone, true)]
    [InlineData("", RuntimePlatform.Desktop, false)]
    public void Only_web_links_and_a_device_s_own_store_links_may_be_opened(string link, RuntimePlatform platform, bool allowed)
    {
        Assert.Equal(allowed, GViewButton.MayOpen(link, platform));
    }
}
