using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>
/// A crowd that mostly stands still or creeps, as bullets hanging in the air over a pack of foes:
/// the world keeps its candidate pairs from step to step and only searches again for the areas
/// that left their loose bounds, came, went or changed layer. Every step's reports must still be
/// those of an all-pairs check, however many areas move in a step (a few, or enough for a new
/// sweep), while areas creep across their loose edges, grow, switch off and on (shifting every
/// later area's rank), join a body, or stretch over the whole field.
/// </summary>
public class StillCrowdTests
{
    private const int Areas = 240;
    private const int Steps = 120;

    [Theory]
    [InlineData(1, 1, 0, 0.002f, 1)]
    [InlineData(2, 6, 0, 0.02f, 1)]
    [InlineData(3, 60, 0, 0.002f, 1)]
    [InlineData(4, 3, 2, 0.01f, 1)]
    [InlineData(5, 20, 6, 0.05f, 1)]
    [InlineData(6, 0, 0, 0.003f, 30)]
    public void Reports_match_an_all_pairs_check(int seed, int jumpersPerStep, int switchesPerStep, float creep, int creepEvery)
    {
        var f = new PhysicsFixture();
        var rng = new Random(seed);
        var world = f.Runtime.Physics;
        world.SetLayersMeet(1, 1, false);
        var crowd = BuildCrowd(f, rng);
        var body = f.Runtime.CreateObject("body");
        body.AddComponent<Rigidbody2D>();
        var before = new List<(Collider2D, Collider2D)>();

        for (int step = 0; step < Steps; step++)
        {
            // Everyone (or every few) creeps a little along its own heading; most stay inside their loose bounds.
            for (int i = 0; i < crowd.Count; i += creepEvery)
                crowd[i].Transform.LocalPosition += new Vector3(creep * ((i % 5) - 2), creep * ((i % 3) - 1), 0);
            for (int k = 0; k < jumpersPerStep; k++)
                crowd[rng.Next(crowd.Count)].Transform.LocalPosition = new Vector3(Coordinate(rng), Coordinate(rng), 0);
            for (int k = 0; k < switchesPerStep; k++)
            {
                var go = crowd[rng.Next(crowd.Count)];
                go.SetActive(!go.ActiveSelf);
            }
            crowd[21].Transform.Position = crowd[20].Transform.Position + new Vector3(0.3f, 0, 0);
            // One area grows steadily, one changes layer now and then, two join and leave a body.
            if (step % 10 == 0) crowd[3].Transform.LocalScale = new Vector3(1 + 0.05f * step, 1, 1);
            if (step % 17 == 8) crowd[10].GetComponent<Collider2D>()!.Layer = step % 2;
            if (step % 23 == 11)
            {
                var joining = crowd[20].Transform.Parent is null;
                crowd[20].SetParent(joining ? body : null);
                crowd[21].SetParent(joining ? body : null);
            }
            if (step == Steps / 2) world.SetLayersMeet(0, 1, false);

            before = BroadPhaseTests.StepMatchesAllPairs(f, before);
        }
    }

    /// <summary>Wide foes on layer 0, small bullets on layer 1 that do not meet each other, a few field-sized areas.</summary>
    private static List<GameObject> BuildCrowd(PhysicsFixture f, Random rng)
    {
        var crowd = new List<GameObject>();
        for (int i = 0; i < Areas; i++)
        {
            var go = f.Make("s" + i, Coordinate(rng), Coordinate(rng));
            Collider2D area = (i % 4) switch
            {
                0 => new BoxCollider2D { Size = new Vector2(0.8f, 0.6f) },
                1 => new PolygonCollider2D { Points = new Vector2[] { new(-0.4f, -0.3f), new(0.4f, -0.3f), new(0, 0.4f) } },
                _ => new CircleCollider2D { Radius = 0.1f + 0.1f * (float)rng.NextDouble() },
            };
            area.Layer = i % 4 < 2 ? 0 : 1;
            if (i % 80 == 40) area = new BoxCollider2D { Size = new Vector2(20, 12), Layer = 2 };
            go.AddComponent(area);
            crowd.Add(go);
        }
        return crowd;
    }

    private static float Coordinate(Random rng) => (float)(rng.NextDouble() * 10 - 5);
}
