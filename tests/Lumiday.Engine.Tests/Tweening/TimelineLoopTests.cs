/*
 * Checks how a looping tween sequence spends time across its passes: restart and yoyo order, pass
 * counts, completion and passes of zero length. Tests build a sequence on the runtime of their own
 * test instance, mostly through Shuttle, push time in by calling Advance, then read the object's x
 * and the recorded ticks. No host loop runs here, so the playhead moves only by the amounts given.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Engine.Tests.Tweening;

public class TimelineLoopTests
{
    private readonly Runtime _rt = new();
    private readonly GameObject _bat;

    public TimelineLoopTests() => _bat = _rt.CreateObject("bat");

    private float X => _bat.Transform.Position.X;

    private Timeline Shuttle(int loops, LoopType type, List<int> ticks)
    {
        // 0.5 s wait, then x 0 → 2 over 1 s, then a tick: 1.5 s a pass.
        var sequence = _rt.Tweens.Sequence();
        // Each tick stores the list's count before it is added, so the list reads 0, 1, 2 and
        // shows the order as well as the number of passes.
        sequence.AppendInterval(0.5f)
           .Append(_bat.Transform.MoveXTo(2f, 1f).SetEase(Ease.Linear))
           .AppendCallback(() => ticks.Add(ticks.Count))
           .SetLoops(loops, type);
        return sequence;
    }

    [Theory]
    [InlineData(1, 10f, 1, 2f)]
    [InlineData(3, 10f, 3, 2f)]
    [InlineData(3, 3.5f, 2, 0f)]  // the third pass restarted at 3 s and is still waiting
    [InlineData(3, 4.0f, 2, 1f)]
    public void Restart_loops_play_the_count_then_stop_at_the_end(int loops, float time, int ticks, float x)
    {
        var fired = new List<int>();
        var sequence = Shuttle(loops, LoopType.Restart, fired);

        // The margin prevents an extra step at the target: for 3.5 the last step starts at 3.25,
        // which makes 14 steps.
        for (float t = 0; t < time - 1e-4f; t += 0.25f) _rt.Tweens.Advance(0.25f);

        Assert.Equal(ticks, fired.Count);
        Assert.Equal(x, X, 1e-4f);
        Assert.Equal(fired.Count == loops, sequence.IsComplete);
    }

    [Fact]
    public void A_restart_jumps_back_to_the_start_even_when_the_pass_begins_with_a_wait()
    {
        var fired = new List<int>();
        Shuttle(2, LoopType.Restart, fired);

        // 1.4 s is 0.9 s into the move, so x is 1.8. 1.6 s is 0.1 s into the second wait, where no
        // move is running, so the restart itself must have put x back to 0.
        _rt.Tweens.Advance(1.4f);
        Assert.Equal(1.8f, X, 1e-4f);
        _rt.Tweens.Advance(0.2f);

        Assert.Equal(0f, X);
    }

    [Fact]
    public void Endless_loops_keep_going_and_count_passes()
    {
        var fired = new List<int>();
        var sequence = Shuttle(-1, LoopType.Restart, fired);

        for (int i = 0; i < 100; i++) _rt.Tweens.Advance(0.3f); // 30 s = 20 passes

        Assert.Equal(20, fired.Count);
        Assert.Equal(20, sequence.CompletedLoops);
        Assert.True(sequence.IsPlaying);
        // The sequence counts as one active entry; the move inside it is not counted separately.
        Assert.Equal(1, _rt.Tweens.ActiveCount);
    }

    [Fact]
    public void One_big_frame_runs_every_pass_it_covers()
    {
        var fired = new List<int>();
        var sequence = Shuttle(4, LoopType.Restart, fired);

        // Four passes need 4 × 1.5 = 6 s. The other 94 s are dropped, and Elapsed covers all
        // passes, not just the last one.
        _rt.Tweens.Advance(100f);

        Assert.Equal([0, 1, 2, 3], fired);
        Assert.True(sequence.IsComplete);
        Assert.Equal(6f, sequence.Elapsed, 1e-4f);
    }

    [Theory]
    [InlineData(1.0f, 1f, 0)]  // forwards, half way
    [InlineData(1.5f, 2f, 1)]  // end of the forward pass
    [InlineData(2.0f, 1f, 1)]  // backwards, half way
    [InlineData(2.5f, 0f, 1)]  // back at the start, then the wait
    [InlineData(3.0f, 0f, 1)]
    [InlineData(4.0f, 1f, 1)]  // forwards again
    [InlineData(6.0f, 0f, 2)]  // callbacks run on forward passes only
    public void Yoyo_loops_alternate_direction(float time, float x, int ticks)
    {
        var fired = new List<int>();
        // Backward passes mirror the steps, so the wait comes last: the second pass moves from 1.5
        // to 2.5 s and waits until 3 s. The third pass waits again until 3.5 s, which puts x at 1
        // at 4 s.
        Shuttle(-1, LoopType.Yoyo, fired);

        for (float t = 0; t < time - 1e-4f; t += 0.25f) _rt.Tweens.Advance(0.25f);

        Assert.Equal(x, X, 1e-4f);
        Assert.Equal(ticks, fired.Count);
    }

    [Fact]
    public void An_endless_zero_length_loop_runs_once_a_frame()
    {
        int calls = 0;
        _rt.Tweens.Sequence().AppendCallback(() => calls++).SetLoops(-1);

        // A pass of no length uses up no frame time, so the endless loop has to be cut to one pass
        // per Advance or this call would not return.
        _rt.Tweens.Advance(0.1f);
        _rt.Tweens.Advance(0.1f);
        _rt.Tweens.Advance(0.1f);

        Assert.Equal(3, calls);
    }

    [Fact]
    public void Relative_tweens_loop_from_the_first_start_value()
    {
        _bat.Transform.Position = new(1f, 0f, 0f);
        var sequence = _rt.Tweens.Sequence();
        sequence.Append(_bat.Transform.MoveXTo(3f, 1f).SetRelative().SetEase(Ease.Linear)).SetLoops(3);

        _rt.Tweens.Advance(2.5f);

        Assert.Equal(2.5f, X, 1e-4f); // 1 + 3 × 0.5, not 4 + 3 × 0.5
    }
}
