/*
 * Steps whole runtimes frame by frame and checks where a renewed tree lands in the running order.
 * Recorder components append "id.start" and "id.update" to one list shared by a test, so the order
 * across objects can be compared as a plain sequence. Each scenario builds its objects through
 * Add, runs some frames, calls Renew on an inactive tree and then activates it. The list is
 * cleared before the frame under test, leaving just that frame's calls in it.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Core;

/// <summary>
/// A kept tree renewed takes the turn a newly built one would: after everything made before the
/// renewal in updates, overlap reports and the lists by kind, with its Start to come again.
/// </summary>
public class RenewTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Holds no list until assigned, so it must be set before the first Step runs Start.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";
        /// <summary>
        /// Runs after the update is logged, which lets a test change the runtime in the middle of
        /// an update pass.
        /// </summary>
        public Action? OnUpdate;

        public override void Start() => Calls.Add(Id + ".start");

        public override void Update()
        {
            Calls.Add(Id + ".update");
            OnUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Awake is held back until the recorder's fields and the optional area are in place. Nothing
    /// is moved after creation, so active hit areas lie on one spot and overlap.
    /// </summary>
    private static Recorder Add(Runtime rt, List<string> calls, string id, bool hitArea = false)
    {
        var go = rt.CreateObject(id);
        rt.BeginDeferredAwake();
        var r = go.AddComponent<Recorder>();
        r.Calls = calls;
        r.Id = id;
        if (hitArea) go.AddComponent<BoxCollider2D>().Size = Vector2.One;
        rt.EndDeferredAwake();
        return r;
    }

    [Fact]
    public void A_renewed_tree_starts_again_and_updates_and_overlaps_after_what_was_made_before_it()
    {
        var calls = new List<string>();
        var rt = new Runtime();
        var kept = Add(rt, calls, "kept", hitArea: true);
        var child = rt.CreateObject("child", kept.GameObject);
        rt.BeginDeferredAwake();
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.Calls = calls;
        childRecorder.Id = "child";
        rt.EndDeferredAwake();
        rt.Step(1 / 30f);
        // Switched off before "later" exists, so the next frame starts and updates "later" alone;
        // its Start is then spent and is missing from the final list.
        kept.GameObject.SetActive(false);
        var later = Add(rt, calls, "later", hitArea: true);
        rt.Step(1 / 30f);

        rt.Renew(kept.GameObject, restart: true);
        kept.GameObject.SetActive(true);
        calls.Clear();
        rt.Step(1 / 30f);

        // Starts come before the updates of the frame. The creation order kept, child, later has
        // become later, kept, child, with the child still behind its parent.
        Assert.Equal(new[] { "kept.start", "child.start", "later.update", "kept.update", "child.update" }, calls);
        var pair = Assert.Single(rt.Physics.Overlaps);
        Assert.Same(later.GetComponent<Collider2D>(), pair.First);
        Assert.Same(kept.GetComponent<Collider2D>(), pair.Second);
        var recorders = rt.ComponentsOf<Recorder>();
        Assert.Equal(new[] { "later", "kept", "child" }, Enumerable.Range(0, recorders.Count).Select(i => recorders[i].Id));
        Assert.Equal(new[] { "later", "kept", "child" }, rt.Objects.Select(o => o.Name));
    }

    [Fact]
    public void What_is_made_ahead_takes_no_creation_numbers_and_once_renewed_takes_a_new_ones_turn()
    {
        var calls = new List<string>();
        var plain = new Runtime();
        var rt = new Runtime();
        var first = Add(rt, calls, "first", hitArea: true);
        Add(plain, new List<string>(), "first", hitArea: true);
        // The second runtime, plain, builds the same objects with nothing made ahead. If MakeAhead
        // used up creation numbers, the two orders compared below would differ.
        var aheadObject = rt.MakeAhead(() => Add(rt, calls, "ahead", hitArea: true).GameObject)!;
        var ahead = aheadObject.GetComponent<Recorder>()!;
        rt.Step(1 / 30f);
        var later = Add(rt, calls, "later");
        Add(plain, new List<string>(), "later");
        var plainNew = Add(plain, new List<string>(), "ahead", hitArea: true);

        // It neither starts nor updates, nor takes part in physics, nor is listed.
        Assert.Equal(new[] { "first.start", "first.update" }, calls);
        Assert.Empty(rt.Physics.Overlaps);
        Assert.Equal(new[] { "first", "later" }, rt.Objects.Select(o => o.Name));
        var recorders = rt.ComponentsOf<Recorder>();
        Assert.DoesNotContain("ahead", Enumerable.Range(0, recorders.Count).Select(i => recorders[i].Id));

        rt.Renew(ahead.GameObject, restart: true);
        ahead.GameObject.SetActive(true);
        calls.Clear();
        rt.Step(1 / 30f);

        // Numbered exactly as the same tree built at that moment in a runtime that made nothing ahead.
        Assert.Equal(plainNew.GetComponent<Collider2D>()!.CreationOrder, ahead.GetComponent<Collider2D>()!.CreationOrder);
        // "later" was added after the last frame, so its Start is still due here and comes before
        // that of the renewed tree.
        Assert.Equal(new[] { "later.start", "ahead.start", "first.update", "later.update", "ahead.update" }, calls);
        var pair = Assert.Single(rt.Physics.Overlaps);
        Assert.Same(first.GetComponent<Collider2D>(), pair.First);
        Assert.Same(ahead.GetComponent<Collider2D>(), pair.Second);
        Assert.Equal(new[] { "first", "later", "ahead" }, rt.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_renewal_from_inside_an_update_neither_skips_nor_repeats_anyone_in_that_pass()
    {
        var calls = new List<string>();
        var rt = new Runtime();
        var kept = Add(rt, calls, "kept");
        var x = Add(rt, calls, "x");
        Add(rt, calls, "y");
        rt.Step(1 / 30f);
        kept.GameObject.SetActive(false);
        rt.Step(1 / 30f);
        x.OnUpdate = () =>
        {
            // Cleared first so that the renewal happens in one update only.
            x.OnUpdate = null;
            rt.Renew(kept.GameObject, restart: true);
            kept.GameObject.SetActive(true);
        };

        calls.Clear();
        rt.Step(1 / 30f);
        // Renewing moves kept from before x to behind y while the pass is at x. Still y is
        // reached, x is not run twice, and kept waits for the next frame.
        Assert.Equal(new[] { "x.update", "y.update" }, calls);
        calls.Clear();
        rt.Step(1 / 30f);
        Assert.Equal(new[] { "kept.start", "x.update", "y.update", "kept.update" }, calls);
    }
}
