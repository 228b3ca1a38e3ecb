namespace Lumiday.Engine.Physics;

/// <summary>
/// One hit area as the sweep order holds it: its bounds, layer and place in creation order copied
/// side by side, small enough that keeping the order and splitting it into bands stays cheap. What
/// the exact test needs sits apart, in the area's <see cref="AreaShape"/>.
/// </summary>
internal struct SweepEntry
{
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;
    public int Rank;
    public int Layer;

    /// <summary>Copies the area's bounds here and its shape into <paramref name="shapes"/>, at its rank.</summary>
    public void Load(Collider2D c, AreaShape[] shapes)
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
        shapes[Rank].Load(c);
    }
}
