/*
 * Checks the geometry of box, circle and polygon areas at distances just inside and just outside
 * contact. Most tests build two shapes through a PhysicsFixture, change a transform and ask its
 * Overlap method directly. The last test goes through whole physics steps instead, to show that a
 * changed shape is noticed though its object stays still. Shapes built without sizes are one unit
 * across, so most expected results can be worked out by hand.
 */
using System.Numerics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

public class OverlapShapeTests
{
    /// <summary>
    /// Base and height are both 1, and the slanted right side follows 2x + y = 0.5.
    /// </summary>
    private static readonly Vector2[] Triangle = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    /// <summary>
    /// The diagonal rows are close calls. A circle at (0.87, 0.87) is 0.37 * 1.414 = 0.52 from the
    /// box corner, just beyond its radius of 0.5, while at (0.8, 0.8) it is 0.42 away. Two circles
    /// at (0.71, 0.71) are 1.004 apart, just over the sum of their radii, and at (0.7, 0.7) they
    /// are 0.99 apart.
    /// </summary>
    public static TheoryData<string, string, float, float, bool> ShapePairs => new()
    {
        // kind A, kind B, x of B, y of B, overlaps (A at the origin; unit box, radius 0.5, triangle)
        { "box", "box", 0.99f, 0, true },
        { "box", "box", 1f, 0, false },          // touching edges share no area
        { "box", "box", 0.9f, 0.9f, true },
        { "box", "circle", 0.99f, 0, true },
        { "box", "circle", 1.01f, 0, false },
        { "box", "circle", 0.87f, 0.87f, false }, // near the box corner, outside the arc
        { "box", "circle", 0.8f, 0.8f, true },
        { "circle", "circle", 0.99f, 0, true },
        { "circle", "circle", 0.71f, 0.71f, false },
        { "circle", "circle", 0.7f, 0.7f, true },
        { "poly", "box", 0.75f, 0.75f, false },    // beside the triangle's slanted side
        { "poly", "box", 0.4f, 0.4f, true },
        { "poly", "circle", 0.75f, 0.5f, false },
        { "poly", "circle", 0.5f, 0.3f, true },
        { "poly", "poly", 0.5f, 0, true },
        { "poly", "poly", 1f, 0, false },
    };

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void Each_shape_pair_overlaps_only_when_it_shares_area(string kindA, string kindB, float x, float y, bool expected)
    {
        var f = new PhysicsFixture();
        var a = Add(f, "a", kindA, 0, 0);
        var b = Add(f, "b", kindB, x, y);
        // Asked in both orders, as the answer must not depend on which shape comes first.
        Assert.Equal(expected, f.Overlap(a, b));
        Assert.Equal(expected, f.Overlap(b, a));
    }

    private static Lumiday.Engine.Core.GameObject Add(PhysicsFixture f, string name, string kind, float x, float y) => kind switch
    {
        "box" => f.Box(name, x, y),
        "circle" => f.Circle(name, x, y),
        _ => f.Polygon(name, x, y, Triangle),
    };

