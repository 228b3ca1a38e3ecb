/*
 * Runs NetHttpGet against real loopback servers and checks RedirectRule directly with ready-made
 * addresses. Most tests call Get, which asks _server for a path; Route turns that path into one
 * kind of answer, such as a slow one, a redirect or an oversized body. A refused or failed fetch
 * shows as null. The request queues of the two servers then tell whether a request was really
 * sent, which null alone cannot show.
 */
using System.Net.Sockets;
using System.Text;
using Lumiday.Game.Platform;
using Lumiday.Game.Services.Startup;

namespace Lumiday.Game.Tests.Platform;

public sealed class NetHttpGetTests : IDisposable
{
    /// <summary>
    /// Built from the constants of SimpleWebview, so the size cases in Route move along when its
    /// list limit changes.
    /// </summary>
    private static readonly HttpLimits ListLimits = new(SimpleWebview.TimeoutSeconds, SimpleWebview.MaxRedirects, SimpleWebview.MaxListBytes);
    private readonly NetHttpGet _http = new();
    /// <summary>
    /// A field initializer cannot use instance members, so Route is static and reaches the second
    /// server through the static _otherServer. xUnit builds a new instance for each test and runs
    /// the tests of one class one after another, so that field belongs to the running test.
    /// </summary>
    private readonly LoopbackHttpServer _server = new(Route);
    // A second server on this machine: what a hostile redirect would try to reach.
    private static LoopbackHttpServer? _otherServer;
    private readonly LoopbackHttpServer _other;

    public NetHttpGetTests()
    {
        // Answers any path with a good body, so a redirect that was wrongly followed would give
        // bytes and not null.
        _other = new LoopbackHttpServer(static (_, s, _) => LoopbackHttpServer.Ok(s, "{\"inside\":1}"));
        _otherServer = _other;
    }

    /// <summary>
    /// The path picks the answer, and an unknown path gives 500, so a mistyped path in a test comes
    /// back as an error status.
    /// </summary>
    private static async Task Route(string path, NetworkStream s, CancellationToken stop)
    {
        if (path == "/hello") await LoopbackHttpServer.Ok(s, "{\"hi\":1}");
        else if (path == "/slow")
        {
            // Six seconds lies beyond the 4.5 allowed by the test, so an answer that was waited
            // for would fail it. The token ends the wait when the server is disposed.
            await Task.Delay(TimeSpan.FromSeconds(6), stop);
            await LoopbackHttpServer.Ok(s, "late");
        }
        else if (path.StartsWith("/loop/", StringComparison.Ordinal))
            await LoopbackHttpServer.Redirect(s, "/loop/" + (int.Parse(path[6..], System.Globalization.CultureInfo.InvariantCulture) + 1));
        else if (path.StartsWith("/chain/", StringComparison.Ordinal))
        {
            // The number is how many redirects are left: /chain/2 leads to /chain/1, then
            // /chain/0, which answers "end".
            int left = int.Parse(path[7..], System.Globalization.CultureInfo.InvariantCulture);
            if (left == 0) await LoopbackHttpServer.Ok(s, "end");
            else await LoopbackHttpServer.Redirect(s, "/chain/" + (left - 1));
        }
        else if (path == "/big") await LoopbackHttpServer.Ok(s, new byte[SimpleWebview.MaxListBytes + 1]);
        else if (path == "/big-unannounced") await LoopbackHttpServer.Ok(s, new byte[SimpleWebview.MaxListBytes + 1], announceLength: false);
        else if (path == "/exact") await LoopbackHttpServer.Ok(s, new byte[SimpleWebview.MaxListBytes], announceLength: false);
        else if (path == "/to-file") await LoopbackHttpServer.Redirect(s, "file:///etc/passwd");
        else if (path == "/missing") await LoopbackHttpServer.Status(s, 404);
        else if (path == "/to-other-port") await LoopbackHttpServer.Redirect(s, _otherServer!.Url("/hello"));
        else if (path == "/to-localhost-name") await LoopbackHttpServer.Redirect(s, _otherServer!.Url("/hello").Replace("127.0.0.1", "localhost", StringComparison.Ordinal));
        else await LoopbackHttpServer.Status(s, 500);
    }

    public void Dispose()
    {
        _other.Dispose();
        _server.Dispose();
        _http.Dispose();
    }

    private Task<byte[]?> Get(string path) => _http.GetAsync(_server.Url(path), ListLimits);

    [Fact]
    public async Task A_good_answer_gives_its_body()
    {
        Assert.Equal("{\"hi\":1}", Encoding.UTF8.GetString((await Get("/hello"))!));
    }

