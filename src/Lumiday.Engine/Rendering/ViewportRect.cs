/*
 * Holds four floats as a mutable value compared by content, with the equality members and both
 * operators all resting on the typed Equals.
 */
namespace Lumiday.Engine.Rendering;

/// <summary>A rectangle in normalised screen coordinates (0..1, origin bottom-left).</summary>
public struct ViewportRect : IEquatable<ViewportRect>
{
    public float X, Y, Width, Height;

    public ViewportRect(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>
    /// Use this for the whole screen, since default(ViewportRect) has zero width and height.
    /// </summary>
    public static ViewportRect Full => new(0, 0, 1, 1);

    /// <summary>
    /// Compares exactly, without tolerance, so a NaN field makes a rectangle unequal even to
    /// itself.
    /// </summary>
    public bool Equals(ViewportRect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is ViewportRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(ViewportRect a, ViewportRect b) => a.Equals(b);
    public static bool operator !=(ViewportRect a, ViewportRect b) => !a.Equals(b);
    public override string ToString() => $"({X:0.###}, {Y:0.###}, {Width:0.###}, {Height:0.###})";
}
