using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// Stacks the active children top to bottom at their own heights and full width (list rows), and
/// optionally grows this element's height to fit them, which is what a scroll view's content needs.
/// Applied by the UI pass every frame, so rows added from code line up by the next frame.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }

    /// <summary>Sets this element's height to the stacked children plus padding.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Rows span the width (less the side padding).</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Arranges the children now (the UI pass calls this each frame).</summary>
    public void Arrange()
    {
        float y = -PaddingTop;
        int placed = 0;
        var go = GameObject;
        for (int i = 0; i < go.ChildCount; i++)
        {
            var child = go.GetChild(i);
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect is null) continue;
            if (placed++ > 0) y -= Spacing;
            float height = rect.SizeDelta.Y;
            if (ControlChildWidth)
            {
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), height);
            }
            else
            {
                rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1);
                rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1);
            }
            rect.Pivot = new Vector2(rect.Pivot.X, 1);
            rect.AnchoredPosition = new Vector2(ControlChildWidth ? (PaddingLeft - PaddingRight) * 0.5f : rect.AnchoredPosition.X, y);
            y -= height;
        }
        if (!FitHeight) return;
        var own = GameObject.GetComponent<UiRect>();
        if (own is null) return;
        // Assumes the element's vertical anchors meet (content hanging from the top), so the
        // height is the size delta itself.
        own.SizeDelta = new Vector2(own.SizeDelta.X, -y + PaddingBottom);
    }
}
