namespace Lumiday.Game.Platform;

/// <summary>The system share sheet: a text, a link and an optional picture file.</summary>
public interface IShareService
{
    void share(string text, string url, string? imagePath);
}
