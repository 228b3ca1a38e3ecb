using System.Numerics;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Sprites and particles in their sorting order, through the main camera. What lies beneath the
/// topmost picture that has no see-through pixel and covers the whole view is never drawn.
/// </summary>
public sealed class WorldPainter
{
    private readonly PictureLibrary _pictures;
    private readonly Texture2D _dot;
    private readonly WorldDrawList _list = new();

    public WorldPainter(PictureLibrary pictures, Texture2D dot)
    {
        _pictures = pictures;
        _dot = dot;
    }

    public int SpritesDrawn { get; private set; }

    /// <summary>An opaque picture covers the whole view: nothing beneath it shows, not even the background.</summary>
    public bool Covered => _coverFound;

    private int _first;
    private bool _coverFound;

    /// <summary>Gathers this frame's items in order and finds where drawing has to start.</summary>
    public void Prepare(Runtime runtime, in WorldView view, float designWidth, float designHeight)
    {
        _list.Refresh(runtime);
        var items = _list.Items;
        _first = 0;
        _coverFound = false;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Sprite is not { ShouldDraw: true } s || !CoversView(s, view, designWidth, designHeight)) continue;
            _first = i;
            _coverFound = true;
            return;
        }
    }

    public void Draw(QuadBatch batch, in WorldView view)
    {
        var items = _list.Items;
        SpritesDrawn = 0;
        for (int i = _first; i < items.Count; i++)
        {
            var item = items[i];
            if (!WorldDrawList.IsDrawn(item)) continue;
            if (item.Sprite is { } s) DrawSprite(s, batch, view);
            else DrawParticles(item.Effect!, batch, view);
        }
    }

    /// <summary>An unturned sprite without a see-through pixel whose quad holds the whole design area.</summary>
    private bool CoversView(SpriteRenderer sprite, in WorldView view, float designWidth, float designHeight)
    {
        if (Colors.Premultiplied(sprite.Color).A != 255) return false;
        var region = _pictures.Get(sprite.Picture!);
        if (region is null || !region.IsOpaque) return false;
        var size = sprite.Size ?? new Vector2(region.DesignWidth / PictureLibrary.PixelsPerUnit, region.DesignHeight / PictureLibrary.PixelsPerUnit);
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        var m = sprite.Transform.WorldMatrix;
        var a = view.ToDesignPoint(m, x0, y0);
        var b = view.ToDesignPoint(m, x0, y0 + size.Y);
        var c = view.ToDesignPoint(m, x0 + size.X, y0 + size.Y);
        const float slack = 0.01f;
        bool unturned = MathF.Abs(a.X - b.X) < slack && MathF.Abs(b.Y - c.Y) < slack;
        if (!unturned) return false;
        float left = MathF.Min(a.X, c.X), right = MathF.Max(a.X, c.X);
        float bottom = MathF.Min(a.Y, c.Y), top = MathF.Max(a.Y, c.Y);
        return left <= 0 && bottom <= 0 && right >= designWidth && top >= designHeight;
    }

    private void DrawSprite(SpriteRenderer sprite, QuadBatch batch, in WorldView view)
    {
        var region = _pictures.Get(sprite.Picture!);
        if (region is null) return;
        var size = sprite.Size ?? new Vector2(region.DesignWidth / PictureLibrary.PixelsPerUnit, region.DesignHeight / PictureLibrary.PixelsPerUnit);
        var pivot = sprite.Pivot;
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var m = sprite.Transform.WorldMatrix;

        float uL = sprite.FlipX ? region.U1 : region.U0, uR = sprite.FlipX ? region.U0 : region.U1;
        float vB = sprite.FlipY ? region.V0 : region.V1, vT = sprite.FlipY ? region.V1 : region.V0;
        var color = Colors.Premultiplied(sprite.Color);

        var a = view.ToDesignPoint(m, x0, y0);
        var b = view.ToDesignPoint(m, x0, y1);
        var c = view.ToDesignPoint(m, x1, y1);
        var d = view.ToDesignPoint(m, x1, y0);
        // The stage's sky and other pictures without a see-through pixel need no blending: the renderer skips reading the screen.
        bool opaque = region.IsOpaque && color.A == 255;
        batch.AddQuad(region.Texture, color, a.X, a.Y, uL, vB, b.X, b.Y, uL, vT, c.X, c.Y, uR, vT, d.X, d.Y, uR, vB, opaque);
        SpritesDrawn++;
    }

    private void DrawParticles(ParticleEffect effect, QuadBatch batch, in WorldView view)
    {
        var region = string.IsNullOrEmpty(effect.Picture) ? null : _pictures.Get(effect.Picture);
        var texture = region?.Texture ?? _dot;
        float u0 = region?.U0 ?? 0, v0 = region?.V0 ?? 0, u1 = region?.U1 ?? 1, v1 = region?.V1 ?? 1;
        bool local = effect.Space == SimulationSpace.Local;
        var m = effect.Transform.WorldMatrix;
        var particles = effect.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var centre = local ? Vector3.Transform(new Vector3(p.Position, 0), m) : new Vector3(p.Position, 0);
            float half = p.Size * 0.5f;
            float rad = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad) * half, sin = MathF.Sin(rad) * half;
            // Corners of a turned square around the particle's centre.
            var a = view.ToDesign(centre.X - cos + sin, centre.Y - sin - cos);
            var b = view.ToDesign(centre.X - cos - sin, centre.Y - sin + cos);
            var c = view.ToDesign(centre.X + cos - sin, centre.Y + sin + cos);
            var d = view.ToDesign(centre.X + cos + sin, centre.Y + sin - cos);
            var color = Colors.Premultiplied(p.Color);
            batch.AddQuad(texture, color, a.X, a.Y, u0, v1, b.X, b.Y, u0, v0, c.X, c.Y, u1, v0, d.X, d.Y, u1, v1);
        }
    }
}
