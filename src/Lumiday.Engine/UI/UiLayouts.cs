using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>The layout arithmetic shared by on-demand queries and the per-frame pass.</summary>
public static class UiLayouts
{
    /// <summary>Layout of any object under a canvas; objects outside canvases lay out on the design screen.</summary>
    public static UiLayout Compute(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && (go.Parent is null || go.Parent.GetComponentInParent<Canvas>() is null))
            return canvas.RootLayout;
        if (go.Parent is null) return Root(Canvas.DesignSize);
        return Child(Compute(go.Parent), go);
    }

    public static UiLayout Root(Vector2 size) => new()
    {
        Matrix = Matrix3x2.Identity,
        Size = size,
        Pivot = Vector2.Zero,
    };

    /// <summary>A child's layout from its parent's. An object without a rect shares its parent's rectangle.</summary>
    public static UiLayout Child(in UiLayout parent, GameObject go)
    {
        var rect = go.GetComponent<UiRect>();
        Vector2 size, pivot, pivotPosition;
        var pMin = parent.LocalMin;
        if (rect is null)
        {
            size = parent.Size;
            pivot = parent.Pivot;
            pivotPosition = Vector2.Zero;
        }
        else
        {
            var aMin = pMin + rect.AnchorMin * parent.Size;
            var aMax = pMin + rect.AnchorMax * parent.Size;
            size = rect.SizeIn(parent.Size);
            pivot = rect.Pivot;
            pivotPosition = Vector2.Lerp(aMin, aMax, pivot) + rect.AnchoredPosition;
        }

        var t = go.Transform;
        var lp = t.LocalPosition;
        var s = t.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y)
                  * Matrix3x2.CreateRotation(t.LocalRotationZ * (MathF.PI / 180f))
                  * Matrix3x2.CreateTranslation(pivotPosition.X + lp.X, pivotPosition.Y + lp.Y);
        return new UiLayout { Matrix = local * parent.Matrix, Size = size, Pivot = pivot };
    }
}
