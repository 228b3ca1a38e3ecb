/*
 * Checks how local position, rotation and scale combine down the object tree, and how world values
 * are turned back into local ones. Tests set values on a parent or child and read the world pose
 * from the other end, comparing points through Near. No frame is stepped, so a change must be
 * visible at the next read.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations go through floating-point sines and cosines and rarely
    /// land on exact values. The message shows both points on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_position_composes_parent_rotation_scale_and_offset()
    {
        var rt = new Runtime();
        var parent = rt.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = rt.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // (1,0) scaled to (2,0), turned 90° to (0,2), moved by (2,1).
        Near(new Vector3(2, 3, 0), child.Transform.Position);
        // The child has no turn of its own, so its world angle is the parent's 90 degrees.
        Assert.Equal(90f, child.Transform.RotationZ, 3);
    }

    [Fact]
    public void Changing_a_parent_moves_cached_children()
    {
        var rt = new Runtime();
        var parent = rt.CreateObject("parent");
        var child = rt.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Without this read there would be no stored world position that the parent's move could
        // leave stale.
        _ = child.Transform.Position; // cache it

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);

        Near(new Vector3(1, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Setting_world_position_under_a_rotated_parent_lands_there()
    {
        var rt = new Runtime();
        var parent = rt.CreateObject("parent");
        // Offset, odd angle and uneven mirrored scale are combined so that the setter has to undo
        // all of them. Reading the position back applies them forwards again, which must return
        // the same point.
        parent.Transform.LocalPosition = new Vector3(-3, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 37);
        parent.Transform.LocalScale = new Vector3(-1.5f, 0.5f, 1);
        var child = rt.CreateObject("child", parent);

        child.Transform.Position = new Vector3(4, -1, 0);

        Near(new Vector3(4, -1, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_of_a_carried_object()
    {
        var rt = new Runtime();
        var girl = rt.CreateObject("girl");
        girl.Transform.LocalPosition = new Vector3(0, -3, 0);
        var bat = rt.CreateObject("bat");
        bat.Transform.LocalPosition = new Vector3(1, -2, 0);
        bat.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        bat.Transform.LocalScale = new Vector3(-1, 1, 1);

        // The new parent is turned by 30 degrees and mirrored, so the girl's local values must
        // change for her world position and angle to stay as they were.
        girl.SetParent(bat);
        Near(new Vector3(0, -3, 0), girl.Transform.Position);
        Assert.Equal(0f, girl.Transform.RotationZ, 3);

        // The bat moves by (2, 4), which carries the girl from (0, -3) to (2, 1).
        bat.Transform.LocalPosition = new Vector3(3, 2, 0);
        var carried = girl.Transform.Position;

        girl.SetParent(null);
        Near(carried, girl.Transform.Position);
        // Leaving the mirrored parent must not leave a negative scale behind.
        Assert.Equal(1f, girl.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Angles_are_kept_as_written_not_wrapped()
    {
        var rt = new Runtime();
        var go = rt.CreateObject("sun");
        // Three full turns: the stored angle stays 1080, while points are transformed as at 0
        // degrees.
        go.Transform.LocalRotationZ = 1080f;
        Assert.Equal(1080f, go.Transform.LocalEulerAngles.Z);
        Near(new Vector3(1, 0, 0), go.Transform.TransformPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var rt = new Runtime();
        var a = rt.CreateObject("a");
        var b = rt.CreateObject("b", a);
        // b is already below a, so this would close a loop, and walks up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
