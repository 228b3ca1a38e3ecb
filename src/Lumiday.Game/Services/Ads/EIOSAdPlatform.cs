namespace Lumiday.Game.Services.Ads;

/// <summary>Kept in the configuration for the other platform; the choice of plug-in does not read it.</summary>
public enum EIOSAdPlatform
{
    None = 0,
    Inmobi = 1,
    Mobgi = 2,
    GoogleAdmob = 3,
}
