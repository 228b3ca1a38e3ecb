using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// One hit area as the sweep sees it: its bounds, layer, body and place in creation order copied
/// side by side, so walking the sweep reads one array instead of chasing every area object.
/// </summary>
internal struct SweepEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public int Rank;
    public int Layer;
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
        var b = c.WorldBounds;
        MinX = b.Min.X;
        MaxX = b.Max.X;
        MinY = b.Min.Y;
        MaxY = b.Max.Y;
        // A broken transform (NaN) must not upset the sort: such an area goes last and meets nothing.
        if (!(MinX <= MaxX)) MinX = MaxX = float.PositiveInfinity;
        Rank = c.Rank;
        Layer = c.Layer;
        Collider = c;
        Body = c.BodyObject;
        Piece = c.SinglePiece;
        AlignedBox = Piece is { IsAlignedBox: true };
        Circle = Piece is { IsCircle: true };
        Center = Circle ? Piece!.Center : default;
        Radius = Circle ? Piece!.Radius : 0f;
    }
}
