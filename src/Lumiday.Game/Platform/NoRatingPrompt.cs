namespace Lumiday.Game.Platform;

/// <summary>Desktop builds have no store prompt; the review screen opens the review address instead.</summary>
public sealed class NoRatingPrompt : IRatingPrompt
{
    public bool IsAvailable => false;
    public void Request() { }
}
