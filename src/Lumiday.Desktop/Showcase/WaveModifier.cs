/*
 * Rebuilds an image's mesh as twelve side-by-side quads shifted up and down by a sine that travels
 * with real time. It keeps only two opposite corners of the incoming mesh and the first one's
 * colour.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Showcase;

/// <summary>Replaces an image's quad with a strip of quads that sway like a flag: proof that mesh modifiers are drawn.</summary>
public sealed class WaveModifier : Component, IMeshModifier
{
    private const int Columns = 12;

    public float Amplitude { get; set; } = 6f;

    public void ModifyMesh(UiMesh mesh)
    {
        // Vertices 0 and 2 are taken as bottom-left and top-right; a smaller mesh stays untouched.
        // Both are read before Clear empties the list.
        if (mesh.Vertices.Count < 4) return;
        var lb = mesh.Vertices[0];
        var rt = mesh.Vertices[2];
        mesh.Clear();
        float t = (float)Runtime.Time.RealTime;
        for (int i = 0; i < Columns; i++)
        {
            float s0 = i / (float)Columns, s1 = (i + 1) / (float)Columns;
            float x0 = lb.Position.X + (rt.Position.X - lb.Position.X) * s0;
            float x1 = lb.Position.X + (rt.Position.X - lb.Position.X) * s1;
            // A column's right edge and the next one's left edge share the same fraction and so
            // the same shift, which keeps the strip free of gaps.
            float w0 = MathF.Sin(t * 3 + s0 * 6) * Amplitude, w1 = MathF.Sin(t * 3 + s1 * 6) * Amplitude;
            int a = mesh.AddVertex(new Vector2(x0, lb.Position.Y + w0), lb.Color, new Vector2(s0, 0));
            mesh.AddVertex(new Vector2(x0, rt.Position.Y + w0), lb.Color, new Vector2(s0, 1));
            mesh.AddVertex(new Vector2(x1, rt.Position.Y + w1), lb.Color, new Vector2(s1, 1));
            mesh.AddVertex(new Vector2(x1, lb.Position.Y + w1), lb.Color, new Vector2(s1, 0));
            mesh.AddTriangle(a, a + 1, a + 2);
            mesh.AddTriangle(a + 2, a + 3, a);
        }
    }
}
