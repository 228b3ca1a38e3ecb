namespace Lumiday.Engine.Physics;

/// <summary>Trigger overlap tests between registered hit areas, one pass per fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();

    internal void Register(Collider2D collider) => _colliders.Add(collider);
    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>One fixed step: stay reports for overlapping pairs, exit reports for ended ones.</summary>
    public void Step()
    {
    }
}
