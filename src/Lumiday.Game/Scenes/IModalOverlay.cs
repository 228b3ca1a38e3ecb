namespace Lumiday.Game.Scenes;

/// <summary>
/// A kept overlay drawn over the scenes (the rating prompt, the more-games panel, the video
/// stand-in): while one is open the back key closes it before the scene's own way back.
/// </summary>
public interface IModalOverlay
{
    bool IsOpen { get; }
    void CloseByBack();
}
