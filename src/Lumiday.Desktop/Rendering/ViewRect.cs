namespace Lumiday.Desktop.Rendering;

/// <summary>A part of the screen in fractions of its width and height (0..1), origin bottom-left like a camera viewport.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewRect Full = new(0, 0, 1, 1);
}
