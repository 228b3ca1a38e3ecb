using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>
/// The sweep must find and lose exactly the pairs a test of every pair would: a seeded field of
/// mixed areas keeps moving, jumping, turning, switching off, changing layer and crowding together,
/// and every step's reports are checked against an all-pairs reference.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Sixty areas give 60 * 59 / 2 = 1770 possible pairs a step, still cheap enough for the
    /// reference to test one by one.
    /// </summary>
    private const int Areas = 60;
    private const int Steps = 300;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reports_match_an_all_pairs_check_step_after_step(int seed)
    {
        var f = new PhysicsFixture();
        var rng = new Random(seed);
        var world = f.Runtime.Physics;
        world.SetLayersMeet(1, 1, false);
        var movers = BuildField(f, rng);
        var before = new List<(Collider2D, Collider2D)>();

        for (int step = 0; step < Steps; step++)
        {
            Shake(f, rng, movers, step);
            var expectedPairs = StepMatchesAllPairs(f, before);
            Assert.Equal(expectedPairs.Count, world.Overlaps.Count);
            if (expectedPairs.Count > 0)
            {
                var (a, b) = expectedPairs[^1];
                Assert.True(world.AreOverlapping(b, a));
                Assert.Same(a, world.Overlaps[^1].First);
            }
            before = expectedPairs;
        }
    }

    /// <summary>
    /// A crowd like a heavy battle: wide enemies over many small bullets that do not meet each
    /// other, a few areas as large as the field and one broken transform. The broad phase must
    /// still find every pair exactly once and report them in creation order.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 3f)]
    public void A_crowd_reports_match_an_all_pairs_check(int seed, float bulletSize)
    {
        var f = new PhysicsFixture();
        var rng = new Random(seed);
        var world = f.Runtime.Physics;
        world.SetLayersMeet(1, 1, false);
        var movers = new List<GameObject>();
        for (int i = 0; i < 420; i++)
        {
            var go = f.Make("c" + i, 2 * Coordinate(rng), Coordinate(rng));
            Collider2D area = (i % 7) switch
            {
                0 => new BoxCollider2D { Size = new Vector2(1 + 3 * (float)rng.NextDouble(), 0.5f) },
                1 => new PolygonCollider2D { Points = new Vector2[] { new(-1, -0.3f), new(1, -0.3f), new(0, 0.5f) } },
                _ => new CircleCollider2D { Radius = bulletSize * (0.5f + (float)rng.NextDouble()) },
            };
            area.Layer = i % 7 < 2 ? 0 : 1;
            if (i % 100 == 50) area = new BoxCollider2D { Size = new Vector2(30, 20), Layer = 2 };
            go.AddComponent(area);
            movers.Add(go);
        }
        var before = new List<(Collider2D, Collider2D)>();
        for (int step = 0; step < 40; step++)
        {
            foreach (var go in movers)
            {
                var t = go.Transform;
                if (rng.Next(30) == 0) t.LocalPosition = new Vector3(2 * Coordinate(rng), Coordinate(rng), 0);
                else t.LocalPosition += new Vector3(0.4f * (float)rng.NextDouble() - 0.2f, 0.4f * (float)rng.NextDouble() - 0.2f, 0);
                if (rng.Next(40) == 0) go.SetActive(!go.ActiveSelf);
            }
            movers[7].Transform.LocalPosition = step % 10 == 5 ? new Vector3(float.NaN, 0, 0) : new Vector3(0, 0, 0);
            before = StepMatchesAllPairs(f, before);
        }
    }

    /// <summary>Boxes, circles and triangles on layers 0 to 2; every fifth pair of areas shares a body.</summary>
    private static List<GameObject> BuildField(PhysicsFixture f, Random rng)
    {
        var movers = new List<GameObject>();
        var triangle = new Vector2[] { new(-0.5f, -0.4f), new(0.5f, -0.4f), new(0, 0.6f) };
        GameObject? body = null;
        for (int i = 0; i < Areas; i++)
        {
            // A new body starts every ten areas and becomes the parent of the first two, such as
            // areas 10 and 11. It is a mover as well, so moving or hiding it affects both of them
            // together.
            if (i % 10 == 0)
            {
                body = f.Runtime.CreateObject("body" + i);
                body.AddComponent<Rigidbody2D>();
                movers.Add(body);
            }
            var parent = i % 10 < 2 ? body : null;
            var go = f.Make("a" + i, Coordinate(rng), Coordinate(rng), parent: parent);
            Collider2D area = (i % 3) switch
            {
                0 => new BoxCollider2D { Size = new Vector2(0.3f + (float)rng.NextDouble(), 0.3f + (float)rng.NextDouble()) },
                1 => new CircleCollider2D { Radius = 0.2f + 0.5f * (float)rng.NextDouble() },
                _ => new PolygonCollider2D { Points = triangle },
            };
            area.Layer = rng.Next(3);
            go.AddComponent(area);
            movers.Add(go);
        }
        return movers;
    }

    /// <summary>
    /// Spreads values from -4 up to 4, a field small enough for areas to meet often.
    /// </summary>
    private static float Coordinate(Random rng) => (float)(rng.NextDouble() * 8 - 4);

    private static void Shake(PhysicsFixture f, Random rng, List<GameObject> movers, int step)
    {
        // Now and then everything piles up on one spot, the crowd the pair buffers must grow for.
        bool pile = step % 75 == 74;
        foreach (var go in movers)
        {
            var t = go.Transform;
            // In a pile every object lands within 0.1 of its parent's origin, or of the world's.
            // Otherwise about one in twenty jumps anywhere in the field and the rest drift by up
            // to 0.15 on each axis.
            if (pile) t.LocalPosition = new Vector3(0.1f * (float)rng.NextDouble(), 0, 0);
            else if (rng.Next(20) == 0) t.LocalPosition = new Vector3(Coordinate(rng), Coordinate(rng), 0);
            else t.LocalPosition += new Vector3(0.3f * (float)rng.NextDouble() - 0.15f, 0.3f * (float)rng.NextDouble() - 0.15f, 0);
            if (rng.Next(10) == 0) t.LocalRotationZ = rng.Next(360);
            // A quarter of the rescales set the width to zero, which leaves an area that must
            // overlap nothing until it is scaled again.
            if (rng.Next(15) == 0) t.LocalScale = new Vector3(rng.Next(4) == 0 ? 0 : 0.5f + (float)rng.NextDouble(), 1, 1);
            if (rng.Next(25) == 0) go.SetActive(!go.ActiveSelf);
            // Body objects carry no area of their own, so this is null for them.
            var area = go.GetComponent<Collider2D>();
            if (area is not null && rng.Next(25) == 0) area.Layer = rng.Next(3);
        }
        if (rng.Next(30) == 0) f.Runtime.Physics.SetLayersMeet(0, 2, rng.Next(2) == 0);
    }

    /// <summary>Runs one step and checks its reports against the all-pairs reference; returns this step's pairs.</summary>
    internal static List<(Collider2D, Collider2D)> StepMatchesAllPairs(PhysicsFixture f, List<(Collider2D, Collider2D)> before)
    {
        var expected = AllPairs(f.Runtime.Physics);
        Assert.Equal(ExpectedReports(expected, before), f.Step());
        return expected;
    }

    /// <summary>The reference: every pair of taking-part areas, in creation order, tested on its own.</summary>
    internal static List<(Collider2D, Collider2D)> AllPairs(PhysicsWorld world)
    {
        var pairs = new List<(Collider2D, Collider2D)>();
        var areas = world.Colliders;
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count; j++)
            {
                Collider2D a = areas[i], b = areas[j];
                if (!a.Participates || !b.Participates || !world.LayersMeet(a.Layer, b.Layer)) continue;
                if (BodyOf(a) is { } body && body == BodyOf(b)) continue;
                if (a.Overlaps(b)) pairs.Add((a, b));
            }
        return pairs;
    }

    /// <summary>
    /// Climbs from the area's own object to the nearest one with a Rigidbody2D, and gives null when
    /// the top is reached without finding any.
    /// </summary>
    private static GameObject? BodyOf(Collider2D area)
    {
        for (var g = area.GameObject; g is not null; g = g.Parent)
            if (g.GetComponent<Rigidbody2D>() is not null) return g;
        return null;
    }

    internal static List<string> ExpectedReports(List<(Collider2D, Collider2D)> now, List<(Collider2D, Collider2D)> before)
    {
        var lines = new List<string>();
        foreach (var (a, b) in now)
        {
            lines.Add($"{a.GameObject.Name} stay {b.GameObject.Name}");
            lines.Add($"{b.GameObject.Name} stay {a.GameObject.Name}");
        }
        foreach (var (a, b) in before)
        {
            if (now.Contains((a, b))) continue;
            if (a.IsActiveAndEnabled) lines.Add($"{a.GameObject.Name} exit {b.GameObject.Name}");
            if (b.IsActiveAndEnabled) lines.Add($"{b.GameObject.Name} exit {a.GameObject.Name}");
        }
        return lines;
    }
}