    /// <summary>
    /// The second box begins 0.5 before its centre, so at 1.05 its edge is at 0.55: out of reach of
    /// an upright box, within the 0.707 of a turned one. At 1.25 the edge is at 0.75, beyond both.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f, false)]
    [InlineData(45f, 1.05f, true)]   // a turned unit box reaches 0.707 from its centre
    [InlineData(45f, 1.25f, false)]
    [InlineData(90f, 1.05f, false)]
    public void Rotation_turns_the_box_before_testing(float degrees, float distance, bool expected)
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        var b = f.Box("b", distance, 0);
        a.Transform.LocalRotationZ = degrees;
        Assert.Equal(expected, f.Overlap(a, b));
    }

    /// <summary>
    /// Three times the width gives a half-width of 1.5, and the probe at 1.9 with radius 0.45
    /// reaches in to 1.45. In the second row the height is unscaled, so the probe's edge at 1.1 -
    /// 0.45 = 0.65 stays above 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 1.9f, 0f, true)]
    [InlineData(3f, 1f, 0f, 1.1f, false)]
    [InlineData(-3f, 1f, -1.9f, 0f, true)]  // mirrored: the stretch goes both ways
    [InlineData(1f, -1f, 0f, -0.9f, true)]
    public void Non_uniform_and_negative_scale_stretch_the_box(float sx, float sy, float x, float y, bool expected)
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        var probe = f.Circle("p", x, y, 0.45f);
        a.Transform.LocalScale = new Vector3(sx, sy, 1);
        Assert.Equal(expected, f.Overlap(a, probe));
    }

    /// <summary>
    /// The probe reaches 0.25 sideways and 0.05 up and down. In the third row its nearest corner is
    /// (0.75, 0.37), and 0.75² + (0.37 / 0.5)² = 1.11 is over 1, so it lies outside the curve. In
    /// the last row its edge at -0.99 is just within radius 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1.2f, 0f, true)]   // ellipse with semi-axes 1 and 0.5
    [InlineData(2f, 1f, 0f, 0.6f, false)]
    [InlineData(2f, 1f, 1.0f, 0.42f, false)] // inside the ellipse's box, outside the curve
    [InlineData(2f, 2f, 1.2f, 0f, true)]   // uniform scale stays an exact circle of radius 1
    [InlineData(-2f, -2f, 0f, -1.04f, true)]
    public void Circle_under_scale_becomes_an_ellipse(float sx, float sy, float x, float y, bool expected)
    {
        var f = new PhysicsFixture();
        var a = f.Circle("a", 0, 0, 0.5f);
        var probe = f.Box("p", x, y, 0.5f, 0.1f);
        a.Transform.LocalScale = new Vector3(sx, sy, 1);
        Assert.Equal(expected, f.Overlap(a, probe));
    }

    /// <summary>
    /// Both shapes are large and share a centre, so only the zero scale can keep them apart. One
    /// flattened axis is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void A_zero_scale_never_overlaps(float sx, float sy)
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0, 2, 2);
        var b = f.Circle("b", 0, 0, 2);
        a.Transform.LocalScale = new Vector3(sx, sy, 1);
        Assert.False(f.Overlap(a, b));
        Assert.False(a.GetComponent<Collider2D>()!.HasArea);
    }

    [Fact]
    public void Offset_and_parent_transform_place_the_shape()
    {
        var f = new PhysicsFixture();
        var parent = f.Runtime.CreateObject("sun");
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        parent.Transform.LocalRotationZ = 90; // the beam points down from the sun after a quarter turn
        var beam = f.Make("beam", 0, 0, parent: parent);
        // The quarter turn takes the offset (-5, 0) to (0, -5), and the parent's height of 5
        // brings the centre to the origin. The box also turns, ending 0.5 wide and 1 high, so the
        // circle at 1.5 is well clear of it.
        beam.AddComponent(new BoxCollider2D { Size = new Vector2(1, 0.5f), Offset = new Vector2(-5, 0) });
        var below = f.Circle("below", 0, 0.2f, 0.3f);
        var beside = f.Circle("beside", 1.5f, 0.2f, 0.3f);

        Assert.True(f.Overlap(beam, below));
        Assert.False(f.Overlap(beam, beside));
    }

    [Fact]
    public void Polygon_paths_each_count_and_a_concave_outline_becomes_its_hull()
    {
        var f = new PhysicsFixture();
        var go = f.Make("two", 0, 0);
        var poly = go.AddComponent(new PolygonCollider2D());
        // The gap between the two triangles runs from x = -2 to x = 2. A circle inside it would be
        // hit if both paths were merged into one hull, so the miss shows that each path is tested
        // separately.
        poly.SetPath(0, new Vector2[] { new(-3, 0), new(-2, 0), new(-2, 1) });
        poly.SetPath(1, new Vector2[] { new(2, 0), new(3, 0), new(3, 1) });
        var middle = f.Circle("middle", 0, 0.3f, 0.2f);
        var right = f.Circle("right", 2.8f, 0.3f, 0.1f);
        Assert.False(f.Overlap(go, middle));
        Assert.True(f.Overlap(go, right));

        // Capture has to begin before the outline is set, because the warning is logged while the
        // polygon is being made.
        using var log = Log.Capture();
        var arrow = f.Polygon("arrow", 0, 0, new(-1, -1), new(0, 0.0f), new(1, -1), new(0, 1));
        Assert.True(log.Contains(LogLevel.Warning, "not convex"));
        // The point (0, 0) cuts a notch into the lower edge, and this circle lies inside that
        // notch. It overlaps only because the hull fills the notch in.
        Assert.True(f.Overlap(arrow, f.Circle("dent", 0, -0.5f, 0.1f)));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("radius")]
    [InlineData("offset")]
    [InlineData("path")]
    public void Changing_a_shape_that_does_not_move_is_seen_by_the_next_step(string what)
    {
        var f = new PhysicsFixture();
        var probe = f.Circle("probe", 2, 0, 0.2f);
        var go = f.Make("area", 0, 0);
        Collider2D area = what switch
        {
            "size" => go.AddComponent(new BoxCollider2D()),
            "radius" => go.AddComponent(new CircleCollider2D()),
            "offset" => go.AddComponent(new BoxCollider2D()),
            _ => go.AddComponent(new PolygonCollider2D { Points = Triangle }),
        };
        // This step lets the world see the old shape first. Any bounds it keeps from here would be
        // out of date after the change below, which moves no transform.
        Assert.Empty(f.Step());

        // Each change must reach past x = 1.8, the near edge of the probe. The "offset" case is a
        // box as well, but the guard on the first branch sends it to the default one.
        switch (area)
        {
            case BoxCollider2D box when what == "size": box.Size = new Vector2(4, 1); break;
            case CircleCollider2D circle: circle.Radius = 2; break;
            case PolygonCollider2D poly: poly.SetPath(0, new Vector2[] { new(0, 0), new(2.5f, -0.5f), new(2.5f, 0.5f) }); break;
            default: area.Offset = new Vector2(1.8f, 0); break;
        }
        // The probe was created first, so its line comes first even though the other area is the
        // one that changed.
        Assert.Equal(new[] { "probe stay area", "area stay probe" }, f.Step());
    }
}
