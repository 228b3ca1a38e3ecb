namespace Lumiday.Game.Platform;

/// <summary>Ends the game's process the host's way, after its own saving (a menu's "quit").</summary>
public interface IAppQuit
{
    void Quit();
}
