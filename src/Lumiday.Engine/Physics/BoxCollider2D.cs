using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override void BuildWorldShape(in Matrix3x2 world)
    {
        var half = Vector2.Abs(Size) * 0.5f;
        if (half.X <= 0 || half.Y <= 0) return;
        var piece = NextPiece(4);
        piece.BeginPolygon(4);
        piece.Add(Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(half.X, -half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(half.X, half.Y), world));
        piece.Add(Vector2.Transform(Offset + new Vector2(-half.X, half.Y), world));
    }
}
