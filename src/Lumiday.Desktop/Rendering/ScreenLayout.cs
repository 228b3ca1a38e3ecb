namespace Lumiday.Desktop.Rendering;

/// <summary>Where the design area sits in the window this frame, and the scale from design to window pixels.</summary>
public readonly record struct ScreenLayout(int WindowWidth, int WindowHeight, int ViewX, int ViewY, int ViewWidth, int ViewHeight,
    float DesignWidth, float DesignHeight)
{
    public float ScaleX => ViewWidth / DesignWidth;
    public float ScaleY => ViewHeight / DesignHeight;

    /// <summary>The letterboxed design area of a landscape game in a window of this size.</summary>
    public static ScreenLayout For(int windowWidth, int windowHeight, float designWidth, float designHeight)
    {
        var view = AspectFit.LetterboxLandscape(designWidth, designHeight, windowWidth, windowHeight);
        var (x, y, w, h) = AspectFit.ToPixels(view, windowWidth, windowHeight);
        return new ScreenLayout(windowWidth, windowHeight, x, y, w, h, designWidth, designHeight);
    }
}
