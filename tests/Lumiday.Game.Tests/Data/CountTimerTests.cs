/*
 * Checks that CountTimer adds the time handed to update into cnt and reports a timeout once cnt
 * has reached max. The plain tests feed it whole seconds by hand, while TimerOwner feeds it the
 * runtime's DeltaTime from Update, so the time scale decides how long the wait lasts. Reset clears
 * the count alone and leaves max as its owner set it.
 */
using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Data;

public class CountTimerTests
{
    [Fact]
    public void Times_out_when_the_count_reaches_max_and_keeps_counting_until_reset()
    {
        var t = new CountTimer(3f);
        t.update(1f);
        t.update(1f);
        Assert.False(t.isTimeout());
        t.update(1f);
        Assert.True(t.isTimeout());
        t.update(1f);
        Assert.True(t.isTimeout());
        Assert.Equal(4f, t.cnt);
        t.reset();
        Assert.False(t.isTimeout());
        Assert.Equal(0f, t.cnt);
    }

    [Fact]
    public void Reset_keeps_a_max_the_owner_lowered()
    {
        var t = new CountTimer(5f);
        t.max = 2f;
        t.update(1f);
        t.reset();
        Assert.Equal(2f, t.max);
    }

    [Fact]
    public void A_zero_max_is_timed_out_at_once() => Assert.True(new CountTimer(0f).isTimeout());

    private sealed class TimerOwner : Component
    {
        public readonly CountTimer timer = new(5f);
        public override void Update() => timer.update(Runtime.Time.DeltaTime);
    }

    [Fact]
    public void In_quick_mode_a_five_second_timer_ends_after_a_fifth_of_a_second()
    {
        var rt = new Runtime(seed: 1);
        var owner = rt.CreateObject("owner").AddComponent<TimerOwner>();
        rt.Time.TimeScale = GameDefine.EVENT_SPEED_QUICK;

        // Three steps of 0.05 must leave the scaled count below 5, and the fourth, at 0.2 s, must
        // bring it there.
        for (int i = 0; i < 3; i++) rt.Step(0.05f);
        Assert.False(owner.timer.isTimeout());
        rt.Step(0.05f);
        Assert.True(owner.timer.isTimeout());
    }
}
