using System.Numerics;

namespace Lumiday.Engine.UI;

/// <summary>
/// Where an element ends up: a local-to-canvas matrix (origin at the element's pivot, pixels,
/// y up) and the rectangle's size and pivot. Screen canvases have their origin at the bottom-left
/// of the screen; world canvases at their object, to be scaled by 1/64 into world units.
/// </summary>
public struct UiLayout
{
    public Matrix3x2 Matrix;
    public Vector2 Size;
    public Vector2 Pivot;

    /// <summary>Bottom-left corner in local pixels.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>Top-right corner in local pixels.</summary>
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, Matrix);

    /// <summary>Whether a canvas point falls inside the rectangle (rotation and scale included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(Matrix, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var min = LocalMin;
        var max = LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The axis-aligned bounds in canvas pixels.</summary>
    public UiBounds CanvasBounds
    {
        get
        {
            var min = LocalMin;
            var max = LocalMax;
            var a = ToCanvas(min);
            var b = ToCanvas(max);
            var c = ToCanvas(new Vector2(min.X, max.Y));
            var d = ToCanvas(new Vector2(max.X, min.Y));
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UiBounds(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }
}
