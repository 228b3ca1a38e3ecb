using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Platform;

/// <summary>A desktop has no share sheet: the request is logged so nothing is lost silently.</summary>
public sealed class LoggingShareService : IShareService
{
    /// <summary>Logged only: nothing reaches the player, so the scene must not say it did.</summary>
    public bool Share(string text, string url, string? imagePath)
    {
        Log.Info("Share: " + text + " " + url + (imagePath is null ? "" : " [" + imagePath + "]"));
        return false;
    }
}
