namespace Lumiday.Game.Platform;

/// <summary>One HTTP GET, bounded in time, redirects and size, run off the game thread.</summary>
public interface IHttpGet
{
    /// <summary>
    /// The body, or null on any failure (time-out, too many redirects, a scheme other than http
    /// or https, a status other than success, a body over the limit, no network). Never throws.
    /// </summary>
    Task<byte[]?> GetAsync(string url, HttpLimits limits, CancellationToken cancel = default);
}
