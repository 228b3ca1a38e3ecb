/*
 * Tells an ad network which kind of advertisement is meant.
 */
namespace Lumiday.Game.Platform;

public enum AdFormat
{
    RewardedVideo = 0,
    Interstitial = 1,
    Banner = 2,
}
