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

    /// <summary>
    /// Rows without a see-through pixel, as fractions of the picture's height from its top:
    /// [<see cref="OpaqueTop"/>, <see cref="OpaqueBottom"/>), equal when there are none. The run is
    /// taken a texel in at each end, so smooth sampling at its edges never mixes in a see-through row.
    /// </summary>
    public float OpaqueTop { get; private init; }

    public float OpaqueBottom { get; private init; }

    public bool HasOpaqueRows => OpaqueBottom > OpaqueTop;

    /// <summary>A region of <paramref name="image"/>, with what it knows of the picture's opaque pixels.</summary>
    public static AtlasRegion Of(RasterImage image, Texture2D texture, float u0, float v0, float u1, float v1)
    {
        var (start, end) = image.OpaqueRows;
        bool rows = end - start > 2;
        return new AtlasRegion(texture, u0, v0, u1, v1, image.DesignWidth, image.DesignHeight)
        {
            IsOpaque = image.IsOpaque,
            OpaqueTop = rows ? (start + 1) / (float)image.Height : 0,
            OpaqueBottom = rows ? (end - 1) / (float)image.Height : 0,
        };
    }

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
