/*
 * Fixes the order of a frame: Awake on adding, then Start once, then Update in creation order,
 * with removals and scene changes at the end. Recorder components write each call into one static
 * list, and the tests compare that list after calling Step. Since the list is shared, a test that
 * reads it clears it before building its objects. Further tests cover the time scale and scene
 * loading, where HeadlessHost does the stepping.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;

namespace Lumiday.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders so that calls from different objects fall into one sequence. It
        /// outlives a test, which is why it must be cleared first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        /// <summary>
        /// Runs after the update has been recorded, so a test can add or destroy objects in the
        /// middle of a frame.
        /// </summary>
        public Action<Recorder>? OnUpdate;

        public override void Awake() => Calls.Add($"{Id}.awake");
        public override void Start() => Calls.Add($"{Id}.start");
        public override void Update()
        {
            Calls.Add($"{Id}.update");
            OnUpdate?.Invoke(this);
        }
        public override void OnDestroy() => Calls.Add($"{Id}.destroy");
    }

    /// <summary>
    /// Gives each recorder an object of its own with the same name, which tests reach through
    /// GameObject. Without a parent the object stands on its own.
    /// </summary>
    private static Recorder Add(Runtime rt, string id, GameObject? parent = null)
    {
        var go = rt.CreateObject(id, parent);
        var r = new Recorder { Id = id };
        // The id must be set before Awake reports it.
        rt.BeginDeferredAwake();
        go.AddComponent(r);
        rt.EndDeferredAwake();
        return r;
    }

    [Fact]
    public void Starts_run_before_updates_and_updates_follow_creation_order()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        Add(rt, "a");
        Add(rt, "b");

        rt.Step(1 / 30f);

        Assert.Equal(new[] { "a.awake", "b.awake", "a.start", "b.start", "a.update", "b.update" }, Recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        var a = Add(rt, "a");
        a.OnUpdate = self =>
        {
            // Clears itself first, or the second step would add another "late".
            self.OnUpdate = null;
            Add(self.Runtime, "late");
        };

        rt.Step(1 / 30f);
        Assert.DoesNotContain("late.update", Recorder.Calls);
        rt.Step(1 / 30f);
        Assert.Contains("late.start", Recorder.Calls);
        Assert.Contains("late.update", Recorder.Calls);
    }

    [Fact]
    public void A_component_added_by_a_start_waits_for_the_next_frame()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        var host = rt.CreateObject("host");
        host.AddComponent(new StartAdder { Make = () => Add(rt, "made") });
        Add(rt, "b");

        rt.Step(1 / 30f);
        // StartAdder records nothing itself. Its Start runs before b's and adds "made", which
        // wakes at once, between b.awake and b.start, but neither starts nor updates in this
        // frame.
        Assert.Equal(new[] { "b.awake", "made.awake", "b.start", "b.update" }, Recorder.Calls);

        Recorder.Calls.Clear();
        rt.Step(1 / 30f);
        // In the next frame the waiting start comes before all updates, and b goes first among
        // these because it was created before "made".
        Assert.Equal(new[] { "made.start", "b.update", "made.update" }, Recorder.Calls);
    }

    [Fact]
    public void Components_switched_on_late_start_in_creation_order_among_the_new()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        var early = Add(rt, "early");
        // Switched off before the first step, so its Start is still owed when it is switched on
        // two frames later.
        early.GameObject.SetActive(false);
        rt.Step(1 / 30f);
        rt.Step(1 / 30f);
        Add(rt, "late");
        // Switched on after "late" was added, yet "early" must start first: creation order
        // decides, not the moment of activation.
        early.GameObject.SetActive(true);

        Recorder.Calls.Clear();
        rt.Step(1 / 30f);
        Assert.Equal(new[] { "early.start", "late.start", "early.update", "late.update" }, Recorder.Calls);
    }

    private sealed class StartAdder : Component
    {
        public Action? Make;

        public override void Start() => Make?.Invoke();
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_and_takes_children()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        var parent = Add(rt, "p");
        var child = Add(rt, "c", parent.GameObject);
        var other = Add(rt, "o");
        // The parent asks for its removal in its own update, which runs before those of the child
        // and "o", so this frame shows whether they are cut short.
        parent.OnUpdate = self => self.GameObject.Destroy();
        rt.Step(1 / 30f);

        // The child still updated in the frame of the request.
        Assert.Contains("c.update", Recorder.Calls);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent.GameObject, rt.Objects);
        Assert.Contains("c.destroy", Recorder.Calls);
        Assert.Contains("p.destroy", Recorder.Calls);

        Recorder.Calls.Clear();
        rt.Step(1 / 30f);
        // An exact match: neither removed recorder is updated or destroyed a second time, and "o"
        // is untouched.
        Assert.Equal(new[] { "o.update" }, Recorder.Calls);
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_updates()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        var a = Add(rt, "a");
        var b = Add(rt, "b");
        // Switched off before any step, so "a" is not even started; once active again, it starts
        // and updates within one step.
        a.GameObject.SetActive(false);
        b.Enabled = false;

        rt.Step(1 / 30f);
        Assert.DoesNotContain("a.start", Recorder.Calls);
        Assert.DoesNotContain("b.update", Recorder.Calls);

        a.GameObject.SetActive(true);
        rt.Step(1 / 30f);
        Assert.Contains("a.start", Recorder.Calls);
        Assert.Contains("a.update", Recorder.Calls);
    }

    /// <summary>
    /// With scale 25 the step of 1/30 becomes 25/30, about 0.833, with no cap. Scale 0 stops scaled
    /// time, while the unscaled delta stays at 1/30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1 / 30f)]
    [InlineData(25f, 25 / 30f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1 / 60f)]
    public void Scaled_delta_is_real_delta_times_the_global_scale(float scale, float expected)
    {
        var rt = new Runtime();
        rt.Time.TimeScale = scale;
        rt.Step(1 / 30f);
        Assert.Equal(expected, rt.Time.DeltaTime, 5);
        Assert.Equal(1 / 30f, rt.Time.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// Each build leaves one object named after its scene, such as "Splash.obj", so its destroy
    /// call and a search by name show which scene is in place.
    /// </summary>
    private sealed class Builder : ISceneBuilder
    {
        public Builder(string name) => SceneName = name;
        public string SceneName { get; }
        public void Build(Runtime runtime, Scene scene) => Add(runtime, SceneName + ".obj");
    }

    [Fact]
    public void Scene_loads_replace_scene_objects_but_keep_kept_ones()
    {
        Recorder.Calls.Clear();
        var rt = new Runtime();
        rt.Scenes.Register(new Builder("Splash"));
        rt.Scenes.Register(new Builder("Chapter"));
        rt.Scenes.LoadSceneNow("Splash");
        var kept = Add(rt, "fade");
        // "fade" was added while Splash was current and would go with that scene if it were not
        // marked here.
        kept.GameObject.KeepAcrossScenes();
        var host = new HeadlessHost(rt);
        host.Step();

        // Only files a request; the swap happens in the host step below, so code still running in
        // this frame keeps its scene.
        rt.Scenes.LoadScene("Chapter");
        Assert.Equal("Splash", rt.Scenes.Current!.Name); // not before the frame ends
        host.Step();

        Assert.Equal("Chapter", rt.Scenes.Current!.Name);
        Assert.Contains("Splash.obj.destroy", Recorder.Calls);
        Assert.DoesNotContain("fade.destroy", Recorder.Calls);
        Assert.Null(rt.FindObject("Splash.obj"));
        Assert.NotNull(rt.FindObject("Chapter.obj"));
        Assert.NotNull(rt.FindObject("fade"));
    }

    [Fact]
    public void Unknown_scene_names_are_refused_and_logged()
    {
        using var log = Diagnostics.Log.Capture();
        var rt = new Runtime();
        rt.Scenes.LoadScene("Nowhere");
        // The name is turned down at the request itself: nothing is left pending for the end of a
        // frame.
        Assert.Null(rt.Scenes.PendingScene);
        Assert.True(log.Contains("Scene not found: Nowhere"));
    }
}
