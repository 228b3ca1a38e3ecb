namespace Lumiday.Engine.Core;

/// <summary>
/// The live components of one kind (a class or an interface), in creation order, kept by the
/// runtime as components are added and removed, so a renderer or the menu keys reach theirs
/// without walking every component. Includes inactive ones: callers check what they need.
/// </summary>
public abstract class ComponentList
{
    /// <summary>Moves on whenever a component joins or leaves the list.</summary>
    public int Version { get; protected set; }

    internal abstract void Offer(Component component);

    internal abstract void RemoveDestroyed();

    /// <summary>Takes one component out (it is offered again with its new place in the creation order).</summary>
    internal abstract void Withdraw(Component component);

    /// <summary>Room for <paramref name="more"/> components beyond those listed now.</summary>
    internal abstract void Reserve(int more);
}

/// <inheritdoc cref="ComponentList"/>
public sealed class ComponentList<T> : ComponentList where T : class
{
    private static readonly Predicate<T> Destroyed = static item => ((Component)(object)item).IsDestroyed;
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal override void Offer(Component component)
    {
        if (component is not T item) return;
        _items.Add(item);
        Version++;
    }

    internal override void Withdraw(Component component)
    {
        if (component is T item && _items.Remove(item)) Version++;
    }

    internal override void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    internal override void RemoveDestroyed()
    {
        if (_items.RemoveAll(Destroyed) > 0) Version++;
    }
}
