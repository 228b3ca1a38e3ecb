using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Exact overlap tests between convex pieces by the separating axis theorem. Touching edges do not
/// count: two shapes overlap only when they share some area, so a zero-sized shape never overlaps.
/// </summary>
internal static class SeparatingAxis
{
    public static bool Overlap(ConvexPiece a, ConvexPiece b) =>
        a.Bounds.Intersects(b.Bounds) && OverlapInsideBounds(a, b);

    /// <summary>The exact test for pieces whose bounds are already known to intersect.</summary>
    public static bool OverlapInsideBounds(ConvexPiece a, ConvexPiece b)
    {
        if (a.IsCircle)
        {
            if (b.IsCircle) return CircleCircle(a, b);
            return b.IsAlignedBox ? CircleAlignedBox(a, b.Bounds) : CirclePolygon(a, b);
        }
        if (b.IsCircle) return a.IsAlignedBox ? CircleAlignedBox(b, a.Bounds) : CirclePolygon(b, a);
        // Two lined-up boxes whose bounds meet share area; one lined-up box has only the world axes to offer.
        if (a.IsAlignedBox) return b.IsAlignedBox || !HasSeparatingAxis(b, a);
        if (b.IsAlignedBox) return !HasSeparatingAxis(a, b);
        return !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);
    }

    /// <summary>Circle against a lined-up box: the box's nearest point to the centre lies inside the circle.</summary>
    private static bool CircleAlignedBox(ConvexPiece circle, in Aabb box)
    {
        var c = circle.Center;
        var nearest = Vector2.Clamp(c, box.Min, box.Max);
        float r = circle.Radius;
        return Vector2.DistanceSquared(c, nearest) < r * r;
    }

    private static bool CircleCircle(ConvexPiece a, ConvexPiece b)
    {
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
    }

    /// <summary>True when some edge normal of <paramref name="p"/> separates the two polygons.</summary>
    private static bool HasSeparatingAxis(ConvexPiece p, ConvexPiece other)
    {
        var axes = p.Axes;
        for (int k = 0; k < p.AxisCount; k++)
        {
            Project(other, axes[k], out float min, out float max);
            if (p.AxisMax[k] <= min || max <= p.AxisMin[k]) return true;
        }
        return false;
    }

    private static bool CirclePolygon(ConvexPiece circle, ConvexPiece poly)
    {
        var c = circle.Center;
        float r = circle.Radius;
        var axes = poly.Axes;
        for (int k = 0; k < poly.AxisCount; k++)
        {
            float mid = Vector2.Dot(c, axes[k]);
            if (poly.AxisMax[k] <= mid - r || mid + r <= poly.AxisMin[k]) return false;
        }

        // The last axis runs from the nearest corner to the centre; it settles the corner regions.
        var pts = poly.Points;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < poly.Count; i++)
        {
            float d = Vector2.DistanceSquared(pts[i], c);
            if (d < best) { best = d; nearest = i; }
        }
        var toCentre = c - pts[nearest];
        float len = toCentre.Length();
        if (len <= 1e-9f) return true;
        var axis = toCentre / len;
        Project(poly, axis, out float pmin, out float pmax);
        float m = Vector2.Dot(c, axis);
        return !(pmax <= m - r || m + r <= pmin);
    }

    public static void Project(ConvexPiece p, Vector2 axis, out float min, out float max)
    {
        var pts = p.Points;
        float first = Vector2.Dot(pts[0], axis);
        min = first;
        max = first;
        for (int i = 1; i < p.Count; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }
}
