using Lumiday.Game.Platform;

namespace Lumiday.Game.Tests.Services.Startup;

/// <summary>Remembers what was asked for and answers only when told (or never), like a network that may be slow.</summary>
public sealed class RecordingHttpGet : IHttpGet
{
    public List<string> Requested { get; } = new();
    private readonly List<TaskCompletionSource<byte[]?>> _pending = new();

    public Task<byte[]?> GetAsync(string url, HttpLimits limits, CancellationToken cancel = default)
    {
        Requested.Add(url);
        var tcs = new TaskCompletionSource<byte[]?>();
        _pending.Add(tcs);
        return tcs.Task;
    }

    public void AnswerAll(byte[]? body)
    {
        foreach (var p in _pending) p.TrySetResult(body);
        _pending.Clear();
    }
}
