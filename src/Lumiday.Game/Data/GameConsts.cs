using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>The app's store identity.</summary>
public static class GameConsts
{
    public const string BundleId = "example.lumiday.nightroad";
    public const string IosAppstoreAppId = "1000000000";

    /// <summary>Where players land on any platform without an app store: the publisher's home page.</summary>
    public const string PublisherHomeUrl = GameLinks.Home;

    /// <summary>Where the review button leads, worked out from the running platform on each read.</summary>
    public static string GameReviewUrl => ReviewUrlFor(GameContext.Device.Platform);

    public static string ReviewUrlFor(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "https://play.google.com/store/apps/details?id=" + BundleId,
        RuntimePlatform.IPhone => "https://itunes.apple.com/app/viewContentsUserReviews?id=" + IosAppstoreAppId
                                  + "&pageNumber=0&sortOrdering=2&mt=8",
        _ => PublisherHomeUrl,
    };
}
