/*
 * Covers the values tweens write: positions, rotations, scales, colours, plain floats, jumps and
 * paths. Each test starts a tween from a Transform, a tinted component or the runtime's Tweens. A
 * tween not put on a sequence plays by itself, so moving time on is enough. The result is then
 * read from the object and compared with a value worked out by hand. SetEase(Ease.Linear) appears
 * wherever a value half way matters, because the default curve would bend it.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Engine.Tests.Tweening;

public class TweenValueTests
{
    private readonly Runtime _rt = new();
    private readonly GameObject _bat;

    public TweenValueTests() => _bat = _rt.CreateObject("bat");

    private Transform T => _bat.Transform;

    /// <summary>
    /// Moves time on by this many seconds, so calls add up: At(0.01f) followed by At(2f) ends at
    /// 2.01 s.
    /// </summary>
    private void At(float seconds) => _rt.Tweens.Advance(seconds);

    /// <summary>
    /// Compares by distance, so the tolerance applies to the whole vector and not to each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_tween_that_names_no_curve_uses_out_quad()
    {
        var move = T.MoveXTo(4f, 1f);
        At(0.5f);

        Assert.Equal(Ease.OutQuad, move.Ease);
        // OutQuad at half time is 0.75, and 0.75 of 4 is 3. A linear move would be at 2.
        Assert.Equal(3f, T.Position.X, 1e-4f);
    }

    /// <summary>
    /// Relative adds the end value to the start on each axis: x is 2 + 5 = 7 and y is 1 + 0 = 1.
    /// Otherwise the end value is the target itself, and y goes to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 7f)]
    public void Relative_end_values_add_to_the_start(bool relative, float expectedX)
    {
        T.Position = new Vector3(2f, 1f, 0f);
        T.MoveTo(new Vector3(5f, 0f, 0f), 1f).SetRelative(relative);
        At(1f);

        Near(new Vector3(expectedX, relative ? 1f : 0f, 0f), T.Position);
    }

    /// <summary>
    /// Both moves write the same position in the same frame, so each must change its own axis only.
    /// If one wrote the whole vector, it would undo the other.
    /// </summary>
    [Fact]
    public void Per_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        _rt.Tweens.Sequence()
            .Append(T.MoveXTo(4f, 1f).SetEase(Ease.Linear))
            .Join(T.MoveYTo(-2f, 0.5f).SetEase(Ease.Linear));
        At(0.5f);

        Near(new Vector3(2f, -2f, 0f), T.Position);
    }

    /// <summary>
    /// Both children get the same end value under a parent at x = 10. MoveTo reaches it in world
    /// space, while LocalMoveTo counts from the parent and ends at world x = 11.
    /// </summary>
    [Fact]
    public void World_and_local_moves_differ_under_a_moved_parent()
    {
        var parent = _rt.CreateObject("carrier");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = _rt.CreateObject("a", parent);
        var b = _rt.CreateObject("b", parent);

        a.Transform.MoveTo(new Vector3(1f, 2f, 0f), 1f);
        b.Transform.LocalMoveTo(new Vector3(1f, 2f, 0f), 1f);
        At(1f);

        Near(new Vector3(1f, 2f, 0f), a.Transform.Position);
        Near(new Vector3(11f, 2f, 0f), b.Transform.Position);
    }

    /// <summary>
    /// The angle is neither wrapped nor reduced: half of 1080 reads as 540, and 350 does not become
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(1080f, 0.5f, 540f)]
    [InlineData(-720f, 0.25f, -180f)]
    [InlineData(350f, 1f, 350f)]   // never the short way round
    public void Rotation_turns_the_whole_angle(float end, float at, float expected)
    {
        T.RotateTo(end, 1f).SetEase(Ease.Linear);
        At(at);

        Assert.Equal(expected, T.RotationZ, 1e-3f);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_sets_the_local_angle_to_match()
    {
        var wheel = _rt.CreateObject("wheel");
        wheel.Transform.LocalRotationZ = 30f;
        var spoke = _rt.CreateObject("spoke", wheel);

        spoke.Transform.RotateTo(90f, 1f);
        At(1f);

        Assert.Equal(90f, spoke.Transform.RotationZ, 1e-4f);
        // The parent already contributes 30 degrees, so a world angle of 90 leaves 60 for the
        // local one.
        Assert.Equal(60f, spoke.Transform.LocalRotationZ, 1e-4f);
    }

    [Fact]
    public void Full_euler_rotation_moves_every_angle()
    {
        T.LocalRotateTo(new Vector3(0f, 180f, 45f), 1f).SetEase(Ease.Linear);
        At(0.5f);

        Near(new Vector3(0f, 90f, 22.5f), T.LocalEulerAngles);
    }

    [Fact]
    public void Scale_goes_to_a_vector_or_a_uniform_value()
    {
        var other = _rt.CreateObject("other");
        T.ScaleTo(new Vector3(2f, 3f, 1f), 1f);
        // A single number sets all three axes.
        other.Transform.ScaleTo(0f, 1f);
        At(1f);

        Assert.Equal(new Vector3(2f, 3f, 1f), T.LocalScale);
        Assert.Equal(Vector3.Zero, other.Transform.LocalScale);
    }

    /// <summary>
    /// The sprite starts white, so half way to transparent blue gives 0.5, 0.5, 1 and alpha 0.5.
    /// FadeTo changes alpha only and leaves the text red.
    /// </summary>
    [Fact]
    public void Colour_and_alpha_tweens_drive_any_tinted_component()
    {
        var sprite = _bat.AddComponent<TintedSprite>();
        var text = _rt.CreateObject("text").AddComponent<TintedSprite>();
        text.Color = new Color4(1f, 0f, 0f, 1f);

        sprite.ColorTo(new Color4(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        text.FadeTo(0f, 1f).SetEase(Ease.Linear);
        At(0.5f);

        Assert.Equal(new Color4(0.5f, 0.5f, 1f, 0.5f), sprite.Color);
        Assert.Equal(new Color4(1f, 0f, 0f, 0.5f), text.Color);
    }

    [Fact]
    public void Float_tweens_go_through_getter_and_setter()
    {
        float size = 5f;
        // Relative to the 5 that the getter returns, the end is 7, so half way is 6. An absolute
        // end of 2 would give 3.5.
        _rt.Tweens.FloatTo(() => size, v => size = v, 2f, 1f).SetRelative().SetEase(Ease.Linear);
        At(0.5f);

        Assert.Equal(6f, size, 1e-4f);
    }

    /// <summary>
    /// Two hops in 0.5 s take 0.25 s each. At 0.0625 s the first hop is a quarter done, and 4 × 2 ×
    /// 0.25 × 0.75 = 1.5. The hop is added to the straight line from start to end, where x is 4 ×
    /// at / 0.5 = 8 × at and y stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2f)]   // top of the first of two hops
    [InlineData(0.25f, 0f)]    // between hops, on the line
    [InlineData(0.375f, 2f)]
    [InlineData(0.0625f, 1.5f)] // quarter of a hop: 4h·f(1-f) with f = 1/4
    public void Jumps_hop_a_parabola_of_the_given_height(float at, float hopY)
    {
        T.Position = new Vector3(0f, 1f, 0f);
        T.JumpTo(new Vector3(4f, 1f, 0f), 2f, 2, 0.5f).SetEase(Ease.Linear);
        At(at);

        Near(new Vector3(8f * at, 1f + hopY, 0f), T.Position);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBounce)]
    public void Jumps_end_exactly_on_the_end_point(Ease ease)
    {
        var host = new Lumiday.Engine.Hosting.HeadlessHost(_rt, 1f / 30f);
        T.JumpTo(new Vector3(-5f, 0f, 0f), 1f, 5, 1f).SetRelative().SetEase(ease);
        // 31 frames are one more than the second needs, so rounding in the frame times cannot
        // leave the jump just short of its end. The position is then compared exactly.
        host.Step(31);

        Assert.Equal(new Vector3(-5f, 0f, 0f), T.Position);
    }

    /// <summary>
    /// Five hops in 0.5 s take 0.1 s each, so 0.05 s is the peak of the first. The negative height
    /// puts that peak below the start, and a relative end of zero keeps x and z where they are.
    /// </summary>
    [Fact]
    public void A_downward_jump_in_place_shakes_below_the_rest_point()
    {
        T.Position = new Vector3(0f, 0f, -10f);
        T.JumpTo(Vector3.Zero, -1f, 5, 0.5f).SetRelative().SetEase(Ease.Linear);
        At(0.05f);

        Near(new Vector3(0f, -1f, -10f), T.Position);
    }

    [Fact]
    public void A_path_passes_through_each_of_its_points_and_ends_on_the_last()
    {
        var points = new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f), new Vector3(6f, 2f, 0f) };
        var seen = new bool[points.Length];
        T.PathTo(points, 3f).SetEase(Ease.Linear);

        // 300 steps of 0.01 s cover the three seconds. Each step is only a few hundredths of a
        // unit long, so the path cannot slip past a point without coming within 0.05 of it.
        for (int i = 0; i < 300; i++)
        {
            At(0.01f);
            for (int p = 0; p < points.Length; p++)
                if (Vector3.Distance(points[p], T.Position) < 0.05f) seen[p] = true;
        }

        Assert.All(seen, Assert.True);
        Assert.Equal(points[^1], T.Position);
    }

    [Fact]
    public void A_path_moves_at_constant_speed_along_its_curve()
    {
        T.PathTo([new Vector3(1f, 0.5f, 0f), new Vector3(8f, 1f, 0f)], 1f).SetEase(Ease.Linear);
        At(0.05f); // the first chord cuts across the bend at the start
        var previous = T.Position;
        var steps = new List<float>();
        // The first 0.05 s was spent above, so 19 more steps bring the path to its end at 1 s.
        for (int i = 0; i < 19; i++)
        {
            At(0.05f);
            steps.Add(Vector3.Distance(previous, T.Position));
            previous = T.Position;
        }

        // The segments differ sevenfold in length; spline time would show that, arc length does not.
        float mean = steps.Average();
        Assert.All(steps, s => Assert.InRange(s, mean * 0.98f, mean * 1.02f));
    }

    [Fact]
    public void A_local_path_starts_from_the_current_local_position()
    {
        var parent = _rt.CreateObject("field");
        parent.Transform.Position = new Vector3(0f, -5f, 0f);
        var butler = _rt.CreateObject("butler", parent);
        butler.Transform.LocalPosition = new Vector3(-8f, 0f, 0f);

        // The starting point is not in the list: the path begins at the butler's current local
        // position. After 0.01 s it has moved about 0.04 units, which is within the wider
        // tolerance below.
        butler.Transform.LocalPathTo([new Vector3(-4f, 2f, 0f), new Vector3(-1f, 3f, 0f)], 2f).SetEase(Ease.Linear);
        At(0.01f);
        Near(new Vector3(-8f, 0f, 0f), butler.Transform.LocalPosition, 0.05f);
        At(2f);

        Near(new Vector3(-1f, 3f, 0f), butler.Transform.LocalPosition);
        // The parent sits at y = -5, so a local y of 3 is -2 in the world.
        Near(new Vector3(-1f, -2f, 0f), butler.Transform.Position);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_value_on_the_first_frame()
    {
        T.MoveTo(new Vector3(3f, 3f, 0f), 0f);
        // Even a frame of zero seconds must start the tween and finish it, since there is no
        // duration to wait for.
        At(0f);

        Assert.Equal(new Vector3(3f, 3f, 0f), T.Position);
    }
}
