/*
 * Builds small physics scenes for tests and records what the engine reports about them. Box,
 * Circle and Polygon go through Make, which places and tags an object and gives it a TriggerLog,
 * and then add one collider. The logs write into the shared Lines list, so the order of its
 * entries is the order in which reports were delivered.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>A runtime with helpers to drop hit areas on the field, all reporting into one list.</summary>
public sealed class PhysicsFixture
{
    public readonly Runtime Runtime = new(seed: 1);
    public readonly List<string> Lines = new();

    public GameObject Box(string name, float x, float y, float w = 1, float h = 1, string tag = "Untagged")
    {
        var go = Make(name, x, y, tag);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(w, h) });
        return go;
    }

    public GameObject Circle(string name, float x, float y, float radius = 0.5f, string tag = "Untagged")
    {
        var go = Make(name, x, y, tag);
        go.AddComponent(new CircleCollider2D { Radius = radius });
        return go;
    }

    public GameObject Polygon(string name, float x, float y, params Vector2[] points)
    {
        var go = Make(name, x, y, "Untagged");
        go.AddComponent(new PolygonCollider2D { Points = points });
        return go;
    }

    /// <summary>
    /// The position is local, so under a parent x and y are offsets from that parent.
    /// </summary>
    public GameObject Make(string name, float x, float y, string tag = "Untagged", GameObject? parent = null)
    {
        var go = Runtime.CreateObject(name, parent);
        go.Tag = tag;
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        go.AddComponent(new TriggerLog { Lines = Lines });
        return go;
    }

    /// <summary>One physics step; returns the reports it made and clears them.</summary>
    public string[] Step()
    {
        // Drops reports left by an earlier Runtime.Step, so the result holds this step alone.
        Lines.Clear();
        Runtime.Physics.Step();
        var result = Lines.ToArray();
        Lines.Clear();
        return result;
    }

    /// <summary>
    /// Asks the shapes directly, without a physics step; both objects must carry a collider.
    /// </summary>
    public bool Overlap(GameObject a, GameObject b) =>
        a.GetComponent<Collider2D>()!.Overlaps(b.GetComponent<Collider2D>()!);
}
