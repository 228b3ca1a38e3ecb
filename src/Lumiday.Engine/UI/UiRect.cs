using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle. Anchors are points
/// of the parent (0..1 on each axis): equal anchors pin the element to one point at a fixed
/// size (centred, corner-anchored); differing anchors stretch it with the parent, so layouts
/// survive a wider or narrower screen. <see cref="AnchoredPosition"/> moves the pivot from the
/// anchor point; <see cref="SizeDelta"/> is the size (pinned) or what is added to the anchored
/// span (stretched). The object's Transform then adds its local position (pixels), z rotation
/// and scale about the pivot, which is what tweens drive.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Pins the element at a point of its parent (default the centre) with a fixed size.</summary>
    public UiRect Place(Vector2 size, Vector2 position = default, Vector2? anchor = null, Vector2? pivot = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        AnchorMin = a;
        AnchorMax = a;
        Pivot = pivot ?? a;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Spans the parent's width, fixed height, hanging from the top edge (list content, rows).</summary>
    public UiRect StretchTop(float height, float y = 0)
    {
        AnchorMin = new Vector2(0, 1);
        AnchorMax = new Vector2(1, 1);
        Pivot = new Vector2(0.5f, 1);
        SizeDelta = new Vector2(0, height);
        AnchoredPosition = new Vector2(0, y);
        return this;
    }

    /// <summary>The element's size for a parent of the given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>Current size, computed through the parent chain.</summary>
    public Vector2 Size => Layout.Size;

    /// <summary>Where the element is now on its canvas (computed through the parent chain).</summary>
    public UiLayout Layout => UiLayouts.Compute(GameObject);

    public UiBounds CanvasBounds => Layout.CanvasBounds;
}
