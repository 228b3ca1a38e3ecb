using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Startup;

/// <summary>One tile of the more-games panel: a banner picture that opens its game's link.</summary>
public sealed class GViewButton : Component
{
    private static readonly string[] WebSchemes = { "http", "https" };
    private static readonly string[] StoreSchemes = { "market", "itms-apps", "itms" };

    public Image? WebTexture;
    public string PUrl = "";

    /// <summary>
    /// Opens the link exactly as given, when its scheme (compared without case) is the web's, or
    /// a store's on a device that has that store. Anything else (mail, files, scripts) is refused.
    /// </summary>
    public void OnClick()
    {
        if (string.IsNullOrEmpty(PUrl)) return;
        if (!MayOpen(PUrl, GameContext.Device.Platform))
        {
            GLog.W("More games: refused to open \"" + PUrl + "\" (not a web address).");
            return;
        }
        GameContext.Browser.Open(PUrl);
    }

    public static bool MayOpen(string link, RuntimePlatform platform)
    {
        int colon = link.IndexOf(':');
        if (colon <= 0) return false;
        var scheme = link.AsSpan(0, colon);
        // The rest must be a real address: "http:" alone or "http:foo" is not one.
        if (!link.AsSpan(colon).StartsWith("://", StringComparison.Ordinal)) return false;
        for (int i = 0; i < WebSchemes.Length; i++)
            if (scheme.Equals(WebSchemes[i], StringComparison.OrdinalIgnoreCase)) return true;
        if (platform == RuntimePlatform.Desktop) return false;
        for (int i = 0; i < StoreSchemes.Length; i++)
            if (scheme.Equals(StoreSchemes[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
