using Lumiday.Engine.Core;
using Microsoft.Xna.Framework;

namespace Lumiday.Desktop.Rendering;

/// <summary>Engine colours (straight alpha, 0..1) to the premultiplied bytes the batch draws with.</summary>
public static class Colors
{
    public static Color Premultiplied(Color4 c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static Color Opaque(Color4 c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
