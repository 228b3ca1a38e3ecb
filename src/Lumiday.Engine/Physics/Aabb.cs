/*
 * Bounds grow from Empty through Include, and Intersects compares two finished boxes.
 */
using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>An axis-aligned box in world units, the cheap first test before the exact one.</summary>
public struct Aabb
{
    public Vector2 Min;
    public Vector2 Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>
    /// Inverted, so the first Include sets both corners and an unfilled box intersects nothing.
    /// </summary>
    public static Aabb Empty => new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    /// <summary>
    /// Strict comparisons: boxes sharing only an edge, such as x 0..1 and 1..2, do not intersect.
    /// </summary>
    public readonly bool Intersects(in Aabb o) =>
        Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    public void Include(Vector2 p)
    {
        Min = Vector2.Min(Min, p);
        Max = Vector2.Max(Max, p);
    }

    public void Include(in Aabb o)
    {
        Min = Vector2.Min(Min, o.Min);
        Max = Vector2.Max(Max, o.Max);
    }
}
