using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>One vertex of a UI mesh: position in the element's local pixels (origin at its pivot), colour, texture coordinate.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Color4 Color;

    /// <summary>Texture coordinate, (0, 0) bottom-left of the picture, (1, 1) top-right.</summary>
    public Vector2 Uv;

    public UiVertex(Vector2 position, Color4 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
