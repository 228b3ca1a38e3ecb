namespace Lumiday.Engine.Physics;

/// <summary>
/// One hit area as the sweep order holds it: its loose bounds (see <see cref="Collider2D.LooseBounds"/>),
/// layer and place in creation order copied side by side, small enough that keeping the order and
/// splitting it into bands stays cheap. What the exact test needs sits apart, by rank.
/// </summary>
internal struct SweepEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public int Rank;
    public int Layer;

    public void Load(in AreaBounds loose, int rank, int layer)
    {
        MinX = loose.MinX;
        MaxX = loose.MaxX;
        MinY = loose.MinY;
        MaxY = loose.MaxY;
        Rank = rank;
        Layer = layer;
    }

    public readonly bool Meets(in SweepEntry o) =>
        MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
}
