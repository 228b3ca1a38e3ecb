using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 world)
    {
        var half = Vector2.Abs(_size) * 0.5f;
        if (half.X <= 0 || half.Y <= 0) return;
        var piece = NextPiece(4);
        piece.BeginPolygon(4);
        // Unturned (scaled or mirrored only) boxes stay axis-aligned, and their bounds are the exact shape.
        piece.IsAlignedBox = (world.M12 == 0 && world.M21 == 0) || (world.M11 == 0 && world.M22 == 0);
        piece.Add(Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(half.X, -half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(half.X, half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(-half.X, half.Y), world));
    }
}
