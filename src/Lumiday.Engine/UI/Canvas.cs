using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the whole screen in design pixels: its size keeps
/// the 1136 x 640 design area fully visible and grows the other axis on screens of another shape.
/// A world canvas (HP bars over actors) sits at its object in the world at 64 pixels a unit.
/// Higher <see cref="SortOrder"/> draws on top and receives the pointer first; a canvas nested in
/// another is drawn and hit as a separate layer with its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DesignSize = new(1136, 640);
    public const float PixelsPerUnit = 64f;

    internal long RegistrationOrder;

    public int SortOrder { get; set; }

    /// <summary>Placed in the world at its object instead of over the screen; never takes pointer input.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>The rectangle of a world canvas, in pixels, centred on its object.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    /// <summary>Size in design pixels: the screen area for a screen canvas, <see cref="WorldSize"/> in the world.</summary>
    public Vector2 Size => WorldSpace ? WorldSize : SizeForScreen(GameObject.Runtime.ScreenSize);

    internal UiLayout RootLayout => WorldSpace
        ? new UiLayout { Matrix = Matrix3x2.Identity, Size = WorldSize, Pivot = new Vector2(0.5f, 0.5f) }
        : UiLayouts.Root(Size);

    /// <summary>The scale from design pixels to real pixels on a screen of this size.</summary>
    public static float ScaleForScreen(Vector2 screenSize)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        return MathF.Min(screenSize.X / DesignSize.X, screenSize.Y / DesignSize.Y);
    }

    public static Vector2 SizeForScreen(Vector2 screenSize) => screenSize.X <= 0 || screenSize.Y <= 0
        ? DesignSize
        : screenSize / ScaleForScreen(screenSize);

    /// <summary>For the host: a window position (pixels, origin top-left, y down) in canvas pixels (origin bottom-left, y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 windowPixels, Vector2 screenSize)
    {
        float s = ScaleForScreen(screenSize);
        return new Vector2(windowPixels.X / s, (screenSize.Y - windowPixels.Y) / s);
    }

    public override void Awake() => Runtime.Ui.AddCanvas(this);

    public override void OnDestroy() => Runtime.Ui.RemoveCanvas(this);
}
