using System.Numerics;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Sprites and particles in their sorting order, through the main camera. What lies beneath the
/// topmost picture that has no see-through pixel and covers the whole view is never drawn; nor
/// are the rows of an unturned picture that a picture drawn after it hides across the whole
/// width of the view with rows of its own that have no see-through pixel (the stage's layers:
/// the ground's floor hides the sky behind it), and such rows are drawn without blending.
/// </summary>
public sealed class WorldPainter
{
    private readonly PictureLibrary _pictures;
    private readonly Texture2D _dot;
    private readonly WorldDrawList _list = new();
    private readonly HiddenBands _bands = new();
    private float[] _spans = new float[8];
    private const float Slack = 0.01f;

    public WorldPainter(PictureLibrary pictures, Texture2D dot)
    {
        _pictures = pictures;
        _dot = dot;
    }

    /// <summary>
    /// Sprites batched by the last Draw; particles and sprites without a found picture are not
    /// counted.
    /// </summary>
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
            break;
        }
        FindBands(items, view, designWidth);
    }

    /// <summary>Rows of the view hidden by an unturned, unfaded picture across its whole width, topmost first.</summary>
    private void FindBands(IReadOnlyList<WorldItem> items, in WorldView view, float designWidth)
    {
        _bands.Clear();
        for (int i = items.Count - 1; i > _first; i--)
        {
            if (items[i].Sprite is not { ShouldDraw: true } s || Colors.Premultiplied(s.Color).A != 255) continue;
            var region = _pictures.Get(s.Picture!);
            if (region is null || !region.IsOpaque && !region.HasOpaqueRows) continue;
            Corners(s, region, view, out var a, out var b, out var c, out var d);
            if (!Unturned(a, b, c) || MathF.Min(a.X, d.X) > 0 || MathF.Max(a.X, d.X) < designWidth) continue;
            var (low, high) = OpaqueSpan(region, s.FlipY, a, b);
            _bands.Add(i, low, high);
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
            if (item.Sprite is { } s) DrawSprite(s, i, batch, view);
            else DrawParticles(item.Effect!, batch, view);
        }
    }

    /// <summary>An unturned sprite without a see-through pixel whose quad holds the whole design area.</summary>
    private bool CoversView(SpriteRenderer sprite, in WorldView view, float designWidth, float designHeight)
    {
        if (Colors.Premultiplied(sprite.Color).A != 255) return false;
        var region = _pictures.Get(sprite.Picture!);
        if (region is null || !region.IsOpaque) return false;
        Corners(sprite, region, view, out var a, out var b, out var c, out _);
        if (!Unturned(a, b, c)) return false;
        float left = MathF.Min(a.X, c.X), right = MathF.Max(a.X, c.X);
        float bottom = MathF.Min(a.Y, c.Y), top = MathF.Max(a.Y, c.Y);
        return left <= 0 && bottom <= 0 && right >= designWidth && top >= designHeight;
    }

    /// <summary>Design-pixel corners of a sprite's quad: bottom-left, top-left, top-right, bottom-right of its own space.</summary>
    private static void Corners(SpriteRenderer sprite, AtlasRegion region, in WorldView view, out Vector2 a, out Vector2 b, out Vector2 c, out Vector2 d)
    {
        var size = sprite.Size ?? new Vector2(region.DesignWidth / PictureLibrary.PixelsPerUnit, region.DesignHeight / PictureLibrary.PixelsPerUnit);
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var m = sprite.Transform.WorldMatrix;
        a = view.ToDesignPoint(m, x0, y0);
        b = view.ToDesignPoint(m, x0, y1);
        c = view.ToDesignPoint(m, x1, y1);
        d = view.ToDesignPoint(m, x1, y0);
    }

    /// <summary>The quad's sides run along the view's axes (it may be mirrored or stretched, not turned).</summary>
    private static bool Unturned(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(a.X - b.X) < Slack && MathF.Abs(b.Y - c.Y) < Slack;

    /// <summary>The design rows (low to high) of an unturned quad where the picture has no see-through pixel.</summary>
    private static (float Low, float High) OpaqueSpan(AtlasRegion region, bool flipY, Vector2 a, Vector2 b)
    {
        // t runs from the quad's bottom edge (a) to its top edge (b); the picture's top is at t = 1 unless flipped.
        float t0 = 0, t1 = 1;
        if (!region.IsOpaque)
        {
            t0 = flipY ? region.OpaqueTop : 1 - region.OpaqueBottom;
            t1 = flipY ? region.OpaqueBottom : 1 - region.OpaqueTop;
        }
        float y0 = a.Y + t0 * (b.Y - a.Y), y1 = a.Y + t1 * (b.Y - a.Y);
        return (MathF.Min(y0, y1), MathF.Max(y0, y1));
    }

    private void DrawSprite(SpriteRenderer sprite, int index, QuadBatch batch, in WorldView view)
    {
        var region = _pictures.Get(sprite.Picture!);
        if (region is null) return;
        Corners(sprite, region, view, out var a, out var b, out var c, out var d);

        float uL = sprite.FlipX ? region.U1 : region.U0, uR = sprite.FlipX ? region.U0 : region.U1;
        float vB = sprite.FlipY ? region.V0 : region.V1, vT = sprite.FlipY ? region.V1 : region.V0;
        var color = Colors.Premultiplied(sprite.Color);
        SpritesDrawn++;

        // The stage's sky and other pictures without a see-through pixel need no blending: the renderer skips reading the screen.
        bool opaque = region.IsOpaque && color.A == 255;
        bool ownRows = !opaque && color.A == 255 && region.HasOpaqueRows;
        float low = MathF.Min(a.Y, b.Y), high = MathF.Max(a.Y, b.Y);
        if (high - low < Slack || !Unturned(a, b, c) || !ownRows && !_bands.HidesAny(index, low, high))
        {
            batch.AddQuad(region.Texture, color, a.X, a.Y, uL, vB, b.X, b.Y, uL, vT, c.X, c.Y, uR, vT, d.X, d.Y, uR, vB, opaque);
            return;
        }

        if (_spans.Length < _bands.SpanRoom) _spans = new float[_bands.SpanRoom * 2];
        int count = _bands.Visible(index, low, high, _spans);
        var (own0, own1) = ownRows ? OpaqueSpan(region, sprite.FlipY, a, b) : (high, high);
        var slice = new Slice(region, color, a, b, d, vB, vT, uL, uR);
        for (int i = 0; i < count; i++)
        {
            float s0 = _spans[2 * i], s1 = _spans[2 * i + 1];
            // Below its own opaque rows, within them (no blending), above them.
            slice.Draw(batch, s0, MathF.Min(s1, own0), opaque);
            slice.Draw(batch, MathF.Max(s0, own0), MathF.Min(s1, own1), true);
            slice.Draw(batch, MathF.Max(s0, own1), s1, opaque);
        }
    }

    private void DrawParticles(ParticleEffect effect, QuadBatch batch, in WorldView view)
    {
        var region = string.IsNullOrEmpty(effect.Picture) ? null : _pictures.Get(effect.Picture);
        // Unlike a sprite, an effect without a usable picture is still drawn, with the whole dot
        // texture.
        var texture = region?.Texture ?? _dot;
        float u0 = region?.U0 ?? 0, v0 = region?.V0 ?? 0, u1 = region?.U1 ?? 1, v1 = region?.V1 ?? 1;
        bool local = effect.Space == SimulationSpace.Local;
        var m = effect.Transform.WorldMatrix;
        var particles = effect.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Local particles follow the effect's object, while others already hold world
            // positions. Only the centre goes through the matrix; size and rotation are used as
            // they are.
            var centre = local ? Vector3.Transform(new Vector3(p.Position, 0), m) : new Vector3(p.Position, 0);
            float half = p.Size * 0.5f;
            float rad = p.Rotation * (MathF.PI / 180f);
            // Both terms already include the half size. For size 2 at 0 degrees the first corner
            // is (-1, -1) from the centre; at 90 degrees it is (1, -1), a counter-clockwise turn
            // with y up.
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
