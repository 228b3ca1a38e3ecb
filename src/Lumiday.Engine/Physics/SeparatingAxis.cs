using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Exact overlap tests between convex pieces by the separating axis theorem. Touching edges do not
/// count: two shapes overlap only when they share some area, so a zero-sized shape never overlaps.
/// </summary>
internal static class SeparatingAxis
{
    public static bool Overlap(ConvexPiece a, ConvexPiece b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b);
        if (a.IsCircle) return CirclePolygon(a, b);
        if (b.IsCircle) return CirclePolygon(b, a);
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    private static bool CircleCircle(ConvexPiece a, ConvexPiece b)
    {
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
    }

    /// <summary>True when some edge normal of <paramref name="p"/> separates the two polygons.</summary>
    private static bool HasSeparatingEdge(ConvexPiece p, ConvexPiece other)
    {
        var pts = p.Points;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            var edge = pts[i] - pts[j];
            if (edge == Vector2.Zero) continue;
            var axis = new Vector2(-edge.Y, edge.X);
            Project(p, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA <= minB || maxB <= minA) return true;
        }
        return false;
    }

    private static bool CirclePolygon(ConvexPiece circle, ConvexPiece poly)
    {
        var pts = poly.Points;
        var c = circle.Center;
        float r = circle.Radius;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var edge = pts[i] - pts[j];
            if (edge == Vector2.Zero) continue;
            if (SeparatedOn(new Vector2(-edge.Y, edge.X), c, r, poly)) return false;
        }

        // The last axis runs from the nearest corner to the centre; it settles the corner regions.
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < poly.Count; i++)
        {
            float d = Vector2.DistanceSquared(pts[i], c);
            if (d < best) { best = d; nearest = i; }
        }
        var toCentre = c - pts[nearest];
        if (toCentre == Vector2.Zero) return true;
        return !SeparatedOn(toCentre, c, r, poly);
    }

    private static bool SeparatedOn(Vector2 axis, Vector2 centre, float radius, ConvexPiece poly)
    {
        Project(poly, axis, out float min, out float max);
        float mid = Vector2.Dot(centre, axis);
        float reach = radius * axis.Length();
        return max <= mid - reach || mid + reach <= min;
    }

    private static void Project(ConvexPiece p, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        var pts = p.Points;
        for (int i = 0; i < p.Count; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
