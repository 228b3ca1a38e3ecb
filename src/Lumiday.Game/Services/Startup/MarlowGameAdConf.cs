using Lumiday.Game.Data;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// The start-up's deployment settings, packaged as "marlow_game_ad.json". Absent or unreadable
/// means these defaults: no promotion host, so the more-games panel is skipped.
/// </summary>
public sealed class MarlowGameAdConf
{
    public const string FileName = "marlow_game_ad.json";

    /// <summary>False: the more-games panel is never shown.</summary>
    public bool IsShowable = true;
    /// <summary>The publisher's host of the promotion list ("https://host"); empty: no panel.</summary>
    public string PromotionHost = "";
    /// <summary>The application's identifier in the promotion list's address.</summary>
    public string BundleId = "example.lumiday";
    /// <summary>The page the rating prompt opens when the player says yes.</summary>
    public string GamePageUrl = GameLinks.Home;

    /// <summary>The packaged settings, or the defaults (a parse error is logged by the reader).</summary>
    public static MarlowGameAdConf Load()
    {
        string? text = TWCoreUtils.ReadTextFileFromAssets(FileName);
        if (text is null) return new MarlowGameAdConf();
        return FrameworkUtils.JsonDeserialize<MarlowGameAdConf>(text) ?? new MarlowGameAdConf();
    }
}
