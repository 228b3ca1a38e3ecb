/*
 * Checks where the steps of a tween sequence fall in time and how its playhead responds to
 * pausing, time scales and late edits. Most tests build a sequence, call Advance with a chosen
 * number of seconds and compare the position with a hand-worked value. The two time scale tests
 * step a HeadlessHost instead, because the game's time scale is applied on the way from real time
 * to the tweens. Moves are set to linear wherever a value is read part way, so that progress is
 * proportional to time.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Tweening;

namespace Lumiday.Engine.Tests.Tweening;

public class TimelineTimingTests
{
    private readonly Runtime _rt = new();
    private readonly GameObject _bat;

    public TimelineTimingTests() => _bat = _rt.CreateObject("bat");

    private float X => _bat.Transform.Position.X;

    [Theory]
    [InlineData(0.5f, 2f, 0f)]   // first move half done
    [InlineData(1.0f, 4f, 0f)]   // first move done, second about to start
    [InlineData(1.5f, 5f, 0f)]   // second move half done
    [InlineData(3.0f, 6f, 0f)]   // past the end: both exact
    public void Appended_tweens_follow_one_another(float at, float x, float y)
    {
        var sequence = _rt.Tweens.Sequence();
        // The second move starts from the 4 left by the first, so at 1.5 s it is half way from 4
        // to 6, at 5.
        sequence.Append(_bat.Transform.MoveXTo(4f, 1f).SetEase(Ease.Linear))
           .Append(_bat.Transform.MoveXTo(6f, 1f).SetEase(Ease.Linear));

        _rt.Tweens.Advance(at);

        Assert.Equal(x, X, 1e-4f);
        Assert.Equal(y, _bat.Transform.Position.Y, 1e-4f);
        // Duration is the sum of both moves and does not depend on how far the playhead has gone.
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Joined_tween_runs_with_the_step_appended_just_before_it()
    {
        var wing = _rt.CreateObject("wing");
        var sequence = _rt.Tweens.Sequence(_bat);
        // The y move and the joined scale both start at 1 s. At 1.5 s y is a quarter of the way to
        // 2, and the scale is half way from 1 to 3. The longer of the pair sets the end: 1 + 2 = 3
        // s.
        sequence.Append(_bat.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
           .Append(_bat.Transform.MoveYTo(2f, 2f).SetEase(Ease.Linear))
           .Join(wing.Transform.ScaleTo(3f, 1f).SetEase(Ease.Linear));

        _rt.Tweens.Advance(1.5f);

        Assert.Equal(0.5f, _bat.Transform.Position.Y, 1e-4f);
        // The whole number 4 here means decimal places, unlike the float tolerance used on the
        // line above.
        Assert.Equal(2f, wing.Transform.LocalScale.X, 4); // started at 1 s with the y move, not at 0
        Assert.Equal(3f, sequence.Duration);
    }

    [Fact]
    public void Insert_places_a_step_at_an_absolute_time_and_append_goes_after_everything()
    {
        var late = 0;
        var sequence = _rt.Tweens.Sequence();
        // The inserted y move covers 0.25 to 0.75 s and ends before the first x move, so the
        // second x move is placed at 1 s. The callback at 2.5 s lies beyond the last move's end at
        // 2 s and stretches the duration to 2.5.
        sequence.Append(_bat.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear))
           .Insert(0.25f, _bat.Transform.MoveYTo(4f, 0.5f).SetEase(Ease.Linear))
           .Append(_bat.Transform.MoveXTo(3f, 1f).SetEase(Ease.Linear))
           .InsertCallback(2.5f, () => late++);

        // At 0.5 s the y move has run 0.25 of its 0.5 s, so y is half of 4.
        _rt.Tweens.Advance(0.5f);
        Assert.Equal(new Vector3(0.5f, 2f, 0f), _bat.Transform.Position);

        _rt.Tweens.Advance(1f);
        Assert.Equal(new Vector3(2f, 4f, 0f), _bat.Transform.Position);
        Assert.Equal(0, late);
        Assert.Equal(2.5f, sequence.Duration);

        _rt.Tweens.Advance(1f);
        Assert.Equal(1, late);
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "a")]
    [InlineData(-1.5f, 0.0f, "a,b")] // a negative wait takes no time
    [InlineData(0.0f, 0.0f, "a,b")]
    public void Waits_delay_later_steps(float wait, float expectedDuration, string firedAfterQuarterSecond)
    {
        // With a 0.5 s wait, "b" is not yet due at 0.25 s. A wait of -1.5 counts as 0, so the
        // duration does not become negative and "b" runs in the same frame as "a".
        var fired = new List<string>();
        var sequence = _rt.Tweens.Sequence();
        sequence.AppendCallback(() => fired.Add("a"))
           .AppendInterval(wait)
           .AppendCallback(() => fired.Add("b"));

        _rt.Tweens.Advance(0.25f);

        Assert.Equal(firedAfterQuarterSecond, string.Join(",", fired));
        Assert.Equal(expectedDuration, sequence.Duration, 1e-5f);
    }

    [Fact]
    public void Callbacks_run_once_in_time_order_when_a_big_frame_crosses_several()
    {
        var order = new List<string>();
        var sequence = _rt.Tweens.Sequence(_bat);
        // The default ease is good enough here because x is read only at the end of each move. The
        // text would show any value that fell short of 2 or 3.
        sequence.Append(_bat.Transform.MoveXTo(2f, 1f))
           .AppendCallback(() => order.Add($"one x={X}"))
           .Append(_bat.Transform.MoveXTo(3f, 1f))
           .AppendCallback(() => order.Add($"two x={X}"));

        _rt.Tweens.Advance(5f);
        // The first call already passes the 2 s end; this one shows that a finished sequence does
        // not fire its callbacks again.
        _rt.Tweens.Advance(5f);

        // Each callback sees the tweens before it finished exactly.
        Assert.Equal(["one x=2", "two x=3"], order);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Start_values_are_taken_when_a_step_starts_not_when_it_is_built()
    {
        var sequence = _rt.Tweens.Sequence();
        // The move starts at 1 s, after x was set to 6, so half way to 10 is 8. A start value
        // taken at build time would give 5.
        sequence.AppendInterval(1f)
           .Append(_bat.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear));
        _rt.Tweens.Advance(0.5f);

        _bat.Transform.Position = new Vector3(6f, 0f, 0f); // someone else moved it meanwhile
        _rt.Tweens.Advance(1f);

        Assert.Equal(8f, X, 1e-4f);
    }

    [Fact]
    public void Own_time_scale_and_global_time_scale_multiply()
    {
        // 15 steps of 1/30 s make 0.5 s of real time, and the move covers 3 units per timeline
        // second, so 1.5 s gives 4.5.
        var host = new HeadlessHost(_rt, 1f / 30f);
        var sequence = _rt.Tweens.Sequence();
        sequence.Append(_bat.Transform.MoveXTo(9f, 3f).SetEase(Ease.Linear)).SetTimeScale(1.5f);
        _rt.Time.TimeScale = 2f;

        host.Step(15); // 0.5 s real → 1 s game time → 1.5 s on the timeline

        Assert.Equal(4.5f, X, 1e-3f);
        Assert.Equal(1.5f, sequence.Elapsed, 1e-3f);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_timelines_but_not_unscaled_ones()
    {
        var host = new HeadlessHost(_rt, 1f / 30f);
        var menu = _rt.CreateObject("menu");
        _rt.Tweens.Sequence().Append(_bat.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear));
        // This tween stands alone, outside a sequence, and follows real time: 0.5 s of a 1 s move
        // gives 0.5 even though game time stands still.
        menu.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        _rt.Time.TimeScale = 0f;

        host.Step(15);

        Assert.Equal(0f, X);
        Assert.Equal(0.5f, menu.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Pause_holds_the_playhead_and_play_resumes_from_it()
    {
        var sequence = _rt.Tweens.Sequence();
        sequence.Append(_bat.Transform.MoveXTo(4f, 4f).SetEase(Ease.Linear));
        _rt.Tweens.Advance(1f);

        sequence.Pause();
        // These 2 s must be lost. If they were made up on resuming, x would end at 4 instead of 2.
        _rt.Tweens.Advance(2f);
        Assert.Equal(1f, X, 1e-4f);
        Assert.False(sequence.IsPlaying);

        sequence.Play();
        _rt.Tweens.Advance(1f);
        Assert.Equal(2f, X, 1e-4f);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void A_timeline_made_paused_does_not_start_until_played()
    {
        var sequence = _rt.Tweens.Sequence();
        // Pausing before the first Advance keeps the sequence from starting at all, so HasStarted
        // stays false rather than the playhead being held at 0.
        sequence.Append(_bat.Transform.MoveXTo(4f, 1f)).Pause();
        _rt.Tweens.Advance(1f);

        Assert.False(sequence.HasStarted);
        Assert.Equal(0f, X);

        sequence.Play();
        _rt.Tweens.Advance(1f);
        Assert.Equal(4f, X);
    }

    [Fact]
    public void A_timeline_is_not_extended_once_started()
    {
        // Captures the log for the length of the test, so the warning can be checked; disposing it
        // ends the capture.
        using var log = Log.Capture();
        var sequence = _rt.Tweens.Sequence();
        sequence.Append(_bat.Transform.MoveXTo(4f, 1f));
        _rt.Tweens.Advance(0.1f);

        // The first Append is refused but still returns something to chain on, so the later calls
        // must be ignored as well: the step count and duration stay at those of the first move.
        sequence.Append(_bat.Transform.MoveYTo(4f, 1f)).AppendInterval(3f).AppendCallback(() => { });

        Assert.Equal(1f, sequence.Duration);
        Assert.Equal(1, sequence.StepCount);
        Assert.True(log.Contains(LogLevel.Warning, "Timeline already started; Append ignored."));
    }

    [Fact]
    public void A_timeline_made_during_a_tween_pass_starts_on_the_next_one()
    {
        Timeline? inner = null;
        // The inner sequence is created while Advance is working through the tweens. It must not
        // receive that frame's 0.5 s, so after the second call x is 0.5 and not 1.
        _rt.Tweens.Sequence().AppendCallback(() =>
        {
            inner = _rt.Tweens.Sequence();
            inner.Append(_bat.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear));
        });

        _rt.Tweens.Advance(0.5f);
        Assert.False(inner!.HasStarted);

        _rt.Tweens.Advance(0.5f);
        Assert.Equal(0.5f, X, 1e-4f);
    }
}
