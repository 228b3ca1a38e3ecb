namespace Lumiday.Engine.Physics;

/// <summary>Two overlapping hit areas, the earlier-created one first.</summary>
public readonly struct OverlapPair
{
    public readonly Collider2D First;
    public readonly Collider2D Second;

    internal OverlapPair(Collider2D first, Collider2D second)
    {
        First = first;
        Second = second;
    }
}
