using System.Numerics;

namespace Lumiday.Desktop.Input;

/// <summary>Window pixels (origin top-left, y down) to design pixels (origin bottom-left, y up) through the letterboxed view.</summary>
public static class PointerMapping
{
    /// <param name="viewX">Left of the drawn design area in window pixels.</param>
    /// <param name="viewY">Top of the drawn design area in window pixels.</param>
    public static Vector2 ToDesign(Vector2 window, int viewX, int viewY, int viewWidth, int viewHeight, float designWidth, float designHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) return Vector2.Zero;
        float x = (window.X - viewX) / viewWidth * designWidth;
        float yDown = (window.Y - viewY) / viewHeight * designHeight;
        return new Vector2(x, designHeight - yDown);
    }
}
