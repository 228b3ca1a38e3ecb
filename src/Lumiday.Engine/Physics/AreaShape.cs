using System.Numerics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// What the pair test needs of an area: its bounds, its body and the two commonest shapes (a
/// lined-up box, an exact circle), settled without reaching into the area. Plain values side by
/// side, so a test reads one place per area and filling it every step costs no reference stores.
/// </summary>
internal struct AreaShape
{
    /// <summary>The area's world bounds (a broken transform's are pushed past the far right).</summary>
    public AreaBounds Bounds;
    /// <summary>Creation order of the area's body, or -1 without one.</summary>
    public long Body;
    /// <summary>The area is one rectangle lined up with the world axes, exactly its bounds.</summary>
    public bool AlignedBox;
    /// <summary>The area is one exact circle, of <see cref="Center"/> and <see cref="Radius"/>.</summary>
    public bool Circle;
    public Vector2 Center;
    public float Radius;

    public void Load(Collider2D c)
    {
        Body = c.BodyObject is { } body ? body.Order : -1;
        AlignedBox = c.IsAlignedBox;
        Circle = c.IsCircle;
        Center = c.CircleCenter;
        Radius = c.CircleRadius;
    }
}
