/*
 * Replaces an image's quad with one triangle while the mesh is being built, keeping the quad's
 * colour.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Turns a plain image into a "play" triangle pointing right, filling its rectangle's height.</summary>
public sealed class PlayMark : Component, IMeshModifier
{
    public void ModifyMesh(UiMesh mesh)
    {
        if (mesh.Vertices.Count < 4) return;
        var min = mesh.Vertices[0].Position;
        var max = mesh.Vertices[2].Position;
        var color = mesh.Vertices[0].Color;
        mesh.Clear();
        float h = max.Y - min.Y;
        float w = MathF.Min(max.X - min.X, h * 0.9f);
        // Centres the triangle, then shifts it right by 8% of its width: in a 100 by 100 quad w is
        // 90, left is 5 + 7.2 = 12.2 and the tip reaches 102.2.
        float left = (min.X + max.X - w) * 0.5f + w * 0.08f;
        int a = mesh.AddVertex(new Vector2(left, min.Y), color, new Vector2(0.5f, 0.5f));
        int b = mesh.AddVertex(new Vector2(left, max.Y), color, new Vector2(0.5f, 0.5f));
        int c = mesh.AddVertex(new Vector2(left + w, (min.Y + max.Y) * 0.5f), color, new Vector2(0.5f, 0.5f));
        mesh.AddTriangle(a, b, c);
    }
}
