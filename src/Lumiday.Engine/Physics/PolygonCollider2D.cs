using System.Numerics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// One or more convex outlines in the object's local units (shifted by the offset). An outline that
/// is not convex is replaced by its convex hull, with a warning, since the exact test needs convex parts.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = new();

    public int PathCount => _paths.Count;

    /// <summary>The first outline; setting it replaces all outlines with this one.</summary>
    public Vector2[] Points
    {
        get => _paths.Count > 0 ? _paths[0] : Array.Empty<Vector2>();
        set
        {
            ClearPaths();
            SetPath(0, value);
        }
    }

    /// <summary>Outline <paramref name="index"/>; change it through <see cref="SetPath"/>, not in place.</summary>
    public Vector2[] GetPath(int index) => _paths[index];

    /// <summary>Sets outline <paramref name="index"/>; an index equal to the count appends one.</summary>
    public void SetPath(int index, Vector2[] points)
    {
        if (index < 0 || index > _paths.Count)
        {
            Log.Error($"PolygonCollider2D: path index {index} is out of range (0..{_paths.Count}); ignored.");
            return;
        }
        var path = MakeConvex(points);
        if (index == _paths.Count) _paths.Add(path);
        else _paths[index] = path;
        MarkShapeDirty();
    }

    public void ClearPaths()
    {
        _paths.Clear();
        MarkShapeDirty();
    }

    private protected override void BuildWorldShape(in Matrix3x2 world)
    {
        for (int p = 0; p < _paths.Count; p++)
        {
            var path = _paths[p];
            if (path.Length < 3) continue;
            var piece = NextPiece(path.Length);
            piece.BeginPolygon(path.Length);
            for (int i = 0; i < path.Length; i++) piece.Add(Vector2.Transform(Offset + path[i], world));
            if (!HasPolygonArea(piece)) DropLastPiece();
        }
    }

    private static Vector2[] MakeConvex(Vector2[]? points)
    {
        if (points is null || points.Length < 3)
        {
            Log.Warning($"PolygonCollider2D: an outline needs at least 3 points, got {points?.Length ?? 0}; it will never overlap.");
            return points ?? Array.Empty<Vector2>();
        }
        if (IsConvex(points)) return (Vector2[])points.Clone();
        Log.Warning($"PolygonCollider2D: outline of {points.Length} points is not convex; using its convex hull.");
        return ConvexHull(points);
    }

    private static bool IsConvex(Vector2[] pts)
    {
        int sign = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var c = pts[(i + 2) % pts.Length];
            float cross = Cross(b - a, c - b);
            if (cross == 0) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Monotone chain hull, counter-clockwise.</summary>
    private static Vector2[] ConvexHull(Vector2[] input)
    {
        var pts = (Vector2[])input.Clone();
        Array.Sort(pts, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[pts.Length * 2];
        int k = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 1]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 1]) <= 0) k--;
            hull[k++] = pts[i];
        }
        Array.Resize(ref hull, Math.Max(k - 1, 0));
        return hull;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
