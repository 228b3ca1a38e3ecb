/*
 * Holds an immutable rectangle as a corner and a size, deriving the far edges on demand, with hit
 * testing, overlap and value equality.
 */
using System.Numerics;

namespace Lumiday.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas pixels: bottom-left corner and size.</summary>
public readonly struct UiBounds : IEquatable<UiBounds>
{
    public UiBounds(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public UiBounds Intersect(UiBounds o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), t = MathF.Min(Top, o.Top);
        // Without overlap the difference is negative and is held at 0: spans 0 to 10 and 20 to 30
        // give x 20 and width 0, not -10.
        return new UiBounds(x, y, MathF.Max(0, r - x), MathF.Max(0, t - y));
    }

    /// <summary>
    /// Compares floats exactly, without tolerance; GetHashCode must keep combining the same four
    /// values.
    /// </summary>
    public bool Equals(UiBounds o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is UiBounds b && Equals(b);
    public static bool operator ==(UiBounds a, UiBounds b) => a.Equals(b);
    public static bool operator !=(UiBounds a, UiBounds b) => !a.Equals(b);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
