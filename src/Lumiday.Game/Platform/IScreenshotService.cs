namespace Lumiday.Game.Platform;

/// <summary>
/// A picture of the screen as it is next drawn. Each request gets a file of its own; the
/// answer comes once the file is written (or null when it could not be), on the main thread.
/// </summary>
public interface IScreenshotService
{
    void Capture(Action<string?> done);
}
