/*
 * Fetches a web address into a byte array, turning a refusal, a bad status, a time-out or a caught
 * network error into a log line and null. GetAsync loops over the hops: it sends each request
 * through one shared client, asks RedirectProblem about the next address and hands the final
 * response to ReadBounded. The host lookup and the body read run on the same linked token as the
 * requests. After Dispose, Client throws and GetAsync answers null.
 */
using System.Net;
using System.Net.Http.Headers;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>
/// GET with System.Net.Http. Redirects are followed here, not by the handler, so that every hop
/// is checked (http or https only, and <see cref="RedirectRule"/> for a hop to another origin) and counted, and one time-out covers the whole exchange,
/// body included. A body announced or found to be over the limit is dropped, not truncated.
/// The client is made at the first request: most runs make none, and the networking code and its
/// state would otherwise be loaded and held from the start.
/// </summary>
public sealed class NetHttpGet : IHttpGet, IDisposable
{
    /// <summary>
    /// Guards _client and _disposed, so two first requests cannot each build a client and none is
    /// built after Dispose.
    /// </summary>
    private readonly object _gate = new();
    private HttpClient? _client;
    private bool _disposed;

    private HttpClient Client()
    {
        lock (_gate)
        {
            // ObjectDisposedException derives from InvalidOperationException, so GetAsync's filter
            // catches it.
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _client ??= CreateClient();
        }
    }

    private static HttpClient CreateClient()
    {
        // With automatic redirects on, the handler would follow a hop before GetAsync could check
        // it.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        // GetAsync's own token sets the deadline; HttpClient's default of 100 seconds could
        // otherwise cut a longer limit short.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Lumiday", "1.0"));
        return client;
    }

    public static bool IsWebAddress(Uri uri) => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public async Task<byte[]?> GetAsync(string url, HttpLimits limits, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWebAddress(uri))
        {
            Log.Warning("HTTP GET refused (not an http or https address): " + url);
            return null;
        }
        // Fires on the caller's cancel or the time-out, whichever comes first, and is made outside
        // the loop so that further hops get no fresh time.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(limits.TimeoutSeconds));
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                // Returning at the headers leaves the body unread, so ReadBounded can stop before
                // it is all in memory.
                using var response = await Client().SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    // With a limit of 2, two redirects are followed and the third is refused; a
                    // limit of 0 refuses the first.
                    if (redirects >= limits.MaxRedirects)
                    {
                        Log.Warning($"HTTP GET stopped after {limits.MaxRedirects} redirects: {url}");
                        return null;
                    }
                    // A relative Location is resolved against the current hop, not the first
                    // address.
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!IsWebAddress(next))
                    {
                        Log.Warning("HTTP GET refused a redirect to a non-web address: " + next);
                        return null;
                    }
                    if (await RedirectProblem(uri, next, timeout.Token).ConfigureAwait(false) is { } problem)
                    {
                        Log.Warning($"HTTP GET refused a redirect to {next} ({problem}): {url}");
                        return null;
                    }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    Log.Warning($"HTTP GET {url}: status {status}");
                    return null;
                }
                return await ReadBounded(response, limits.MaxBytes, url, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The caller's own cancel also ends here, so it gives null instead of an exception.
            Log.Warning($"HTTP GET timed out after {limits.TimeoutSeconds:0.#} s: {url}");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            Log.Warning("HTTP GET " + url + " failed: " + e.Message);
            return null;
        }
    }

    private static async Task<string?> RedirectProblem(Uri from, Uri to, CancellationToken cancel)
    {
        if (RedirectRule.SameOrigin(from, to)) return null;
        IPAddress[] addresses;
        if (IPAddress.TryParse(to.IdnHost.Trim('[', ']'), out var literal)) addresses = [literal];
        else
        {
            try
            {
                addresses = await Dns.GetHostAddressesAsync(to.IdnHost, cancel).ConfigureAwait(false);
            }
            catch (System.Net.Sockets.SocketException e)
            {
                // GetAsync's filter does not cover SocketException, so a failed lookup becomes a
                // refusal reason here.
                return "the host cannot be found: " + e.Message;
            }
        }
        return RedirectRule.Problem(from, to, addresses);
    }

    private static async Task<byte[]?> ReadBounded(HttpResponseMessage response, int maxBytes, string url, CancellationToken cancel)
    {
        // Without a Content-Length this is null and the early exit is skipped; the count in the
        // loop below then decides alone.
        if (response.Content.Headers.ContentLength is { } announced && announced > maxBytes)
        {
            Log.Warning($"HTTP GET {url}: body of {announced} bytes is over the {maxBytes}-byte limit; dropped.");
            return null;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            // Checked before writing, so the buffer never exceeds the limit and a body of exactly
            // maxBytes passes. With a limit of 20000, 16384 bytes held and 4000 more make 20384,
            // so the body is dropped.
            if (buffer.Length + read > maxBytes)
            {
                Log.Warning($"HTTP GET {url}: body is over the {maxBytes}-byte limit; dropped.");
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _client?.Dispose();
            _client = null;
        }
    }
}
