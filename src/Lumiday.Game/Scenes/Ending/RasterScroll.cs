using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Bends the picture it sits on into a horizontally waving band: the picture is cut into
/// <see cref="DivY"/> strips (and <see cref="DivX"/> columns) whose edges swing sideways in a sine
/// wave that travels along the rows over time. Texture coordinates always span the whole picture.
/// Only a picture's own plain quad is rebuilt: a mesh that is not one quad (a sliced or filled
/// picture, another effect's triangles) or a grid with no rows or columns is left as it is.
/// </summary>
public sealed class RasterScroll : Component, IMeshModifier
{
    public int DivX = 1;
    public int DivY = 32;
    public float Range = 124f;
    public float Frequency = 0.24f;
    [System.Text.Json.Serialization.JsonPropertyName("speed")]
    public float Speed = 8f;
    [System.Text.Json.Serialization.JsonPropertyName("img")]
    public Image? Image;
    public UiVertex LeftBottom;
    public UiVertex RightTop;
    public Color4 Color = Color4.White;

    // Working lists, kept so that a rebuild every frame allocates nothing once they have grown.
    public readonly List<UiVertex> Vertices = new();
    public readonly List<UiVertex> NewVertices = new();
    public readonly List<UiVertex> CalculatedVertices = new();

    public override void Awake() => Image ??= GetComponent<Image>();

    /// <summary>The picture's colour follows along each frame (its mesh is rebuilt whenever it is drawn).</summary>
    public override void Update()
    {
        Image ??= GetComponent<Image>();
        if (Image is not null) Color = Image.EffectiveColor;
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled || DivX <= 0 || DivY <= 0) return;
        if (!IsPlainQuad(mesh)) return;
        Vertices.Clear();
        Vertices.AddRange(mesh.Vertices);
        Color = Vertices[0].Color;
        Rasterize((float)Runtime.Time.Time);
        mesh.Clear();
        for (int i = 0; i < NewVertices.Count; i++)
        {
            var v = NewVertices[i];
            mesh.AddVertex(v.Position, v.Color, v.Uv);
        }
        for (int i = 0; i + 2 < NewVertices.Count; i += 3) mesh.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>One quad as two triangles: vertex 0 bottom-left, vertex 2 top-right.</summary>
    public static bool IsPlainQuad(UiMesh mesh)
    {
        if (mesh.Vertices.Count != 4 || mesh.Indices.Count != 6) return false;
        var lb = mesh.Vertices[0].Position;
        var rt = mesh.Vertices[2].Position;
        return rt.X > lb.X && rt.Y > lb.Y;
    }

    /// <summary>Builds the grid from <see cref="Vertices"/> at scene time <paramref name="t"/>, and the strips' triangles from it.</summary>
    public void Rasterize(float t)
    {
        LeftBottom = Vertices[0];
        RightTop = Vertices[2];
        CalculatedVertices.Clear();
        for (int y = 0; y <= DivY; y++)
        for (int x = 0; x <= DivX; x++)
            CalculatedVertices.Add(GridVertex(x, y, t));

        NewVertices.Clear();
        int stride = DivX + 1;
        for (int y = 0; y < DivY; y++)
        for (int x = 0; x < DivX; x++)
        {
            var c00 = CalculatedVertices[x + y * stride];
            var c01 = CalculatedVertices[x + (y + 1) * stride];
            var c11 = CalculatedVertices[x + 1 + (y + 1) * stride];
            var c10 = CalculatedVertices[x + 1 + y * stride];
            NewVertices.Add(c00);
            NewVertices.Add(c01);
            NewVertices.Add(c11);
            NewVertices.Add(c11);
            NewVertices.Add(c10);
            NewVertices.Add(c00);
        }
    }

    public UiVertex GridVertex(int indexX, int indexY, float t)
    {
        float wave = MathF.Sin(t * Speed + indexY * Frequency);
        var lb = LeftBottom.Position;
        var rt = RightTop.Position;
        float x = lb.X + indexX * (rt.X - lb.X) / DivX + wave * Range;
        float y = lb.Y + indexY * (rt.Y - lb.Y) / DivY;
        return new UiVertex(new Vector2(x, y), Color, new Vector2(indexX / (float)DivX, indexY / (float)DivY));
    }
}
