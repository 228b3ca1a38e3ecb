using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>No network: every request fails at once, which the callers treat as "nothing to show".</summary>
public sealed class OfflineHttpGet : IHttpGet
{
    public void get(string url, float timeoutSeconds, int maxRedirects, Action<byte[]?> onDone)
    {
        Log.Info("HTTP GET skipped (offline): " + url);
        onDone(null);
    }
}
