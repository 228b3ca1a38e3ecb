/*
 * Turns the UI draw list into quads for a shared batch, in list order, so later graphics cover
 * earlier ones. Draw filters the list, builds each graphic's matrix to design pixels, and hands
 * images to DrawImage and texts to the text painter. One call handles either world or screen
 * canvases, and the screen call ends with the focus ring. BeginFrame comes before a frame's Draw
 * calls, because the image count adds up across them.
 */
using System.Numerics;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Interface graphics in the UI system's draw order: images as their (possibly modified) meshes,
/// texts through the text painter. World canvases are drawn with the world, screen canvases over
/// everything; a mask clips through the scissor.
/// </summary>
public sealed class UiPainter
{
    private readonly PictureLibrary _pictures;
    private readonly TextPainter _texts;
    private readonly Texture2D _white;
    /// <summary>
    /// Images already warned about in DrawImage, so an oversized mesh logs once per image and not
    /// every frame.
    /// </summary>
    private readonly HashSet<Image> _oversized = new();

    public UiPainter(PictureLibrary pictures, TextPainter texts, Texture2D white)
    {
        _pictures = pictures;
        _texts = texts;
        _white = white;
    }

    /// <summary>
    /// Counts only images that reached the batch: a missing picture, an empty mesh or an oversized
    /// one adds nothing.
    /// </summary>
    public int ImagesDrawn { get; private set; }

    public void BeginFrame()
    {
        ImagesDrawn = 0;
        _texts.BeginFrame();
    }

    /// <summary>Draws the graphics of world canvases (<paramref name="world"/> true) or of screen canvases.</summary>
    public void Draw(UiSystem ui, bool world, QuadBatch batch, in WorldView view, in ScreenLayout screen)
    {
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var canvas = g.Canvas;
            if (canvas is null || canvas.WorldSpace != world || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var color = g.EffectiveColor;
            // Invisible images are dropped here, but a text goes on to the text painter even when
            // its own alpha is zero.
            if (color.A <= 0 && g is not Lumiday.Engine.UI.Text) continue;

            Matrix3x2 toCanvas = g.DrawLayout.Matrix;
            float screenScale = screen.ScaleY;
            if (world)
            {
                // Row-vector order: the layout matrix applies first, then the canvas-to-design
                // one. For screen canvases the layout result already counts as design pixels.
                toCanvas *= WorldCanvasToDesign(canvas, view);
            }
            // Set for each graphic, so a null also removes the previous one's clip. ClipRect knows
            // only the screen layout and not the camera, so world canvases are not clipped.
            batch.SetClip(g.HasClip && !world ? ClipRect(g.Clip, screen) : null);

            // The scale is window pixels per text pixel: a view 1.5 times the design height and a
            // matrix that doubles give 3.
            if (g is Image image) DrawImage(image, toCanvas, batch);
            else if (g is Lumiday.Engine.UI.Text text) _texts.Draw(text, toCanvas, screenScale * LossyScale(toCanvas), batch);
        }
        // Without this the last mask would also cut the focus ring and whatever is batched next.
        batch.SetClip(null);
        if (!world && ui.Focus.TryGetBounds(out var focus)) DrawFocusRing(focus, batch);
    }

    private static readonly Color4 FocusGlow = new(1f, 0.86f, 0.45f, 0.35f);
    private static readonly Color4 FocusLine = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>The keyboard focus: a warm frame just outside the focused widget, over a soft halo.</summary>
    private void DrawFocusRing(UiBounds b, QuadBatch batch)
    {
        Frame(batch, b, 9f, 5f, Colors.Premultiplied(FocusGlow));
        Frame(batch, b, 5f, 3f, Colors.Premultiplied(FocusLine));
    }

    /// <summary>
    /// The side bars stop short of the top and bottom bars. If they overlapped, a translucent
    /// colour would be blended twice in the corners.
    /// </summary>
    private void Frame(QuadBatch batch, UiBounds b, float outset, float width, Microsoft.Xna.Framework.Color color)
    {
        float x0 = b.X - outset, y0 = b.Y - outset, x1 = b.Right + outset, y1 = b.Top + outset;
        Bar(batch, color, x0, y1 - width, x1, y1);
        Bar(batch, color, x0, y0, x1, y0 + width);
        Bar(batch, color, x0, y0 + width, x0 + width, y1 - width);
        Bar(batch, color, x1 - width, y0 + width, x1, y1 - width);
    }

