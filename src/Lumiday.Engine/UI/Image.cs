using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A picture on a canvas, stretched to its rectangle. Optional: keep the picture's aspect,
/// nine-slice borders (corners keep their size, edges and centre stretch), partial fill. An
/// <see cref="IMeshModifier"/> on the same object may replace the quad with its own triangles.
/// </summary>
public sealed class Image : Graphic
{
    private readonly UiMesh _mesh = new();
    private string? _picture;
    private float _fillAmount = 1f;

    /// <summary>Asset path of the picture without extension ("UI/button"); null draws a plain rectangle.</summary>
    public string? Picture
    {
        get => _picture;
        set => _picture = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The picture's own size in design pixels, when known (the host or a builder sets it); used by aspect keeping and borders.</summary>
    public Vector2 PictureSize { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in picture pixels: left, bottom, right, top. Zero draws one quad.</summary>
    public Vector4 Border { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Share of the picture shown with a fill method, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>
    /// The triangles to draw, in the element's local pixels (origin at its pivot), rebuilt on each
    /// call into the same lists. Vertex colours carry <see cref="Graphic.EffectiveColor"/>.
    /// </summary>
    public UiMesh BuildMesh() => BuildMesh(DrawLayout);

    public UiMesh BuildMesh(in UiLayout layout)
    {
        _mesh.Clear();
        var min = layout.LocalMin;
        var max = layout.LocalMax;
        var color = EffectiveColor;
        if (PreserveAspect) FitAspect(ref min, ref max);

        if (IsSliced) AddSliced(min, max, color);
        else AddFilled(min, max, color);

        var modifier = GetModifier();
        modifier?.ModifyMesh(_mesh);
        return _mesh;
    }

    private IMeshModifier? GetModifier()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].Enabled && !comps[i].IsDestroyed) return m;
        return null;
    }

    private void FitAspect(ref Vector2 min, ref Vector2 max)
    {
        if (PictureSize.X <= 0 || PictureSize.Y <= 0) return;
        var size = max - min;
        if (size.X <= 0 || size.Y <= 0) return;
        float scale = MathF.Min(size.X / PictureSize.X, size.Y / PictureSize.Y);
        var fitted = PictureSize * scale;
        var centre = (min + max) * 0.5f;
        min = centre - fitted * 0.5f;
        max = centre + fitted * 0.5f;
    }

    private void AddFilled(Vector2 min, Vector2 max, Color4 color)
    {
        var uvMax = Vector2.One;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            max.X = min.X + (max.X - min.X) * _fillAmount;
            uvMax.X = _fillAmount;
        }
        else if (FillMethod == ImageFillMethod.Vertical)
        {
            max.Y = min.Y + (max.Y - min.Y) * _fillAmount;
            uvMax.Y = _fillAmount;
        }
        if (FillMethod != ImageFillMethod.None && _fillAmount <= 0f) return;
        _mesh.AddQuad(min, max, Vector2.Zero, uvMax, color);
    }

    private void AddSliced(Vector2 min, Vector2 max, Color4 color)
    {
        var b = Border;
        var pic = PictureSize.X > 0 && PictureSize.Y > 0 ? PictureSize : new Vector2(b.X + b.Z, b.Y + b.W) * 2f;
        var size = max - min;
        // Corners shrink together when the rectangle is smaller than both borders.
        float sx = b.X + b.Z > size.X && b.X + b.Z > 0 ? size.X / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > size.Y && b.Y + b.W > 0 ? size.Y / (b.Y + b.W) : 1f;

        Span<float> xs = stackalloc float[] { min.X, min.X + b.X * sx, max.X - b.Z * sx, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + b.Y * sy, max.Y - b.W * sy, max.Y };
        Span<float> us = stackalloc float[] { 0f, b.X / pic.X, 1f - b.Z / pic.X, 1f };
        Span<float> vs = stackalloc float[] { 0f, b.Y / pic.Y, 1f - b.W / pic.Y, 1f };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                _mesh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
    }
}
