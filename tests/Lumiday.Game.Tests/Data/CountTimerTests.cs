/*
 * Checks the counting, reset and timeout of CountTimer, first by hand with plain numbers and then
 * inside a stepped Runtime, where the TimerOwner component feeds it the scaled frame time.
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
        t.Update(1f);
        t.Update(1f);
        Assert.False(t.IsTimeout());
        t.Update(1f);
        Assert.True(t.IsTimeout());
        t.Update(1f);
        Assert.True(t.IsTimeout());
        // The count isn't clamped at the max: four updates of 1 give 4 against a max of 3, and
        // only Reset brings it back to 0.
        Assert.Equal(4f, t.Count);
        t.Reset();
        Assert.False(t.IsTimeout());
        Assert.Equal(0f, t.Count);
    }

    [Fact]
    public void Reset_keeps_a_max_the_owner_lowered()
    {
        var t = new CountTimer(5f);
        t.Max = 2f;
        t.Update(1f);
        t.Reset();
        Assert.Equal(2f, t.Max);
    }

    [Fact]
    public void A_zero_max_is_timed_out_at_once() => Assert.True(new CountTimer(0f).IsTimeout());

    private sealed class TimerOwner : Component
    {
        public readonly CountTimer Timer = new(5f);
        public override void Update() => Timer.Update(Runtime.Time.DeltaTime);
    }

    [Fact]
    public void In_quick_mode_a_five_second_timer_ends_after_a_fifth_of_a_second()
    {
        var rt = new Runtime(seed: 1);
        var owner = rt.CreateObject("owner").AddComponent<TimerOwner>();
        rt.Time.TimeScale = GameDefine.EventSpeedQuick;

        // Three steps are 0.15 s and the fourth makes 0.2 s, so the quick scale has to lie between
        // 25 and about 33 for a 5 s timer to end exactly here.
        for (int i = 0; i < 3; i++) rt.Step(0.05f);
        Assert.False(owner.Timer.IsTimeout());
        rt.Step(0.05f);
        Assert.True(owner.Timer.IsTimeout());
    }
}
