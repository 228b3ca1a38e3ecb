/*
 * Proves the order of the frame's stages by running one Step over two overlapping areas. Field
 * builds them and puts a Probe on the first; the Probe's callbacks, a Witness, a tween callback
 * and the scene builder append to the same list. The second test ignores that list and counts stay
 * callbacks to learn how many physics steps one frame took.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Core;

/// <summary>
/// One frame seen from inside: every stage writes what it saw into one log, so swapping any two
/// stages of the frame changes the log.
/// </summary>
public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        public GameObject? Doomed;
        public string? SceneToLoad;
        /// <summary>
        /// Counts stay callbacks; with one overlapping partner that equals the number of physics
        /// steps. Only the first is logged, so the log does not depend on how many steps a frame
        /// holds.
        /// </summary>
        public int Stays;

        public override void OnTriggerStay(Collider2D other)
        {
            if (Stays++ == 0) Log.Add("physics saw " + (Runtime.Pointer.Pressed ? "the press" : "no press"));
        }

        public override void Update()
        {
            Log.Add("update saw " + (Runtime.Pointer.Pressed ? "the press" : "no press"));
            // Both requests are made during the update, yet their effects must show up in the log
            // after the tween. When the fields are null, as in the step-count test, nothing is
            // requested.
            if (Doomed is not null) Runtime.Destroy(Doomed);
            if (SceneToLoad is not null) Runtime.Scenes.LoadScene(SceneToLoad);
        }
    }

    private sealed class Witness : Component
    {
        public List<string> Log = null!;
        public override void OnDestroy() => Log.Add("removal");
    }

    private sealed class LoggingScene(List<string> log) : ISceneBuilder
    {
        public string SceneName => "Next";
        public void Build(Runtime runtime, Scene scene) => log.Add("scene load");
    }

    private static (Runtime rt, Probe probe) Field(List<string> log)
    {
        var rt = new Runtime();
        rt.Scenes.Register(new LoggingScene(log));
        // Neither object is moved, so the two boxes lie on each other and overlap from the first
        // physics step.
        var a = rt.CreateObject("a");
        a.AddComponent<BoxCollider2D>();
        var b = rt.CreateObject("b");
        b.AddComponent<BoxCollider2D>();
        // Waking is held back until Log is assigned, because the field starts as null.
        rt.BeginDeferredAwake();
        var probe = a.AddComponent<Probe>();
        probe.Log = log;
        rt.EndDeferredAwake();
        return (rt, probe);
    }

    [Fact]
    public void A_frame_runs_input_physics_updates_tweens_removals_then_the_scene_load()
    {
        var log = new List<string>();
        var (rt, probe) = Field(log);
        // Kept across loads, so only the removal it asked for can end it, not the scene load.
        var doomed = rt.CreateObject("doomed");
        doomed.KeepAcrossScenes();
        rt.BeginDeferredAwake();
        doomed.AddComponent<Witness>().Log = log;
        rt.EndDeferredAwake();
        probe.Doomed = doomed;
        probe.SceneToLoad = "Next";
        // The interval of 0.001 seconds is far shorter than the 1/30 second frame, so the callback
        // is due within the single step taken below.
        rt.Tweens.Sequence(probe.GameObject).AppendInterval(0.001f).AppendCallback(() => log.Add("tween"));

        rt.Pointer.SetRawDown(true);
        rt.Step(1 / 30f);

        Assert.Equal(new[] { "physics saw the press", "update saw the press", "tween", "removal", "scene load" }, log);
    }

    /// <summary>
    /// At scale 25 the frame holds 25/30 = 0.83 seconds of game time, already over the limit of a
    /// third of a second, so it gives the same 17 steps as scale 1000. Scale 0 leaves no time to
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(25f, 17)]
    [InlineData(1000f, 17)]
    public void Physics_takes_fixed_steps_of_scaled_time_and_at_most_a_third_of_a_second_a_frame(float timeScale, int steps)
    {
        var (rt, probe) = Field(new List<string>());
        rt.Time.TimeScale = timeScale;
        rt.Step(1 / 30f);
        Assert.Equal(steps, probe.Stays);
    }
}
