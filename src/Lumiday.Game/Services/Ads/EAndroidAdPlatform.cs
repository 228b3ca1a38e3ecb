namespace Lumiday.Game.Services.Ads;

/// <summary>Which network serves a role; the numbers are the configuration's.</summary>
public enum EAndroidAdPlatform
{
    None = 0,
    Twadsdk = 1,
    Inmobi = 2,
    GoogleAdmob = 3,
}