    [Fact]
    public async Task A_slow_server_runs_into_the_two_second_time_out()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(await Get("/slow"));
        // The lower bound shows that the client really waited and did not fail at once; the upper
        // one leaves room for a busy machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.9, 4.5);
    }

    [Fact]
    public async Task A_redirect_loop_is_followed_ten_times_then_given_up()
    {
        // Each /loop/n points to /loop/n+1, so only the client can end this.
        Assert.Null(await Get("/loop/0"));
        // The first request and ten redirects; the eleventh redirect is not followed.
        Assert.Equal(11, _server.Requests.Count);
        Assert.Equal("/loop/10", _server.Requests.Last());
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public async Task Ten_redirects_are_allowed_and_eleven_are_not(int redirects, bool arrives)
    {
        // From /chain/11 ten redirects reach /chain/1, whose own redirect to /chain/0 is one too
        // many; from /chain/10 they just reach the end.
        Assert.Equal(arrives, await Get("/chain/" + redirects) is not null);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unannounced")]
    public async Task A_body_over_the_limit_is_dropped_whether_or_not_its_length_was_announced(string path)
    {
        // One byte over the limit. An announced length can be judged from the header, while the
        // unannounced one shows only as the bytes are counted.
        Assert.Null(await Get(path));
    }

    [Fact]
    public async Task A_body_of_exactly_the_limit_arrives_whole()
    {
        // The limit itself is still allowed. No length is announced here, so the client's own
        // count must not stop one byte early.
        Assert.Equal(SimpleWebview.MaxListBytes, (await Get("/exact"))!.Length);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public async Task Only_http_and_https_addresses_are_fetched(string url)
    {
        Assert.Null(await _http.GetAsync(url, ListLimits));
        // The server was running but got no request.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_redirect_to_a_non_web_address_is_refused()
    {
        Assert.Null(await Get("/to-file"));
    }

    [Theory]
    [InlineData("/to-other-port")]
    [InlineData("/to-localhost-name")]
    public async Task A_redirect_to_another_server_on_this_machine_is_refused_and_never_reaches_it(string path)
    {
        Assert.Null(await Get(path));
        // The other server would have answered with a body, so its empty queue shows that the
        // redirect was refused before a request went out.
        Assert.Empty(_other.Requests);
    }

    /// <summary>
    /// Columns are the address left, the address aimed at, the IP it resolves to, and whether the
    /// hop is followed. Another https host on a public IP is allowed, and so is going from http to
    /// https. Dropping to http, changing the port, or resolving to a loopback, private or
    /// link-local IP is refused, also when an IPv4 address is wrapped in IPv6 as in
    /// ::ffff:10.0.0.1.
    /// </summary>
    public static TheoryData<string, string, string, bool> Hops() => new()
    {
        { "https://promo.example/list", "https://promo.example/next", "203.0.113.5", true },
        { "https://promo.example/list", "https://cdn.example/a.png", "203.0.113.9", true },
        { "https://promo.example/list", "http://cdn.example/a.png", "203.0.113.9", false },
        { "https://promo.example/list", "https://promo.example:8443/a.png", "203.0.113.5", false },
        { "https://promo.example/list", "https://inside.example/", "10.1.2.3", false },
        { "https://promo.example/list", "https://inside.example/", "172.20.0.1", false },
        { "https://promo.example/list", "https://inside.example/", "192.168.1.1", false },
        { "https://promo.example/list", "https://inside.example/", "169.254.169.254", false },
        { "https://promo.example/list", "https://inside.example/", "127.0.0.2", false },
        { "https://promo.example/list", "https://inside.example/", "::1", false },
        { "https://promo.example/list", "https://inside.example/", "fd00::1", false },
        { "https://promo.example/list", "https://inside.example/", "fe80::1", false },
        { "https://promo.example/list", "https://inside.example/", "::ffff:10.0.0.1", false },
        { "https://promo.example/list", "https://cdn.example/", "2001:db8::1", true },
        { "http://promo.example/list", "https://cdn.example/", "198.51.100.7", true },
    };

    /// <summary>
    /// Problem gives null for an allowed hop. The IP is passed in, so no name lookup takes place
    /// and the made-up hosts need not exist.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hops))]
    public void A_hop_to_another_origin_must_be_an_outside_web_address(string from, string to, string address, bool followed) =>
        Assert.Equal(followed, RedirectRule.Problem(new Uri(from), new Uri(to), [System.Net.IPAddress.Parse(address)]) is null);

    [Fact]
    public async Task An_error_status_gives_nothing()
    {
        Assert.Null(await Get("/missing"));
    }
}
