using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Bench;

/// <summary>
/// The worst field the light can meet: 200 hit areas (boxes, circles, polygons, some turned and
/// stretched) all overlapping each other, so every step reports 19,900 pairs on both sides.
/// One operation is one runtime frame at 1/30 s (one or two physics steps); the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class OverlapBench
{
    private const int Areas = 200;
    private const float Frame = 1f / 30f;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 3);
        var triangle = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) };
        for (int i = 0; i < Areas; i++)
        {
            var go = _runtime.CreateObject("area");
            go.Tag = i % 2 == 0 ? "Enemy" : "Girl";
            go.Transform.LocalPosition = new Vector3(i % 10 * 0.05f, i / 10 * 0.05f, 0);
            go.Transform.LocalRotationZ = i * 7f;
            if (i % 5 == 0) go.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1);
            switch (i % 3)
            {
                case 0: go.AddComponent(new BoxCollider2D { Size = new Vector2(2, 1.5f) }); break;
                case 1: go.AddComponent(new CircleCollider2D { Radius = 1 }); break;
                default: go.AddComponent(new PolygonCollider2D { Points = triangle }); break;
            }
            go.AddComponent<ContactCounter>();
        }
        for (int i = 0; i < 30; i++) _runtime.Step(Frame); // pair sets have grown to full size
        int pairs = _runtime.Physics.Overlaps.Count;
        if (pairs != Areas * (Areas - 1) / 2)
            throw new InvalidOperationException($"Expected every area to overlap every other, found {pairs} pairs.");
    }

    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(Frame);

    /// <summary>Listens like an actor does: looks at the other side's tag.</summary>
    private sealed class ContactCounter : Component
    {
        public int Stays;
        public int Exits;

        public override void OnTriggerStay(Collider2D other)
        {
            if (other.Tag == "Enemy") Stays++;
        }

        public override void OnTriggerExit(Collider2D other) => Exits++;
    }
}
