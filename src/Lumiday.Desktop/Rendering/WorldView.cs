using System.Numerics;
using Lumiday.Engine.Rendering;

namespace Lumiday.Desktop.Rendering;

/// <summary>The main camera reduced to what drawing needs: world units to design pixels.</summary>
public readonly struct WorldView
{
    public WorldView(float cameraX, float cameraY, float pixelsPerUnit, float centreX, float centreY)
    {
        CameraX = cameraX;
        CameraY = cameraY;
        PixelsPerUnit = pixelsPerUnit;
        CentreX = centreX;
        CentreY = centreY;
    }

    public float CameraX { get; }
    public float CameraY { get; }
    public float PixelsPerUnit { get; }
    public float CentreX { get; }
    public float CentreY { get; }

    /// <summary>The view of a camera, or the design default (size 5 centred on the origin) without one.</summary>
    public static WorldView For(Camera? camera, float designWidth, float designHeight)
    {
        if (camera is null) return new WorldView(0, 0, designHeight / 10f, designWidth * 0.5f, designHeight * 0.5f);
        var p = camera.Transform.Position;
        var origin = camera.ViewportOrigin;
        var size = camera.ViewportSize;
        return new WorldView(p.X, p.Y, camera.PixelsPerUnit, origin.X + size.X * 0.5f, origin.Y + size.Y * 0.5f);
    }

    /// <summary>A point of an object's local space, carried by its world matrix and then the camera.</summary>
    public Vector2 ToDesignPoint(in Matrix4x4 world, float localX, float localY)
    {
        var w = Vector3.Transform(new Vector3(localX, localY, 0), world);
        return ToDesign(w.X, w.Y);
    }

    public Vector2 ToDesign(float worldX, float worldY) =>
        new(CentreX + (worldX - CameraX) * PixelsPerUnit, CentreY + (worldY - CameraY) * PixelsPerUnit);
}
