namespace Lumiday.Desktop.Rendering;

/// <summary>
/// The two ways the view adapts to a screen whose shape differs from the design: letterboxing
/// (bars on the sides that are too long) and widening the camera so the full design width stays
/// visible. The letterbox fractions are kept to two decimals, halves to even, so every screen of
/// one shape gets exactly the same bars.
/// </summary>
public static class AspectFit
{
    /// <summary>
    /// Letterbox for a design ratio <paramref name="target"/> = long / short side and a screen ratio
    /// <paramref name="screen"/> taken the same way round (height / width on an upright screen):
    /// a smaller screen ratio means the screen is relatively wider, giving bars left and right.
    /// </summary>
    public static ViewRect Letterbox(float target, float screen)
    {
        if (!(target > 0) || !(screen > 0) || target == screen) return ViewRect.Full;
        if (target > screen)
        {
            float width = Round2(screen / target);
            return new ViewRect(Round2((1 - screen / target) * 0.5f), 0, width, 1);
        }
        float height = Round2(target / screen);
        return new ViewRect(0, Round2((1 - target / screen) * 0.5f), 1, height);
    }

    /// <summary>
    /// The same rule for a landscape game in a window: the long side is the width, so a window
    /// narrower than the design gets bars at the top and bottom, a wider one at the sides.
    /// </summary>
    public static ViewRect LetterboxLandscape(float designWidth, float designHeight, float screenWidth, float screenHeight)
    {
        if (!(designHeight > 0) || !(screenHeight > 0)) return ViewRect.Full;
        var upright = Letterbox(designWidth / designHeight, screenWidth / screenHeight);
        // Swap the axes back: the upright rule's x is the window's y.
        return new ViewRect(upright.Y, upright.X, upright.Height, upright.Width);
    }

    /// <summary>
    /// Orthographic size that keeps the full design width visible: grows when the screen is
    /// narrower than the design (or exactly as wide), otherwise stays.
    /// </summary>
    public static float FitOrthographicSize(float size, float screenWidth, float screenHeight, float designWidth, float designHeight)
    {
        if (!(screenHeight > 0) || !(designHeight > 0)) return size;
        float ratio = screenWidth / screenHeight / (designWidth / designHeight);
        return ratio <= 1 && ratio > 0 ? size * (1 / ratio) : size;
    }

    /// <summary>The pixel rectangle (origin top-left, as the graphics device wants it) of a view on a screen.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(ViewRect view, int screenWidth, int screenHeight)
    {
        int x = (int)MathF.Round(view.X * screenWidth);
        int w = Math.Max(1, (int)MathF.Round(view.Width * screenWidth));
        int h = Math.Max(1, (int)MathF.Round(view.Height * screenHeight));
        int yFromBottom = (int)MathF.Round(view.Y * screenHeight);
        int y = screenHeight - yFromBottom - h;
        return (x, Math.Max(0, y), Math.Min(w, screenWidth - x), Math.Min(h, screenHeight));
    }

    private static float Round2(float v) => (float)Math.Round((double)v, 2, MidpointRounding.ToEven);
}
