using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around the offset. Under a uniform scale (with rotation and
/// mirroring) it stays an exact circle; under a non-uniform scale it becomes an ellipse, which is
/// tested as a polygon of <see cref="EllipseSegments"/> corners lying on the ellipse.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Corners of the polygon that stands in for a stretched circle (error under 1% of the radius).</summary>
    public const int EllipseSegments = 24;

    private static readonly Vector2[] UnitRing = BuildRing();

    private float _radius = 0.5f;

    // The linear part of the last world transform built (NaN: none yet), its x axis's length and
    // whether it keeps circles round.
    private Vector4 _linear = new(float.NaN);
    private float _linearScale;
    private bool _linearSimilar;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 world)
    {
        float r = MathF.Abs(_radius);
        if (r <= 0) return;
        var centre = Vector2.Transform(Offset, world);
        // A moving circle mostly keeps its turn and scale: the lengths are measured again only when they change.
        var linear = new Vector4(world.M11, world.M12, world.M21, world.M22);
        if (linear != _linear)
        {
            var u = new Vector2(world.M11, world.M12);
            var v = new Vector2(world.M21, world.M22);
            float lu = u.Length(), lv = v.Length();
            _linear = linear;
            _linearScale = lu;
            _linearSimilar = MathF.Abs(lu - lv) <= 1e-5f * MathF.Max(lu, lv)
                             && MathF.Abs(Vector2.Dot(u, v)) <= 1e-5f * lu * lv;
        }
        var piece = NextPiece(EllipseSegments);
        if (_linearSimilar)
        {
            piece.SetCircle(centre, r * _linearScale);
            return;
        }
        piece.BeginPolygon(EllipseSegments);
        for (int i = 0; i < EllipseSegments; i++)
            piece.Add(Vector2.Transform(Offset + UnitRing[i] * r, world));
    }

    private static Vector2[] BuildRing()
    {
        var ring = new Vector2[EllipseSegments];
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = MathF.Tau * i / EllipseSegments;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
