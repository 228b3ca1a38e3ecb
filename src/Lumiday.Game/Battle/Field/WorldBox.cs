/*
 * Holds the rectangles that the battle's screen furniture and bodies are measured as. Around
 * builds one from loose points, while Overlaps and Inside compare edges and rely on each minimum
 * being no greater than its maximum.
 */
using System.Numerics;

namespace Lumiday.Game.Battle.Field;

/// <summary>An axis-aligned rectangle in world units (y up).</summary>
public readonly record struct WorldBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    /// <summary>
    /// Strict comparisons: boxes that only share an edge, such as X 0..1 and 1..2, do not overlap.
    /// </summary>
    public bool Overlaps(WorldBox o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

    /// <summary>Whether this box lies wholly inside <paramref name="o"/>.</summary>
    public bool Inside(WorldBox o) => MinX >= o.MinX && MaxX <= o.MaxX && MinY >= o.MinY && MaxY <= o.MaxY;

    public static WorldBox Around(ReadOnlySpan<Vector3> corners)
    {
        // Reversed extremes let the first corner replace both; an empty span would return this
        // inside-out box.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            lo = Vector2.Min(lo, new Vector2(c.X, c.Y));
            hi = Vector2.Max(hi, new Vector2(c.X, c.Y));
        }
        return new WorldBox(lo.X, lo.Y, hi.X, hi.Y);
    }

    public override string ToString() => FormattableString.Invariant($"[{MinX:0.00},{MinY:0.00} .. {MaxX:0.00},{MaxY:0.00}]");
}
