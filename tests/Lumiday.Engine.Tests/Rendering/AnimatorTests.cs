/*
 * Checks how an Animator picks the picture of a SpriteRenderer on the same object, and how it
 * moves between states. Make builds a looping, a one-shot and a single-picture state; the tests
 * then move time on with Advance, or with Runtime.Step where scaled time matters. Most of them run
 * a zero-length frame first, so the animator is running before any time has passed.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Rendering;

public class AnimatorTests
{
    private static (Runtime rt, Animator anim, SpriteRenderer sprite) Make()
    {
        var rt = new Runtime();
        var go = rt.CreateObject("face");
        var sprite = go.AddComponent(new SpriteRenderer());
        var anim = go.AddComponent(new Animator());
        anim.AddState("Idle", new[] { "Face/idle_0", "Face/idle_1", "Face/idle_2" }, framesPerSecond: 10);
        anim.AddState("Hurt", new[] { "Face/hurt_0", "Face/hurt_1" }, framesPerSecond: 10, loop: false);
        anim.AddState("Dead", new[] { "Face/dead" });
        return (rt, anim, sprite);
    }

    /// <summary>
    /// At 10 frames per second a picture lasts 0.1 seconds. Idle at 0.35 is on frame 3, which wraps
    /// to 0 of its three; Hurt at 5 seconds is far past its end and stays on its last frame, 1.
    /// </summary>
    [Theory]
    [InlineData("Idle", 0.05f, "Face/idle_0")]
    [InlineData("Idle", 0.1f, "Face/idle_1")]
    [InlineData("Idle", 0.35f, "Face/idle_0")] // looped round
    [InlineData("Hurt", 0.15f, "Face/hurt_1")]
    [InlineData("Hurt", 5f, "Face/hurt_1")]    // a one-shot holds its last frame
    [InlineData("Dead", 5f, "Face/dead")]      // a held picture
    public void Frames_follow_the_rate_and_drive_the_sprite(string state, float seconds, string picture)
    {
        var (rt, anim, sprite) = Make();
        rt.Step(0);
        anim.Play(state);
        anim.Advance(seconds);
        Assert.Equal(picture, sprite.Picture);
        Assert.Equal(state, anim.CurrentState);
    }

    [Fact]
    public void The_first_state_plays_from_the_first_frame_and_runs_on_scaled_time()
    {
        var (rt, anim, sprite) = Make();
        rt.Step(0);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal("Face/idle_0", sprite.Picture);
        rt.Time.TimeScale = 0;
        // Half a second would move Idle on by five frames if the time scale were ignored.
        rt.Step(0.5f);
        Assert.Equal("Face/idle_0", sprite.Picture);
        rt.Time.TimeScale = 1;
        rt.Step(0.1f);
        Assert.Equal("Face/idle_1", sprite.Picture);
    }

    [Fact]
    public void Transitions_follow_bools_ints_and_triggers_and_triggers_are_used_up()
    {
        var (rt, anim, _) = Make();
        // Without a From this applies in any state; the threshold of 1 makes it fire when the bool
        // is true.
        anim.AddTransition(new AnimatorTransition { To = "Dead", Condition = AnimatorCondition.BoolEquals, Parameter = "dead", Threshold = 1 });
        anim.AddTransition(new AnimatorTransition { From = "Idle", To = "Hurt", Condition = AnimatorCondition.Trigger, Parameter = "hit" });
        anim.AddTransition(new AnimatorTransition { From = "Hurt", To = "Idle", WaitForEnd = true });
        anim.AddTransition(new AnimatorTransition { From = "Idle", To = "Hurt", Condition = AnimatorCondition.IntGreater, Parameter = "pain", Threshold = 2 });
        rt.Step(0);

        anim.SetTrigger("hit");
        anim.Advance(0.01f);
        Assert.Equal("Hurt", anim.CurrentState);
        // The trigger is spent by the move. Were it still set, Idle would go straight back to Hurt
        // later on.
        Assert.False(anim.IsTriggerSet("hit"));

        // Hurt has two frames of 0.1 seconds, so it ends after 0.2; this call reaches only about
        // half of that.
        anim.Advance(0.1f);
        Assert.Equal("Hurt", anim.CurrentState); // waits for its last frame
        anim.Advance(0.1f);
        Assert.Equal("Idle", anim.CurrentState);

        // IntGreater is strict: with a threshold of 2, a value of 2 does nothing and 3 fires.
        anim.SetInteger("pain", 2);
        anim.Advance(0.01f);
        Assert.Equal("Idle", anim.CurrentState);
        anim.SetInteger("pain", 3);
        anim.Advance(0.01f);
        Assert.Equal("Hurt", anim.CurrentState);

        anim.SetBool("dead", true);
        anim.Advance(0.01f);
        Assert.Equal("Dead", anim.CurrentState);
        anim.Advance(1f);
        Assert.Equal("Dead", anim.CurrentState); // an any-state move does not restart itself
        // State time starts from zero on entry, and the 0.01 step that made the move is not
        // counted. A restart by the any-state transition would also show here.
        Assert.Equal(1f, anim.StateTime, 3);
    }

    [Fact]
    public void Playing_an_unknown_state_warns_and_keeps_the_current_one()
    {
        var (rt, anim, sprite) = Make();
        rt.Step(0);
        // Collects log entries from here on, so the warning about the unknown name can be checked.
        using var log = Log.Capture();
        anim.Play("Dance");
        Assert.Equal("Idle", anim.CurrentState);
        Assert.True(log.Contains(LogLevel.Warning, "Dance"));
    }
}
