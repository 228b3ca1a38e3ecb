namespace Lumiday.Engine.Physics;

/// <summary>
/// An area's bounds as one band of the sweep holds them: small, so walking a band stays in the
/// cache, with the area's place in the sweep order for the full entry once the bounds meet.
/// </summary>
internal struct BandEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    /// <summary>Index of the area's <see cref="SweepEntry"/> in the sweep order.</summary>
    public int Index;
    /// <summary>The lowest band the area reaches: a pair is taken only in the higher of its two lowest bands.</summary>
    public int FirstBand;
}
