using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Where a picture's pixels sit on a texture: texture coordinates of its left, top, right and
/// bottom edges, and the picture's design size (pixels at scale 1), which drawing sizes use.
/// </summary>
public sealed class AtlasRegion
{
    public AtlasRegion(Texture2D texture, float u0, float v0, float u1, float v1, float designWidth, float designHeight)
    {
        Texture = texture;
        U0 = u0;
        V0 = v0;
        U1 = u1;
        V1 = v1;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
    }

    public Texture2D Texture { get; private set; }
    public float U0 { get; }
    public float V0 { get; private set; }
    public float U1 { get; }
    public float V1 { get; private set; }
    public float DesignWidth { get; }
    public float DesignHeight { get; }

    /// <summary>No pixel of the picture lets what is behind it show through (see <see cref="RasterImage.IsOpaque"/>).</summary>
    public bool IsOpaque { get; init; }

    /// <summary>Its atlas page grew taller onto a new texture: the same pixels, vertical coordinates scaled by <paramref name="vScale"/>.</summary>
    internal void MoveTo(Texture2D texture, float vScale)
    {
        Texture = texture;
        V0 *= vScale;
        V1 *= vScale;
    }

    /// <summary>Texture coordinate of a point given as 0..1 from the picture's bottom-left (the engine's way).</summary>
    public Microsoft.Xna.Framework.Vector2 UvFromBottomLeft(float s, float t) => new(U0 + (U1 - U0) * s, V1 + (V0 - V1) * t);
}
