using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Rendering;

/// <summary>
/// A picture drawn at its object's world transform. Pictures are asset paths without extension
/// ("EnemyImg/bat_01"). Draw order is <see cref="SortingOrder"/>, then creation order.
/// </summary>
public sealed class SpriteRenderer : Component, IColored
{
    /// <summary>Asset path of the picture without extension; null or empty draws nothing.</summary>
    public string? Picture { get; set; }

    public Color4 Color { get; set; } = Color4.White;
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            DrawOrderChanged();
        }
    }
    private int _sortingOrder;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units; null uses the picture's own size (64 design pixels a unit).</summary>
    public Vector2? Size { get; set; }

    /// <summary>Point of the picture placed at the object's origin, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Hidden sprites keep their state but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    public long CreationOrder => Order;

    /// <summary>True when the host should draw this sprite now.</summary>
    public bool ShouldDraw => Visible && IsActiveAndEnabled && !string.IsNullOrEmpty(Picture) && Color.A > 0;

    /// <summary>Fills <paramref name="results"/> with the sprites to draw, in draw order (no allocation once the list has grown).</summary>
    public static void CollectDrawList(Runtime runtime, List<SpriteRenderer> results)
    {
        results.Clear();
        runtime.FindComponents(results);
        for (int i = results.Count - 1; i >= 0; i--)
            if (!results[i].ShouldDraw) results.RemoveAt(i);
        results.Sort(SpriteDrawOrder.Instance);
    }
}
