using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>
/// A trigger hit area. The object's tag is the area's tag. Its shape is evaluated under the
/// object's world transform every physics step; an area whose transform has no area (a zero scale
/// on either axis) overlaps nothing. Overlaps are reported to every enabled component on the area's
/// object and, when a <see cref="Rigidbody2D"/> sits above it, on the body's object as well.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly List<ConvexPiece> _pieces = new();
    private int _pieceCount;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The tag of the area's object ("Enemy", "Girl", "None" ...).</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>World bounds from the last physics step (or the last <see cref="RefreshWorldShape"/>).</summary>
    public Aabb Bounds => WorldBounds;

    /// <summary>False when the last evaluated shape had no area (zero scale or zero size).</summary>
    public bool HasArea { get; private set; }

    /// <summary>Registered with the physics world (between Awake and OnDestroy).</summary>
    public bool IsRegistered { get; internal set; }

    internal Aabb WorldBounds;
    internal GameObject? BodyObject;

    public sealed override void Awake() => Runtime.Physics.Register(this);
    public sealed override void OnDestroy() => Runtime.Physics.Unregister(this);

    /// <summary>Creation order, the order in which overlaps are reported.</summary>
    public long CreationOrder => Order;

    /// <summary>True when this area takes part in overlap tests at all.</summary>
    public bool Participates => IsActiveAndEnabled && IsRegistered;

    /// <summary>Recomputes the world shape from the current transform.</summary>
    public void RefreshWorldShape()
    {
        var w = Transform.WorldMatrix;
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        _pieceCount = 0;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) > 1e-12f) BuildWorldShape(m);

        var bounds = Aabb.Empty;
        for (int i = 0; i < _pieceCount; i++)
        {
            var piece = _pieces[i];
            if (!piece.IsCircle) piece.FinishPolygon();
            bounds.Include(piece.Bounds);
        }
        WorldBounds = bounds;
        HasArea = _pieceCount > 0;
    }

    /// <summary>Exact test against another area using both areas' current transforms.</summary>
    public bool Overlaps(Collider2D other)
    {
        RefreshWorldShape();
        other.RefreshWorldShape();
        return OverlapsCached(other);
    }

    internal bool OverlapsCached(Collider2D other)
    {
        if (!HasArea || !other.HasArea || !WorldBounds.Intersects(other.WorldBounds)) return false;
        return PiecesOverlap(other);
    }

    /// <summary>The exact test alone, for callers that have already checked area and bounds.</summary>
    internal bool PiecesOverlap(Collider2D other)
    {
        if (_pieceCount == 1 && other._pieceCount == 1) return SeparatingAxis.Overlap(_pieces[0], other._pieces[0]);
        for (int i = 0; i < _pieceCount; i++)
            for (int j = 0; j < other._pieceCount; j++)
                if (SeparatingAxis.Overlap(_pieces[i], other._pieces[j])) return true;
        return false;
    }

    /// <summary>Fills the world pieces of this shape through <see cref="NextPiece"/>.</summary>
    private protected abstract void BuildWorldShape(in Matrix3x2 world);

    /// <summary>A reusable piece buffer for the shape being built.</summary>
    private protected ConvexPiece NextPiece(int capacity)
    {
        if (_pieceCount == _pieces.Count) _pieces.Add(new ConvexPiece(capacity));
        return _pieces[_pieceCount++];
    }

    /// <summary>Drops the piece just taken (it turned out to have no area).</summary>
    private protected void DropLastPiece() => _pieceCount--;

    private protected static bool HasPolygonArea(ConvexPiece p)
    {
        float twiceArea = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            twiceArea += p.Points[j].X * p.Points[i].Y - p.Points[i].X * p.Points[j].Y;
        return MathF.Abs(twiceArea) > 1e-12f;
    }
}
