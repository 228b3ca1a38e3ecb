using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// One convex part of a hit area in world space: either a polygon or an exact circle. The point
/// buffer is kept between steps so refreshing the world shape never allocates.
/// </summary>
internal sealed class ConvexPiece
{
    public Vector2[] Points;
    public int Count;
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Aabb Bounds;

    public ConvexPiece(int capacity) => Points = new Vector2[Math.Max(capacity, 3)];

    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        Count = 0;
        Center = center;
        Radius = radius;
        Bounds = new Aabb(center - new Vector2(radius), center + new Vector2(radius));
    }

    public void BeginPolygon(int count)
    {
        IsCircle = false;
        if (Points.Length < count) Points = new Vector2[count];
        Count = 0;
        Bounds = Aabb.Empty;
    }

    public void Add(Vector2 p)
    {
        Points[Count++] = p;
        Bounds.Include(p);
    }
}
