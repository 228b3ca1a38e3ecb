namespace Lumiday.Game.Platform;

/// <summary>How a full-screen advertisement ended.</summary>
public enum AdResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
