/*
 * Checks which areas may meet, as decided by the layer matrix and by shared bodies. Tests place
 * overlapping areas through a PhysicsFixture, step it and compare the report lines it returns, so
 * a missing line means a filtered pair and not a gap between shapes. Enemies sit on their own
 * layer, and the helpers at the end build them and fetch their areas.
 */
using System.Numerics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

public class LayerFilterTests
{
    private const int EnemyLayer = 1;

    [Fact]
    public void Every_layer_meets_every_other_until_told_otherwise()
    {
        var world = new PhysicsFixture().Runtime.Physics;
        Assert.True(world.LayersMeet(0, 0));
        Assert.True(world.LayersMeet(3, 31));
        world.SetLayersMeet(3, 31, false);
        Assert.False(world.LayersMeet(31, 3)); // both ways
        Assert.True(world.LayersMeet(3, 3));
    }

    [Fact]
    public void A_crowd_on_a_layer_that_does_not_meet_itself_reports_only_its_pairs_with_others()
    {
        var f = new PhysicsFixture();
        f.Runtime.Physics.SetLayersMeet(EnemyLayer, EnemyLayer, false);
        // The enemies are one unit wide and 0.3 apart, so they do overlap; only the matrix entry
        // for their layer keeps them from reporting each other.
        Enemy(f, "bat", 0, 0);
        f.Circle("light", 0.2f, 0);
        Enemy(f, "devil", 0.3f, 0);

        string[] expected = { "bat stay light", "light stay bat", "light stay devil", "devil stay light" };
        Assert.Equal(expected, f.Step());
        Assert.False(f.Runtime.Physics.AreOverlapping(Area(f, "bat"), Area(f, "devil")));
    }

    [Theory]
    [InlineData("matrix")]
    [InlineData("layer")]
    public void Parting_two_layers_mid_overlap_sends_exits_and_joining_them_brings_stays_back(string how)
    {
        var f = new PhysicsFixture();
        var bat = Area(Enemy(f, "bat", 0, 0));
        f.Circle("light", 0.2f, 0);
        // Establishes the overlap; without it there would be nothing to exit from in the next
        // step.
        f.Step();

        Part(f, bat, how, apart: true);
        Assert.Equal(new[] { "bat exit light", "light exit bat" }, f.Step());
        // An exit is sent once, so a further step while still apart must be silent.
        Assert.Empty(f.Step());

        Part(f, bat, how, apart: false);
        Assert.Equal(new[] { "bat stay light", "light stay bat" }, f.Step());
    }

    /// <summary>
    /// Separates the enemy from the light by one of two routes, either by changing the rule between
    /// their layers or by moving the enemy to another layer. Both must give the same reports.
    /// </summary>
    private static void Part(PhysicsFixture f, Collider2D enemy, string how, bool apart)
    {
        if (how == "matrix") f.Runtime.Physics.SetLayersMeet(EnemyLayer, 0, !apart);
        else
        {
            // The light's layer 0 does not meet layer 2, and the enemy hops there and back.
            f.Runtime.Physics.SetLayersMeet(2, 0, false);
            enemy.Layer = apart ? 2 : EnemyLayer;
        }
    }

    [Fact]
    public void Areas_of_one_body_never_meet_even_when_their_layers_do()
    {
        var f = new PhysicsFixture();
        var sun = f.Runtime.CreateObject("sun");
        sun.AddComponent<Rigidbody2D>();
        // Layers 2 and 3 meet by default and both shapes lie on the same spot, so only the common
        // body above them can explain the silence.
        f.Make("beam", 0, 0, parent: sun).AddComponent(new BoxCollider2D { Layer = 2 });
        f.Make("lace", 0, 0, parent: sun).AddComponent(new CircleCollider2D { Layer = 3 });
        Assert.Empty(f.Step());
    }

    /// <summary>
    /// The two rows lie just outside each end of the range, which runs from 0 to LayerCount - 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(PhysicsWorld.LayerCount)]
    public void A_layer_out_of_range_is_logged_and_falls_back_to_layer_0(int layer)
    {
        var f = new PhysicsFixture();
        var area = Area(f.Box("box", 0, 0));
        using var log = Log.Capture();
        // The two calls treat a bad number differently: the area drops to layer 0, while the
        // matrix ignores the change. If the matrix fell back to 0 as well, layer 0 would stop
        // meeting itself, which the check on (0, 0) rules out.
        area.Layer = layer;
        f.Runtime.Physics.SetLayersMeet(layer, 0, false);
        Assert.Equal(0, area.Layer);
        Assert.True(log.Contains(LogLevel.Error, $"layer {layer} is out of range"));
        Assert.True(log.Contains(LogLevel.Error, "the layer matrix is unchanged"));
        Assert.True(f.Runtime.Physics.LayersMeet(0, 0));
        Assert.False(f.Runtime.Physics.LayersMeet(layer, 0));
    }

    private static Lumiday.Engine.Core.GameObject Enemy(PhysicsFixture f, string name, float x, float y)
    {
        var go = f.Make(name, x, y, "Enemy");
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), Layer = EnemyLayer });
        return go;
    }

    /// <summary>
    /// The name must belong to an existing object with an area, as nothing here handles a missing
    /// one.
    /// </summary>
    private static Collider2D Area(PhysicsFixture f, string name) => Area(f.Runtime.FindObject(name)!);

    private static Collider2D Area(Lumiday.Engine.Core.GameObject go) => go.GetComponent<Collider2D>()!;
}
