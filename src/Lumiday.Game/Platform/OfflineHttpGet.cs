using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>No network: every request fails at once, which the callers treat as "nothing to show".</summary>
public sealed class OfflineHttpGet : IHttpGet
{
    public Task<byte[]?> GetAsync(string url, HttpLimits limits, CancellationToken cancel = default)
    {
        Log.Info("HTTP GET skipped (offline): " + url);
        return Task.FromResult<byte[]?>(null);
    }
}
