using System.Numerics;
using Lumiday.Desktop.Pictures;
using Color = Microsoft.Xna.Framework.Color;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// An unturned sprite's quad, cut into horizontal strips: a strip between two design rows keeps
/// the quad's left and right edges and takes the texture rows those design rows fall on.
/// </summary>
public readonly struct Slice
{
    private readonly AtlasRegion _region;
    private readonly Color _color;
    private readonly float _left, _right, _bottom, _top;
    private readonly float _vBottom, _vTop, _uLeft, _uRight;

    /// <param name="a">The quad's corner at the bottom-left of the sprite's own space.</param>
    /// <param name="b">Its top-left corner.</param>
    /// <param name="d">Its bottom-right corner.</param>
    public Slice(AtlasRegion region, Color color, Vector2 a, Vector2 b, Vector2 d, float vBottom, float vTop, float uLeft, float uRight)
    {
        _region = region;
        _color = color;
        _left = a.X;
        _right = d.X;
        _bottom = a.Y;
        _top = b.Y;
        _vBottom = vBottom;
        _vTop = vTop;
        _uLeft = uLeft;
        _uRight = uRight;
    }

    /// <summary>The strip between design rows <paramref name="low"/> and <paramref name="high"/>; nothing when it is empty.</summary>
    public void Draw(QuadBatch batch, float low, float high, bool opaque)
    {
        if (!(high > low)) return;
        // Along the quad's own vertical side, which may run downwards when the sprite is mirrored.
        float t0 = (low - _bottom) / (_top - _bottom), t1 = (high - _bottom) / (_top - _bottom);
        float v0 = _vBottom + (_vTop - _vBottom) * t0, v1 = _vBottom + (_vTop - _vBottom) * t1;
        batch.AddQuad(_region.Texture, _color, _left, low, _uLeft, v0, _left, high, _uLeft, v1, _right, high, _uRight, v1, _right, low, _uRight, v0, opaque);
    }
}
