namespace Lumiday.Desktop.Rendering;

/// <summary>Sorting order first, creation order second, the same rule for sprites and particles.</summary>
public sealed class WorldItemOrder : IComparer<WorldItem>
{
    public static readonly WorldItemOrder Instance = new();

    /// <summary>The same rule as a cached delegate: sorting a list with a comparer object would wrap it in a new delegate every call.</summary>
    public static readonly Comparison<WorldItem> Comparison = Instance.Compare;

    public int Compare(WorldItem a, WorldItem b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
