using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// One convex part of a hit area in world space: either a polygon or an exact circle. A polygon
/// also keeps its own edge normals (parallel ones once, so a box has two) and its extent along
/// each, worked out once per step, so a pair test only has to project the other shape. The
/// buffers are kept between steps so refreshing the world shape never allocates.
/// </summary>
internal sealed class ConvexPiece
{
    public Vector2[] Points;
    public int Count;
    public Vector2[] Axes;
    public float[] AxisMin;
    public float[] AxisMax;
    public int AxisCount;
    public bool IsCircle;
    /// <summary>A rectangle lined up with the world axes: its bounds are its exact shape.</summary>
    public bool IsAlignedBox;
    public Vector2 Center;
    public float Radius;
    public Aabb Bounds;

    public ConvexPiece(int capacity)
    {
        capacity = Math.Max(capacity, 3);
        Points = new Vector2[capacity];
        Axes = new Vector2[capacity];
        AxisMin = new float[capacity];
        AxisMax = new float[capacity];
    }

    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        IsAlignedBox = false;
        Count = 0;
        AxisCount = 0;
        Center = center;
        Radius = radius;
        Bounds = new Aabb(center - new Vector2(radius), center + new Vector2(radius));
    }

    public void BeginPolygon(int count)
    {
        IsCircle = false;
        IsAlignedBox = false;
        if (Points.Length < count)
        {
            Points = new Vector2[count];
            Axes = new Vector2[count];
            AxisMin = new float[count];
            AxisMax = new float[count];
        }
        Count = 0;
        AxisCount = 0;
        Bounds = Aabb.Empty;
    }

    public void Add(Vector2 p)
    {
        Points[Count++] = p;
        Bounds.Include(p);
    }

    /// <summary>Works out the unit edge normals and this polygon's own extent along each.</summary>
    public void FinishPolygon()
    {
        if (IsAlignedBox)
        {
            // The world axes, with the bounds as the extents: no square roots needed.
            Axes[0] = Vector2.UnitX;
            AxisMin[0] = Bounds.Min.X;
            AxisMax[0] = Bounds.Max.X;
            Axes[1] = Vector2.UnitY;
            AxisMin[1] = Bounds.Min.Y;
            AxisMax[1] = Bounds.Max.Y;
            AxisCount = 2;
            return;
        }
        AxisCount = 0;
        for (int i = 0, j = Count - 1; i < Count; j = i++)
        {
            var edge = Points[i] - Points[j];
            float len = edge.Length();
            if (len <= 1e-9f) continue;
            var axis = new Vector2(-edge.Y, edge.X) / len;
            if (HasParallelAxis(axis)) continue;
            SeparatingAxis.Project(this, axis, out AxisMin[AxisCount], out AxisMax[AxisCount]);
            Axes[AxisCount++] = axis;
        }
    }

    private bool HasParallelAxis(Vector2 axis)
    {
        for (int k = 0; k < AxisCount; k++)
        {
            var a = Axes[k];
            if (MathF.Abs(a.X * axis.Y - a.Y * axis.X) < 1e-6f) return true;
        }
        return false;
    }
}
