/*
 * Holds a colour as four floats, blends it, converts it to and from Vector4 and parses it from hex
 * text. Nothing here clamps the components, so the 0..1 range is a convention that callers keep.
 * Equality compares the floats exactly, without a tolerance, and default(Color4) equals Clear.
 */
using System.Numerics;

namespace Lumiday.Engine.Core;

/// <summary>A straight (not premultiplied) RGBA colour with components in 0..1.</summary>
public struct Color4 : IEquatable<Color4>
{
    public float R, G, B, A;

    public Color4(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static Color4 White => new(1, 1, 1, 1);
    public static Color4 Black => new(0, 0, 0, 1);
    public static Color4 Clear => new(0, 0, 0, 0);

    public Color4 WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// t is not clamped: 0.5 lands midway, while 2 overshoots b by the whole distance from a.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color4 FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa"; returns false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color4 color)
    {
        // The result stays White when parsing fails. The leading '#' is optional.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length == 3)
        {
            if (!Hex(text[0], out var r) || !Hex(text[1], out var g) || !Hex(text[2], out var b)) return false;
            // A short digit counts as itself written twice, which is a multiplication by 17: 8
            // gives 136 (0x88) and f gives 255.
            color = new Color4(r * 17 / 255f, g * 17 / 255f, b * 17 / 255f);
            return true;
        }
        if (text.Length != 6 && text.Length != 8) return false;
        Span<int> c = stackalloc int[4];
        // Six digits fill only the first three slots, so alpha stays opaque unless eight digits
        // overwrite it.
        c[3] = 255;
        for (int i = 0; i < text.Length / 2; i++)
        {
            if (!Hex(text[2 * i], out var hi) || !Hex(text[2 * i + 1], out var lo)) return false;
            // For "80", hi is 8 and lo is 0, giving 128, or about 0.502 after the division.
            c[i] = hi * 16 + lo;
        }
        color = new Color4(c[0] / 255f, c[1] / 255f, c[2] / 255f, c[3] / 255f);
        return true;
    }

    private static bool Hex(char ch, out int v)
    {
        v = ch switch
        {
            >= '0' and <= '9' => ch - '0',
            >= 'a' and <= 'f' => ch - 'a' + 10,
            >= 'A' and <= 'F' => ch - 'A' + 10,
            _ => -1,
        };
        return v >= 0;
    }

    public bool Equals(Color4 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color4 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color4 a, Color4 b) => a.Equals(b);
    public static bool operator !=(Color4 a, Color4 b) => !a.Equals(b);
    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
