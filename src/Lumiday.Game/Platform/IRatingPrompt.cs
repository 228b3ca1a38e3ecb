namespace Lumiday.Game.Platform;

/// <summary>The store's own "rate this app" prompt.</summary>
public interface IRatingPrompt
{
    bool IsAvailable { get; }
    void Request();
}
