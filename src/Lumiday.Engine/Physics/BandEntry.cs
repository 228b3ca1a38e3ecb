namespace Lumiday.Engine.Physics;

/// <summary>
/// An area's bounds as one band of the sweep holds them: small, so walking a band stays in the
/// cache, with the area's rank for its shape once the bounds meet.
/// </summary>
internal struct BandEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    /// <summary>The area's place in creation order among the step's areas.</summary>
    public int Rank;
    /// <summary>The lowest band the area reaches: a pair is taken only in the higher of its two lowest bands.</summary>
    public int FirstBand;
}
