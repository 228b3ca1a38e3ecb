using Lumiday.Engine.Core;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Startup;

/// <summary>Where the more-games panel's list comes from, and whether it is shown at all.</summary>
public static class MoreGames
{
    public const string AddressTemplate = "/ads/?p={$platform_id}&b={$bundle_id}&f=json";

    /// <summary>The list's address on the configured host, or null when no usable host is configured.</summary>
    public static string? ListAddress(MarlowGameAdConf conf, RuntimePlatform platform)
    {
        string host = conf.PromotionHost.Trim();
        if (host.Length == 0) return null;
        if (!Uri.TryCreate(host, UriKind.Absolute, out var hostUri) || (hostUri.Scheme != Uri.UriSchemeHttp && hostUri.Scheme != Uri.UriSchemeHttps))
        {
            GLog.W("More games: the promotion host \"" + host + "\" is not an http(s) address; the panel is skipped.");
            return null;
        }
        string platformId = platform == RuntimePlatform.Android ? "android" : "ios";
        string path = AddressTemplate.Replace("{$platform_id}", platformId, StringComparison.Ordinal)
            .Replace("{$bundle_id}", Uri.EscapeDataString(conf.BundleId), StringComparison.Ordinal);
        return host.TrimEnd('/') + path;
    }

    /// <summary>Shows the panel when it is configured; otherwise the start-up goes straight on.</summary>
    public static void Show(Runtime runtime, MarlowGameAdConf conf, Action? onComplete)
    {
        if (!conf.IsShowable)
        {
            onComplete?.Invoke();
            return;
        }
        string? address = ListAddress(conf, GameContext.Device.Platform);
        if (address is null)
        {
            GLog.I("More games: no promotion host configured; skipped.");
            onComplete?.Invoke();
            return;
        }
        SimpleWebview.ShowWebviewInformation(runtime, address, onComplete);
    }
}
