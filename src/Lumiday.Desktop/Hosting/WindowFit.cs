namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Fits the remembered window to the display it opens on: a size saved on a larger screen (or
/// edited by hand) would put the buttons off screen or make every frame cost a giant back buffer.
/// A window that fits the display is left as it is; one that does not keeps its shape and shrinks
/// to most of the display, leaving room for a title bar and a panel. It never grows.
/// </summary>
public static class WindowFit
{
    /// <summary>The share of the display a window that had to shrink covers.</summary>
    public const float UsableShare = 0.9f;

    public static WindowSettings ToDisplay(WindowSettings window, int displayWidth, int displayHeight)
    {
        var sane = window.Sanitised();
        if (displayWidth <= 0 || displayHeight <= 0) return sane;
        if (sane.Width <= displayWidth && sane.Height <= displayHeight) return sane;
        int maxW = Math.Max(WindowSettings.MinWidth, (int)(displayWidth * UsableShare));
        int maxH = Math.Max(WindowSettings.MinHeight, (int)(displayHeight * UsableShare));
        double k = Math.Min((double)maxW / sane.Width, (double)maxH / sane.Height);
        int w = Math.Max(WindowSettings.MinWidth, (int)Math.Floor(sane.Width * k));
        int h = Math.Max(WindowSettings.MinHeight, (int)Math.Floor(sane.Height * k));
        return sane with { Width = w, Height = h };
    }

    /// <summary>Where a window of this size sits centred on the display.</summary>
    public static (int X, int Y) Centred(int width, int height, int displayWidth, int displayHeight) =>
        (Math.Max(0, (displayWidth - width) / 2), Math.Max(0, (displayHeight - height) / 2));
}
