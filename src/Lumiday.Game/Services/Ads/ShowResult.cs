namespace Lumiday.Game.Services.Ads;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    Finished = 0,
    Failed = 1,
    Skipped = 2,
}
