/*
 * Plays timelines on a bare Runtime and checks how each one ends: by its owner's removal, Kill,
 * Complete, a failing callback or simply running out. Time passes only through Tweens.Advance, or
 * through HeadlessHost.Step in the first test, so the position of the bat and the callback log can
 * be compared at exact moments. The runtime and the bat are new for each test, because xUnit
 * constructs the class again each time. IsKilled and IsComplete tell the two endings apart.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Tweening;

namespace Lumiday.Engine.Tests.Tweening;

public class TimelineLifetimeTests
{
    private readonly Runtime _rt = new();
    private readonly GameObject _bat;

    public TimelineLifetimeTests() => _bat = _rt.CreateObject("bat");

    private float X => _bat.Transform.Position.X;

    /// <summary>
    /// Lasts two seconds: "one" comes at 1 s, "two" and "done" at 2 s. The moves are linear and the
    /// bat starts at 0, so X equals the seconds played, for example 1.5 after 1.5 s. Without an
    /// owner the timeline takes the first tweened object, the bat.
    /// </summary>
    private Timeline ThreeSteps(List<string> log, GameObject? owner = null)
    {
        var sequence = _rt.Tweens.Sequence(owner);
        sequence.Append(_bat.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
           .AppendCallback(() => log.Add("one"))
           .Append(_bat.Transform.MoveXTo(2f, 1f).SetEase(Ease.Linear))
           .AppendCallback(() => log.Add("two"))
           .OnComplete(() => log.Add("done"));
        return sequence;
    }

    [Fact]
    public void Removing_the_owner_stops_the_timeline_without_its_remaining_steps()
    {
        var host = new HeadlessHost(_rt, 1f / 30f);
        var log = new List<string>();
        var sequence = ThreeSteps(log);
        // 45 steps of 1/30 s are 1.5 s, halfway through the second move; the 60 steps after the
        // removal are 2 s, more than the rest would need.
        host.Step(45);

        _bat.Destroy();
        host.Step(60);

        Assert.Equal(["one"], log);
        Assert.True(sequence.IsKilled);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, _rt.Tweens.ActiveCount);
    }

    [Fact]
    public void A_callback_that_removes_the_owner_ends_the_timeline_at_once()
    {
        var log = new List<string>();
        var sequence = _rt.Tweens.Sequence(_bat);
        // The move has zero length and would land at 5 in this same Advance, so X at 0 shows that
        // nothing after the first callback ran.
        sequence.AppendCallback(() => _bat.Destroy())
           .AppendCallback(() => log.Add("after"))
           .Append(_bat.Transform.MoveXTo(5f, 0f));

        _rt.Tweens.Advance(1f);

        Assert.Empty(log);
        Assert.Equal(0f, X);
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void Asking_to_remove_a_parent_stops_the_timelines_of_its_children_that_frame()
    {
        var sprite = _rt.CreateObject("Sprites", _bat).AddComponent<TintedSprite>();
        var log = new List<string>();
        // No owner is given, so the timeline belongs to the sprite's object, a child of the bat.
        _rt.Tweens.Sequence().Append(sprite.FadeTo(0f, 1f)).AppendCallback(() => log.Add("faded"));
        _rt.Tweens.Advance(0.5f);

        _bat.Destroy(); // removal happens at the end of the frame, after the tween pass
        _rt.Tweens.Advance(1f);

        Assert.Empty(log);
        Assert.True(sprite.Color.A > 0f);
    }

    [Fact]
    public void The_owner_defaults_to_the_first_tweened_object()
    {
        var log = new List<string>();
        var sequence = ThreeSteps(log);

        Assert.Same(_bat, sequence.Owner);
    }

    [Fact]
    public void An_explicit_owner_decides_even_when_it_is_not_moved()
    {
        var enemy = _rt.CreateObject("enemy");
        var log = new List<string>();
        var sequence = ThreeSteps(log, enemy);
        _rt.Tweens.Advance(0.5f);

        _rt.DestroyImmediate(enemy);
        // The bat still exists, so it is only the enemy's removal that leaves X at 0.5 through
        // these 5 s.
        _rt.Tweens.Advance(5f);

        Assert.Empty(log);
        Assert.Equal(0.5f, X, 1e-4f);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_never_completes()
    {
        var log = new List<string>();
        var sequence = ThreeSteps(log);
        _rt.Tweens.Advance(1.5f);

        sequence.Kill();
        _rt.Tweens.Advance(5f);
        // Completing a killed timeline does nothing: "two" and "done" stay unlogged and X stays at
        // 1.5.
        sequence.Complete();

        Assert.Equal(["one"], log);
        Assert.Equal(1.5f, X, 1e-4f);
        Assert.True(sequence.IsKilled);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void Complete_jumps_to_the_end_running_the_remaining_callbacks_once()
    {
        var log = new List<string>();
        var sequence = ThreeSteps(log);
        _rt.Tweens.Advance(1.5f);

        sequence.Complete();
        sequence.Complete();
        _rt.Tweens.Advance(5f);

        Assert.Equal(["one", "two", "done"], log);
        Assert.Equal(2f, X);
        Assert.True(sequence.IsComplete);
        Assert.False(sequence.IsKilled);
    }

    [Fact]
    public void Complete_before_the_first_frame_plays_everything_in_order()
    {
        var log = new List<string>();
        ThreeSteps(log).Complete();

        Assert.Equal(["one", "two", "done"], log);
        Assert.Equal(2f, X);
    }

    [Fact]
    public void Complete_from_its_own_callback_finishes_the_pass()
    {
        var log = new List<string>();
        Timeline sequence = null!;
        sequence = _rt.Tweens.Sequence();
        sequence.AppendCallback(() => sequence.Complete())
           .Append(_bat.Transform.MoveXTo(3f, 10f))
           .AppendCallback(() => log.Add("end"))
           .SetLoops(-1);

        // The move takes 10 s and the loop is endless, so X at 3 and a single "end" after 0.1 s
        // can only come from Complete, which finishes this pass and starts no other.
        _rt.Tweens.Advance(0.1f);

        Assert.Equal(["end"], log);
        Assert.Equal(3f, X);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Kill_from_its_own_callback_skips_the_rest_of_the_frame()
    {
        var log = new List<string>();
        Timeline sequence = null!;
        sequence = _rt.Tweens.Sequence();
        sequence.AppendCallback(() => sequence.Kill()).AppendCallback(() => log.Add("after"));

        _rt.Tweens.Advance(0.1f);

        Assert.Empty(log);
    }

    [Fact]
    public void KillTweens_stops_standalone_tweens_and_owned_timelines_of_one_object()
    {
        var other = _rt.CreateObject("other");
        var alone = _bat.Transform.MoveXTo(4f, 1f);
        // An interval moves nothing, so the owner has to be given for KillTweens to find this
        // timeline.
        var owned = _rt.Tweens.Sequence(_bat).AppendInterval(1f);
        var foreign = other.Transform.MoveXTo(4f, 1f);
        _rt.Tweens.Advance(0.25f);

        int killed = _bat.KillTweens();
        _rt.Tweens.Advance(1f);

        Assert.Equal(2, killed);
        Assert.True(alone.Timeline!.IsKilled);
        Assert.True(owned.IsKilled);
        Assert.Equal(4f, other.Transform.Position.X);
        Assert.True(foreign.Timeline!.IsComplete);
    }

    [Fact]
    public void A_standalone_tween_plays_by_itself_and_one_put_on_a_timeline_does_not()
    {
        var alone = _bat.Transform.MoveYTo(2f, 1f).SetEase(Ease.Linear);
        var adopted = _bat.Transform.MoveXTo(2f, 1f).SetEase(Ease.Linear);
        var sequence = _rt.Tweens.Sequence().AppendInterval(1f).Append(adopted);

        _rt.Tweens.Advance(0.5f);

        // Half of the one second gives Y 1 of 2, while the adopted move still waits behind the
        // interval and leaves X at 0.
        Assert.Equal(1f, _bat.Transform.Position.Y, 1e-4f);
        Assert.Equal(0f, X);
        Assert.Same(sequence, adopted.Timeline);
        Assert.Equal(2, _rt.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_cannot_join_two_timelines()
    {
        using var log = Log.Capture();
        var move = _bat.Transform.MoveXTo(2f, 1f);
        var first = _rt.Tweens.Sequence().Append(move);
        // The second Append is refused with a warning and no exception, so that timeline keeps
        // zero steps.
        var second = _rt.Tweens.Sequence().Append(move);

        Assert.Equal(1, first.StepCount);
        Assert.Equal(0, second.StepCount);
        Assert.True(log.Contains(LogLevel.Warning, "already plays elsewhere"));
    }

    [Fact]
    public void A_failing_callback_stops_only_its_timeline_and_is_logged()
    {
        using var log = Log.Capture();
        var bad = _rt.Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("boom"));
        _rt.Tweens.Sequence().Append(_bat.Transform.MoveXTo(1f, 1f));

        // The exception does not leave Advance: the first timeline is killed and logged, and the
        // second still reaches 1 in the same pass.
        _rt.Tweens.Advance(2f);

        Assert.True(bad.IsKilled);
        Assert.Equal(1f, X);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }
}
