/*
 * Drives scene changes through FadeManager and steps the headless host by hand to measure them.
 * The tests count frames and opacities of a fade, look at the overlay and the debug panel, and
 * check that one manager outlives the scenes while a second destroys itself. Most start from
 * TwoScenes, which loads scene A and leaves B registered as the place to go. The last one loads no
 * scene, so that no manager exists.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class FadeManagerTests
{
    /// <summary>
    /// Building the scene ensures a fade manager, which is how the tests using it get one.
    /// </summary>
    private sealed class Empty(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Runtime runtime, Scene scene) => FadeManager.Ensure(runtime);
    }

    /// <summary>
    /// The frame time must be set before the first step. That step runs the manager's first frame,
    /// and the caller has to dispose the host returned.
    /// </summary>
    private static (SceneHost host, FadeManager fade) TwoScenes(float frameTime)
    {
        var host = new SceneHost();
        host.Runtime.Scenes.Register(new Empty("A"));
        host.Runtime.Scenes.Register(new Empty("B"));
        host.Host.FrameTime = frameTime;
        host.Runtime.Scenes.LoadSceneNow("A");
        host.Host.Step();
        return (host, host.Fade);
    }

    /// <summary>
    /// With frames of 0.03125 s, a power of two, sixteen add up to exactly 0.5 s, and one more
    /// frame makes 17. With frames of 0.3 s, three steps reach 0.9 and a fourth would make 1.2, so
    /// four frames show scene A and the last opacity is 0.9.
    /// </summary>
    [Theory]
    // frame time, fade time, frames showing the old scene, last opacity before the load
    [InlineData(0.03125f, 0.5f, 17, 1f)]      // exact steps reach the full opacity
    [InlineData(0.3f, 1f, 4, 0.9f)]           // 1.2 s overshoots: the last one set stays below 1
    [InlineData(0.25f, 0f, 1, 1f)]            // no fade time: black at once, the load next frame
    public void A_change_fades_out_over_the_fade_time_then_loads_then_fades_in(float frameTime, float interval, int outFrames, float lastAlpha)
    {
        var (host, fade) = TwoScenes(frameTime);
        using var _ = host;

        FadeManager.LoadScene("B", interval);
        Assert.True(fade.IsFading);
        Assert.Equal(0f, fade.FadeAlpha, 5);

        var alphas = new List<float>();
        // The cap of 1000 frames turns a change that does not arrive into a failure rather than an
        // endless loop.
        while (host.SceneName == "A" && alphas.Count < 1000)
        {
            host.Host.Step();
            // The scene is asked again after the step, so the frame that loads B is left out of
            // the count.
            if (host.SceneName == "A") alphas.Add(fade.FadeAlpha);
        }
        Assert.Equal(outFrames, alphas.Count);
        Assert.Equal(lastAlpha, alphas[^1], 4);
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] >= alphas[i - 1]);

        // The frame of the load leaves the screen black; the fade-in takes as long again.
        if (interval > 0f) Assert.Equal(1f, fade.FadeAlpha, 5);
        int inFrames = 0;
        while (fade.IsFading && inFrames < 1000)
        {
            host.Host.Step();
            inFrames++;
        }
        Assert.Equal(outFrames, inFrames);
        // The bound is loose because a step that overshoots need not land on 0, just as the
        // fade-out can stop at 0.9.
        Assert.True(fade.FadeAlpha < 0.5f);
        Assert.Equal("B", host.SceneName);
    }

    [Fact]
    public void The_overlay_is_drawn_only_while_fading_and_never_takes_the_pointer()
    {
        var (host, fade) = TwoScenes(1f / 30f);
        using var _ = host;
        var overlay = fade.GameObject.Find("FadeOverlay")!;
        Assert.False(overlay.ActiveSelf);

        FadeManager.LoadScene("B", 0.5f);
        // A quarter second is half of the fade-out, so the opacity should be near 0.5, and the
        // range below allows for a frame or two of lag.
        host.Seconds(0.25);
        var cover = overlay.GetComponentInChildren<Image>()!;
        Assert.True(overlay.ActiveSelf);
        Assert.False(cover.RaycastTarget);
        Assert.Equal(fade.FadeAlpha, cover.Color.A, 5);
        Assert.InRange(cover.Color.A, 0.4f, 0.6f);
        Assert.Equal((0f, 0f, 0f), (cover.Color.R, cover.Color.G, cover.Color.B));

        // What is left is 0.25 s of fading out and 0.5 s of fading in, which fits into one second.
        host.Seconds(1.0);
        Assert.False(fade.IsFading);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal("B", host.SceneName);
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_one_removes_itself()
    {
        var (host, fade) = TwoScenes(1f / 30f);
        using var _ = host;
        // The second manager needs a frame to run before it can be found destroyed.
        var second = host.Runtime.CreateObject("Another").AddComponent<FadeManager>();
        host.Host.Step();
        Assert.True(second.IsDestroyed);

        FadeManager.LoadScene("B", 0.2f);
        Assert.True(host.RunUntilScene("B"));
        Assert.Same(fade, FadeManager.Instance);
        Assert.False(fade.IsDestroyed);
        Assert.False(fade.DebugMode);
    }

    [Fact]
    public void In_debug_mode_the_manager_shows_the_scene_and_offers_its_shortcut_while_no_fade_runs()
    {
        var (host, fade) = TwoScenes(1f / 30f);
        using var _ = host;
        fade.DebugMode = true;
        host.Host.Step();
        var panel = fade.GameObject.Find("FadeDebugPanel")!;
        Assert.True(panel.ActiveSelf);
        var texts = new List<Text>();
        panel.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == FadeManager.DebugTitle);
        Assert.Contains(texts, t => t.Value == FadeManager.DebugCurrentScene + "A");
        var load = panel.GetComponentInChildren<Button>()!;
        Assert.Equal(FadeManager.DebugLoadLevel, load.FirstText!.Value);

        // The click queues the change, and the step lets the panel notice the fade and hide.
        load.Click();
        host.Host.Step();
        Assert.True(fade.IsFading);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("SampleScene", fade.Transitions[0].Scene);
        Assert.Equal(1f, fade.Transitions[0].Interval);
    }

    [Fact]
    public void Without_a_manager_the_change_still_happens_and_the_gap_is_logged()
    {
        using var host = new SceneHost();
        host.Runtime.Scenes.Register(new StandIn("C"));
        using var log = Log.Capture();

        FadeManager.LoadScene("C", 1f);

        Assert.True(log.Contains(LogLevel.Error, "FadeManageris nothing"));
        // No frame has run since the call, so the load is still pending rather than done.
        Assert.Equal("C", host.Runtime.Scenes.PendingScene);
    }

    /// <summary>
    /// Unlike Empty, this builder ensures no manager.
    /// </summary>
    private sealed class StandIn(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Runtime runtime, Scene scene) { }
    }
}
