namespace Lumiday.Engine.Physics;

/// <summary>An area's world bounds as four plain values, kept by rank for the pair test.</summary>
internal struct AreaBounds
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;

    /// <summary>True when <paramref name="inner"/> lies wholly inside (false for NaN).</summary>
    public readonly bool Holds(in AreaBounds inner) =>
        MinX <= inner.MinX && inner.MaxX <= MaxX && MinY <= inner.MinY && inner.MaxY <= MaxY;

    public readonly bool Meets(in AreaBounds o) =>
        MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
}
