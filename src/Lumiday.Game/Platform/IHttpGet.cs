namespace Lumiday.Game.Platform;

/// <summary>One HTTP GET, bounded in time and redirects; the answer arrives on the game thread.</summary>
public interface IHttpGet
{
    /// <summary>
    /// <paramref name="onDone"/> receives the body, or null on any failure (time-out, too many
    /// redirects, a status other than success, no network).
    /// </summary>
    void get(string url, float timeoutSeconds, int maxRedirects, Action<byte[]?> onDone);
}
