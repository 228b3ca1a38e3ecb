using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// What the pair test needs of an area once the bounds meet: its body and its shape, with the two
/// commonest shapes (a lined-up box, an exact circle) settled without reaching into the area.
/// </summary>
internal struct AreaShape
{
    public Collider2D Collider;
    public object? Body;
    /// <summary>The area's only piece, or null when it has several.</summary>
    public ConvexPiece? Piece;
    /// <summary>The area is one rectangle lined up with the world axes, exactly its bounds.</summary>
    public bool AlignedBox;
    /// <summary>The area is one exact circle, of <see cref="Center"/> and <see cref="Radius"/>.</summary>
    public bool Circle;
    public Vector2 Center;
    public float Radius;

    public void Load(Collider2D c)
    {
        Collider = c;
        Body = c.BodyObject;
        Piece = c.SinglePiece;
        AlignedBox = Piece is { IsAlignedBox: true };
        Circle = Piece is { IsCircle: true };
        Center = Circle ? Piece!.Center : default;
        Radius = Circle ? Piece!.Radius : 0f;
    }
}
