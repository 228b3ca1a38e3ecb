namespace Lumiday.Game.Platform;

/// <summary>The system share sheet: a text, a link and an optional picture file.</summary>
public interface IShareService
{
    /// <summary>Hands the text and link on; false when they reached nowhere the player can use them.</summary>
    bool Share(string text, string url, string? imagePath);
}
