using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Rendering;

/// <summary>
/// An orthographic view of the field. Its position is its object's world position (z is ignored);
/// <see cref="OrthographicSize"/> is half the visible height in world units. Screen points are in
/// design pixels (1136 × 640 by default), origin bottom-left, y up, the same space as the pointer.
/// </summary>
public sealed class Camera : Component
{
    public const float DesignWidth = 1136f;
    public const float DesignHeight = 640f;

    public float OrthographicSize { get; set; } = 5f;
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;
    public Color4 BackgroundColor { get; set; } = Color4.Black;

    /// <summary>Cameras draw in increasing depth; the lowest is the main one.</summary>
    public int Depth { get; set; }

    /// <summary>Clear the viewport with the background colour before drawing.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Size of the whole screen in design pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(DesignWidth, DesignHeight);

    public long CreationOrder => Order;

    /// <summary>Viewport in screen pixels: origin (bottom-left) and size.</summary>
    public Vector2 ViewportOrigin => new(Viewport.X * ScreenSize.X, Viewport.Y * ScreenSize.Y);
    public Vector2 ViewportSize => new(Viewport.Width * ScreenSize.X, Viewport.Height * ScreenSize.Y);

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var s = ViewportSize;
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    /// <summary>Screen pixels per world unit (64 at size 5 on a 640-pixel-high view).</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? ViewportSize.Y / (2f * OrthographicSize) : 0f;

    /// <summary>Visible world half-extents (x, y) around the camera's position.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Transform.Position;
        float ppu = PixelsPerUnit;
        return ViewportOrigin + ViewportSize * 0.5f + new Vector2(world.X - cam.X, world.Y - cam.Y) * ppu;
    }

    /// <summary>Screen point to the world plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Transform.Position;
        float ppu = PixelsPerUnit;
        if (ppu <= 0) return new Vector3(cam.X, cam.Y, 0);
        var local = (screen - ViewportOrigin - ViewportSize * 0.5f) / ppu;
        return new Vector3(cam.X + local.X, cam.Y + local.Y, 0);
    }

    /// <summary>True when the screen point lies inside this camera's viewport.</summary>
    public bool ViewportContains(Vector2 screen)
    {
        var o = ViewportOrigin;
        var s = ViewportSize;
        return screen.X >= o.X && screen.Y >= o.Y && screen.X < o.X + s.X && screen.Y < o.Y + s.Y;
    }

    /// <summary>The active camera of lowest depth (creation order breaks ties), or null.</summary>
    public static Camera? FindMain(Runtime runtime)
    {
        Camera? best = null;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var cam = objects[i].GetComponent<Camera>();
            if (cam is null || !cam.IsActiveAndEnabled) continue;
            if (best is null || cam.Depth < best.Depth) best = cam;
        }
        return best;
    }
}
