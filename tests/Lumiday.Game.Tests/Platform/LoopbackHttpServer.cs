/*
 * Answers HTTP requests over a real loopback socket, so client code can be tested without an
 * outside network. The constructor starts listening and leaves an accept loop running. Each
 * accepted connection gets its own task, which reads the request head, records the path in
 * Requests and hands the stream to the route. Routes can write their answer with the static
 * helpers, which end in Write. Dispose cancels the shared token, which ends the accept loop and
 * any route waiting on it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumiday.Game.Tests.Platform;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the client's tests: each request is answered by a
/// route given as a function of the path, one connection per request.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public delegate Task Route(string path, NetworkStream stream, CancellationToken stop);

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side; Url reads
    /// the chosen port back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Route _route;

    public ConcurrentQueue<string> Requests { get; } = new();

    public LoopbackHttpServer(Route route)
    {
        _route = route;
        _listener.Start();
        _ = AcceptLoop();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Dispose makes a pending accept throw, and the catch turns that into the normal end
            // of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow route does not hold up the next connection.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                // Recorded before the route runs, so the request is counted even when the answer
                // fails or the client hangs up.
                Requests.Enqueue(path);
                await _route(path, stream, _stop.Token);
                await stream.FlushAsync();
            }
            catch (Exception) { }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // The blank line ends the head. A read of zero bytes means the client closed early, and
        // what has arrived is used.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Append((char)one[0]);
        }
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        // "GET /hello HTTP/1.1" gives "/hello"; a first line without a space gives "/".
        return first.Length > 1 ? first[1] : "/";
    }

    public static Task Ok(NetworkStream s, byte[] body, string type = "application/json", bool announceLength = true)
    {
        // Without Content-Length the client learns where the body ends only when Serve closes the
        // connection.
        string head = "HTTP/1.1 200 OK\r\nContent-Type: " + type + "\r\nConnection: close\r\n"
            + (announceLength ? "Content-Length: " + body.Length + "\r\n" : "") + "\r\n";
        return Write(s, head, body);
    }

    public static Task Ok(NetworkStream s, string body) => Ok(s, Encoding.UTF8.GetBytes(body));

    public static Task Redirect(NetworkStream s, string location) =>
        Write(s, "HTTP/1.1 302 Found\r\nLocation: " + location + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", Array.Empty<byte>());

    public static Task Status(NetworkStream s, int code) =>
        Write(s, $"HTTP/1.1 {code} Nope\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", Array.Empty<byte>());

    private static async Task Write(NetworkStream s, string head, byte[] body)
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes(head));
        if (body.Length > 0) await s.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
