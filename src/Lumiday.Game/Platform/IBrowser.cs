namespace Lumiday.Game.Platform;

/// <summary>Opens an address in the system browser or store app.</summary>
public interface IBrowser
{
    /// <summary>The address is handed over as one argument, never through a shell.</summary>
    void Open(string url);
}
