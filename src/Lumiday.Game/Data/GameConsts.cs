using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>The app's store identity.</summary>
public static class GameConsts
{
    public const string BUNDLE_ID = "example.lumiday.nightroad";
    public const string IOS_APPSTORE_APP_ID = "1000000000";

    /// <summary>Where players land on any platform without an app store: the publisher's home page.</summary>
    public const string PUBLISHER_HOME_URL = GameLinks.HOME;

    /// <summary>Where the review button leads, worked out from the running platform on each read.</summary>
    public static string GAME_REVIEW_URL => reviewUrlFor(GameContext.Device.platform);

    public static string reviewUrlFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "https://play.google.com/store/apps/details?id=" + BUNDLE_ID,
        RuntimePlatform.IPhone => "https://itunes.apple.com/app/viewContentsUserReviews?id=" + IOS_APPSTORE_APP_ID
                                  + "&pageNumber=0&sortOrdering=2&mt=8",
        _ => PUBLISHER_HOME_URL,
    };
}