    private void Bar(QuadBatch batch, Microsoft.Xna.Framework.Color color, float x0, float y0, float x1, float y1) =>
        batch.AddQuad(_white, color, x0, y0, 0.5f, 0.5f, x1, y0, 0.5f, 0.5f, x1, y1, 0.5f, 0.5f, x0, y1, 0.5f, 0.5f);

    private void DrawImage(Image image, in Matrix3x2 toCanvas, QuadBatch batch)
    {
        AtlasRegion? region = image.Picture is { } path ? _pictures.Get(path) : null;
        // An image that names no picture is filled from the white texture, but one whose picture
        // is not found draws nothing.
        if (image.Picture is not null && region is null) return;
        var texture = region?.Texture ?? _white;
        var mesh = image.BuildMesh();
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (indices.Count == 0) return;
        if (!QuadBatch.Fits(vertices.Count, indices.Count))
        {
            if (_oversized.Add(image)) Log.Warning($"UI: the mesh of \"{image.GameObject.Name}\" has {vertices.Count} vertices, more than can be drawn; it is left out.");
            return;
        }

        // Mesh indices count from the mesh's own first vertex, so each is shifted by the reserved
        // start: with first at 400, index 2 becomes 402.
        int first = batch.Reserve(texture, vertices.Count, indices.Count);
        for (int v = 0; v < vertices.Count; v++)
        {
            var vert = vertices[v];
            var p = Vector2.Transform(vert.Position, toCanvas);
            float u = region is null ? 0.5f : region.U0 + (region.U1 - region.U0) * vert.Uv.X;
            // Mesh Uv.Y grows upwards while V0 is the region's top edge, so 0 maps to V1 and 1 to
            // V0.
            float t = region is null ? 0.5f : region.V1 + (region.V0 - region.V1) * vert.Uv.Y;
            batch.AddVertex(p.X, p.Y, Colors.Premultiplied(vert.Color), u, t);
        }
        for (int n = 0; n < indices.Count; n++) batch.AddIndex(first + indices[n]);
        ImagesDrawn++;
    }

    /// <summary>World canvas pixels (centred on its object, 64 a unit) to design pixels through the camera.</summary>
    private static Matrix3x2 WorldCanvasToDesign(Canvas canvas, in WorldView view)
    {
        var m = canvas.Transform.WorldMatrix;
        float k = 1f / Canvas.PixelsPerUnit;
        // The object's 2D part of its world matrix, then world units to design pixels.
        var world = new Matrix3x2(m.M11 * k, m.M12 * k, m.M21 * k, m.M22 * k, m.M41, m.M42);
        // The same mapping as WorldView.ToDesign, as a matrix. With centre 640, camera x 2 and 72
        // pixels a unit the offset is 496, so world x 2 lands on 640.
        var camera = new Matrix3x2(view.PixelsPerUnit, 0, 0, view.PixelsPerUnit,
            view.CentreX - view.CameraX * view.PixelsPerUnit, view.CentreY - view.CameraY * view.PixelsPerUnit);
        return world * camera;
    }

    /// <summary>
    /// Square root of the area change, a single factor for uneven scales: 2 by 8 gives 4. Mirroring
    /// is ignored, and a collapsed or non-finite matrix gives 1.
    /// </summary>
    private static float LossyScale(in Matrix3x2 m)
    {
        float s = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        return s > 0 && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>A canvas-pixel rectangle (y up) as a window-pixel scissor rectangle (y down).</summary>
    private static Microsoft.Xna.Framework.Rectangle ClipRect(UiBounds clip, in ScreenLayout s)
    {
        // Edges round outwards so that partly covered pixels stay visible. With a 1080-pixel view
        // at y 0 and scale 1.5, a clip from 101 to 201 gives top 778 and bottom 929.
        int x = s.ViewX + (int)MathF.Floor(clip.X * s.ScaleX);
        int right = s.ViewX + (int)MathF.Ceiling(clip.Right * s.ScaleX);
        int top = s.ViewY + s.ViewHeight - (int)MathF.Ceiling(clip.Top * s.ScaleY);
        int bottom = s.ViewY + s.ViewHeight - (int)MathF.Floor(clip.Y * s.ScaleY);
        return new Microsoft.Xna.Framework.Rectangle(x, top, Math.Max(0, right - x), Math.Max(0, bottom - top));
    }
}
