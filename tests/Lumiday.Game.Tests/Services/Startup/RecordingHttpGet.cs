using Lumiday.Game.Platform;

namespace Lumiday.Game.Tests.Services.Startup;

/// <summary>Remembers what was asked for and answers only when told (or never), like a network that may be slow.</summary>
public sealed class RecordingHttpGet : IHttpGet
{
    public List<string> requested { get; } = new();
    private readonly List<TaskCompletionSource<byte[]?>> mPending = new();

    public Task<byte[]?> getAsync(string url, HttpLimits limits, CancellationToken cancel = default)
    {
        requested.Add(url);
        var tcs = new TaskCompletionSource<byte[]?>();
        mPending.Add(tcs);
        return tcs.Task;
    }

    public void answerAll(byte[]? body)
    {
        foreach (var p in mPending) p.TrySetResult(body);
        mPending.Clear();
    }
}
