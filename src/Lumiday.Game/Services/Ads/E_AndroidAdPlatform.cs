namespace Lumiday.Game.Services.Ads;

/// <summary>Which network serves a role; the numbers are the configuration's.</summary>
public enum E_AndroidAdPlatform
{
    NONE = 0,
    TWADSDK = 1,
    INMOBI = 2,
    GOOGLE_ADMOB = 3,
}
