namespace Lumiday.Game.Services.Ads;

/// <summary>Kept in the configuration for the other platform; the choice of plug-in does not read it.</summary>
public enum E_IOSAdPlatform
{
    NONE = 0,
    INMOBI = 1,
    MOBGI = 2,
    GOOGLE_ADMOB = 3,
}
