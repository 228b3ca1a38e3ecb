using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Bends the picture it sits on into a horizontally waving band: the picture is cut into
/// <see cref="divY"/> strips (and <see cref="divX"/> columns) whose edges swing sideways in a sine
/// wave that travels along the rows over time. Texture coordinates always span the whole picture.
/// Only a picture's own plain quad is rebuilt: a mesh that is not one quad (a sliced or filled
/// picture, another effect's triangles) or a grid with no rows or columns is left as it is.
/// </summary>
public sealed class RasterScroll : Component, IMeshModifier
{
    public int divX = 1;
    public int divY = 32;
    public float range = 124f;
    public float frequency = 0.24f;
    public float speed = 8f;
    public Image? img;
    public UiVertex leftBottom;
    public UiVertex rightTop;
    public Color4 color = Color4.White;

    // Working lists, kept so that a rebuild every frame allocates nothing once they have grown.
    public readonly List<UiVertex> verts = new();
    public readonly List<UiVertex> newVerts = new();
    public readonly List<UiVertex> calcVerts = new();

    public override void Awake() => img ??= GetComponent<Image>();

    /// <summary>The picture's colour follows along each frame (its mesh is rebuilt whenever it is drawn).</summary>
    public override void Update()
    {
        img ??= GetComponent<Image>();
        if (img is not null) color = img.EffectiveColor;
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || divX <= 0 || divY <= 0) return;
        if (!isPlainQuad(mesh)) return;
        verts.Clear();
        verts.AddRange(mesh.Vertices);
        color = verts[0].Color;
        rasterize((float)Runtime.Time.Time);
        mesh.Clear();
        for (int i = 0; i < newVerts.Count; i++)
        {
            var v = newVerts[i];
            mesh.AddVertex(v.Position, v.Color, v.Uv);
        }
        for (int i = 0; i + 2 < newVerts.Count; i += 3) mesh.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>One quad as two triangles: vertex 0 bottom-left, vertex 2 top-right.</summary>
    public static bool isPlainQuad(UiMesh mesh)
    {
        if (mesh.Vertices.Count != 4 || mesh.Indices.Count != 6) return false;
        var lb = mesh.Vertices[0].Position;
        var rt = mesh.Vertices[2].Position;
        return rt.X > lb.X && rt.Y > lb.Y;
    }

    /// <summary>Builds the grid from <see cref="verts"/> at scene time <paramref name="t"/>, and the strips' triangles from it.</summary>
    public void rasterize(float t)
    {
        leftBottom = verts[0];
        rightTop = verts[2];
        calcVerts.Clear();
        for (int y = 0; y <= divY; y++)
        for (int x = 0; x <= divX; x++)
            calcVerts.Add(gridVertex(x, y, t));

        newVerts.Clear();
        int stride = divX + 1;
        for (int y = 0; y < divY; y++)
        for (int x = 0; x < divX; x++)
        {
            var c00 = calcVerts[x + y * stride];
            var c01 = calcVerts[x + (y + 1) * stride];
            var c11 = calcVerts[x + 1 + (y + 1) * stride];
            var c10 = calcVerts[x + 1 + y * stride];
            newVerts.Add(c00);
            newVerts.Add(c01);
            newVerts.Add(c11);
            newVerts.Add(c11);
            newVerts.Add(c10);
            newVerts.Add(c00);
        }
    }

    public UiVertex gridVertex(int indexX, int indexY, float t)
    {
        float wave = MathF.Sin(t * speed + indexY * frequency);
        var lb = leftBottom.Position;
        var rt = rightTop.Position;
        float x = lb.X + indexX * (rt.X - lb.X) / divX + wave * range;
        float y = lb.Y + indexY * (rt.Y - lb.Y) / divY;
        return new UiVertex(new Vector2(x, y), color, new Vector2(indexX / (float)divX, indexY / (float)divY));
    }
}
