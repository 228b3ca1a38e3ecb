/*
 * Checks repeated physics steps on a still scene and after a single change. Scenes come from
 * PhysicsFixture, and the ordered report lines are compared along with the Overlaps list of the
 * physics world.
 */
using System.Numerics;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>
/// A step after a step in which nothing moved keeps the last pairs without sweeping again; any one
/// change that decides the pairs, made between two such steps, must still end the overlap.
/// </summary>
public class RepeatedStepTests
{
    [Fact]
    public void Steps_with_nothing_changed_keep_reporting_the_same_pairs()
    {
        var f = new PhysicsFixture();
        f.Box("a", 0, 0);
        f.Box("b", 0.5f, 0);
        f.Box("c", 5, 0);
        string[] expected = { "a stay b", "b stay a" };
        for (int i = 0; i < 3; i++) Assert.Equal(expected, f.Step());
        Assert.Single(f.Runtime.Physics.Overlaps);
    }

    [Theory]
    [InlineData("moved, then checked by hand")]
    [InlineData("layer")]
    [InlineData("layer matrix")]
    [InlineData("same body")]
    [InlineData("size")]
    [InlineData("switched off")]
    public void One_change_between_repeated_steps_ends_the_overlap(string change)
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        var b = f.Box("b", 0.5f, 0);
        // Bars layer 0 from layer 1 beforehand, so the "layer" case only has to change the area's
        // layer. Both areas start on layer 0 and still meet.
        f.Runtime.Physics.SetLayersMeet(0, 1, false);
        f.Step();
        // The second step sees no change, so the change below follows a step that kept its pairs.
        f.Step();
        var area = b.GetComponent<BoxCollider2D>()!;

        switch (change)
        {
            case "moved, then checked by hand":
                b.Transform.LocalPosition = new Vector3(5, 0, 0);
                Assert.False(f.Overlap(a, b)); // rebuilds the shape outside a step
                break;
            case "layer":
                area.Layer = 1;
                break;
            case "layer matrix":
                f.Runtime.Physics.SetLayersMeet(0, 0, false);
                break;
            case "same body":
                // Areas gathered under one Rigidbody2D do not pair, though neither box moves.
                var body = f.Runtime.CreateObject("body");
                a.SetParent(body);
                b.SetParent(body);
                body.AddComponent<Rigidbody2D>();
                break;
            case "size":
                // Shrinking alone would leave b centred at 0.5, on the edge of a; the offset puts
                // it at 2.5, well clear.
                area.Size = new Vector2(0.01f, 0.01f);
                b.GetComponent<BoxCollider2D>()!.Offset = new Vector2(2, 0);
                break;
            case "switched off":
                area.Enabled = false;
                break;
        }

        Assert.Equal(new[] { "a exit b", "b exit a" }, f.Step());
        Assert.Empty(f.Runtime.Physics.Overlaps);
        // An exit is reported once, so the following step is silent.
        Assert.Empty(f.Step());
    }
}
