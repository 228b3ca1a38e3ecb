using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Bench;

/// <summary>
/// Trigger overlap passes. One operation is one runtime frame at 1/30 s (one or two physics
/// steps); the goal is no allocation.
/// <list type="bullet">
/// <item><see cref="AllPairsMeet"/>: the worst field there can be: 200 hit areas (boxes, circles,
/// polygons, some turned and stretched) all on one layer and all overlapping each other, so every
/// step tests and reports 19,900 pairs on both sides.</item>
/// <item><see cref="GameField"/>: the crowded battle as the game sets it up: 200 enemy areas
/// stacked on each other on a layer that does not meet itself, with a light beam, 15 light bullets
/// and the girl overlapping all of them, everything swaying a little every frame.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class OverlapBench
{
    public const int Areas = 200;
    public const int Bullets = 15;
    public const int EnemyLayer = 1;
    private const float Frame = 1f / 30f;
    private Runtime _runtime = null!;

    [GlobalSetup(Target = nameof(AllPairsMeet))]
    public void SetupAllPairs()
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
        Settle(_runtime, Areas * (Areas - 1) / 2);
    }

    [GlobalSetup(Target = nameof(GameField))]
    public void SetupGameField()
    {
        _runtime = new Runtime(seed: 3);
        BuildGameField(_runtime);
        Settle(_runtime, GameFieldPairs);
    }

    [Benchmark]
    public void AllPairsMeet() => _runtime.Step(Frame);

    [Benchmark]
    public void GameField() => _runtime.Step(Frame);

    /// <summary>
    /// Pairs the game field reports each step: the beam, every bullet and the girl against every
    /// enemy, the beam and the bullets against the girl, and the light's own areas among themselves.
    /// </summary>
    public const int GameFieldPairs = (1 + Bullets + 1) * Areas + (1 + Bullets) + (1 + Bullets) * Bullets / 2;

    /// <summary>
    /// The battle's hit areas as its templates make them: enemies on their own layer that does not
    /// meet itself, boxes lined up with the axes (some facing left); the light's beam under a turned
    /// light object; round light bullets; the girl's box. All of them overlap all enemies.
    /// </summary>
    public static void BuildGameField(Runtime runtime)
    {
        runtime.Physics.SetLayersMeet(EnemyLayer, EnemyLayer, false);
        for (int i = 0; i < Areas; i++)
        {
            var enemy = runtime.CreateObject("enemy");
            enemy.Tag = "Enemy";
            enemy.Transform.LocalPosition = new Vector3(i % 10 * 0.04f, i / 10 * 0.03f, 0);
            if (i % 2 == 1) enemy.Transform.LocalScale = new Vector3(-1, 1, 1);
            enemy.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 1f), Layer = EnemyLayer });
            enemy.AddComponent<ContactCounter>();
            enemy.AddComponent(new Sway { Step = new Vector3(0.002f, 0.001f, 0), Turn = 0 });
        }

        var light = runtime.CreateObject("light");
        light.Transform.LocalPosition = new Vector3(0.3f, 4.5f, 0);
        light.AddComponent(new Sway { Step = Vector3.Zero, Turn = 0.5f });
        var beam = runtime.CreateObject("beam", light);
        beam.Transform.LocalRotationZ = 3f;
        beam.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 7.5f), Offset = new Vector2(0, -3.75f) });
        beam.AddComponent<ContactCounter>();

        for (int i = 0; i < Bullets; i++)
        {
            var bullet = runtime.CreateObject("bullet");
            bullet.Transform.LocalPosition = new Vector3(0.1f + i % 5 * 0.06f, 0.1f + i / 5 * 0.1f, 0);
            bullet.AddComponent(new CircleCollider2D { Radius = 0.25f });
            bullet.AddComponent<ContactCounter>();
            bullet.AddComponent(new Sway { Step = new Vector3(0, 0.003f, 0), Turn = 0 });
        }

        var girl = runtime.CreateObject("girl");
        girl.Tag = "Girl";
        girl.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        girl.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1.3f), Offset = new Vector2(0, 0.2f) });
        girl.AddComponent<ContactCounter>();
    }

    /// <summary>Runs until the pair lists have grown to full size and checks the field is as meant.</summary>
    public static void Settle(Runtime runtime, int expectedPairs)
    {
        for (int i = 0; i < 30; i++) runtime.Step(Frame);
        int pairs = runtime.Physics.Overlaps.Count;
        if (pairs != expectedPairs)
            throw new InvalidOperationException($"Expected {expectedPairs} overlapping pairs, found {pairs}.");
    }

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

    /// <summary>Nudges its object back and forth every frame, so every hit area moves like a live actor.</summary>
    private sealed class Sway : Component
    {
        public Vector3 Step;
        public float Turn;
        private bool _back;

        public override void Update()
        {
            var t = Transform;
            t.LocalPosition += _back ? -Step : Step;
            if (Turn != 0) t.LocalRotationZ += _back ? -Turn : Turn;
            _back = !_back;
        }
    }
}
