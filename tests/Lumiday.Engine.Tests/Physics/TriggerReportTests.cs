/*
 * Checks which trigger reports a physics step sends, to whom and in what order. The fixture's
 * objects write each report they hear to a shared list of lines, and its Step returns the lines of
 * that step for comparison. Most scenarios take one step to establish an overlap, change
 * something, and step again, because an exit is sent only for a pair that an earlier step had
 * found. The small components at the end act or listen during Awake or a report, to test changes
 * made while a pass is running.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

public class TriggerReportTests
{
    [Fact]
    public void Overlapping_areas_report_stay_every_step_in_creation_order()
    {
        var f = new PhysicsFixture();
        f.Box("a", 0, 0);
        f.Box("b", 0.5f, 0);
        f.Box("c", 0.2f, 0.2f);
        f.Box("far", 9, 0);

        // Pairs are sorted by their earlier-made area, then by the other, and within a pair the
        // earlier-made side hears first. "far" touches nothing and so adds no line.
        string[] expected = { "a stay b", "b stay a", "a stay c", "c stay a", "b stay c", "c stay b" };
        Assert.Equal(expected, f.Step());
        Assert.Equal(expected, f.Step());
    }

    [Fact]
    public void Stay_reports_are_numbered_one_after_another_within_a_step_and_never_across_steps()
    {
        var f = new PhysicsFixture();
        var numbers = new List<long>();
        // Two listeners on one area and a third area: every listener call gets its own number.
        f.Box("a", 0, 0).AddComponent(new StayNumberLog { Numbers = numbers });
        f.Box("b", 0.5f, 0).AddComponent(new StayNumberLog { Numbers = numbers });
        f.Box("c", 0.2f, 0.2f);

        f.Step();
        // Copied out because both listeners keep writing to the same list, which is cleared for
        // the second step.
        var first = numbers.ToArray();
        numbers.Clear();
        f.Step();
        var second = numbers.ToArray();

        // Pairs a-b, a-c, b-c; a and b each have the log before the number, c only the log. So the
        // numbers heard step by 2 (b's log), 2 (a's log) and 3 (c's log, b's log) within a step.
        long[] Steps(long[] n) => [n[1] - n[0], n[2] - n[1], n[3] - n[2]];
        // Counting a step's ten listener calls from 1, the number logs are calls 2 and 4 for a-b,
        // 6 for a-c and 9 for b-c, which gives the gaps 2, 2 and 3.
        Assert.Equal(new long[] { 2, 2, 3 }, Steps(first));
        Assert.Equal(new long[] { 2, 2, 3 }, Steps(second));
        // Carried on, the next step's first number would be 3 past the last one heard (c's log, a's log).
        Assert.True(second[0] - first[^1] > 3, "a step must not continue the last one's numbers");
        // Outside a report the number reads 0.
        Assert.Equal(0, f.Runtime.Physics.StayReport);
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one nothing would change, and the test
    /// would fail on the stays that kept coming.
    /// </summary>
    public static TheoryData<string> WaysToEnd => new() { "move", "destroy", "deactivate", "disable", "zeroScale", "parentOff" };

    [Theory]
    [MemberData(nameof(WaysToEnd))]
    public void Ending_an_overlap_sends_one_exit_to_the_survivor(string how)
    {
        var f = new PhysicsFixture();
        // Lets "parentOff" silence the enemy through its parent while the enemy itself is left as
        // it was.
        var holder = f.Runtime.CreateObject("holder");
        var enemy = f.Make("enemy", 0, 0, "Enemy", holder);
        var area = enemy.AddComponent(new BoxCollider2D());
        f.Circle("light", 0.3f, 0);
        // Makes the overlap known to the world, so that there is something to end.
        f.Step();

        switch (how)
        {
            case "move": enemy.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "destroy": f.Runtime.DestroyImmediate(enemy); break;
            case "deactivate": enemy.SetActive(false); break;
            case "disable": area.Enabled = false; break;
            case "zeroScale": enemy.Transform.LocalScale = Vector3.Zero; break;
            case "parentOff": holder.SetActive(false); break;
        }

        var exits = f.Step();
        // The area's own object still hears about it when it is merely moved, disabled or flattened.
        bool enemySideListens = how is "move" or "disable" or "zeroScale";
        var expected = enemySideListens ? new[] { "enemy exit light", "light exit enemy" } : new[] { "light exit enemy" };
        Assert.Equal(expected, exits);
        // The exit is sent once; the step after it has nothing left to report.
        Assert.Empty(f.Step());
    }

    [Fact]
    public void Removal_through_the_frame_end_gives_the_exit_in_the_next_physics_step()
    {
        var f = new PhysicsFixture();
        var enemy = f.Box("enemy", 0, 0);
        f.Box("light", 0.2f, 0);
        f.Runtime.Step(0.02f);
        // Takes effect only at the end of the next frame, so the enemy is still there for that
        // frame's physics.
        enemy.Destroy();
        f.Lines.Clear();
        f.Runtime.Step(0.02f); // physics runs before removals, so one last stay
        Assert.Equal(new[] { "enemy stay light", "light stay enemy" }, f.Lines);
        f.Lines.Clear();
        f.Runtime.Step(0.02f);
        Assert.Equal(new[] { "light exit enemy" }, f.Lines);
    }

    [Fact]
    public void Overlap_comes_back_after_the_area_is_switched_on_again()
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        f.Box("b", 0, 0);
        f.Step();
        a.SetActive(false);
        // The object switched off hears nothing, not even its own exit.
        Assert.Equal(new[] { "b exit a" }, f.Step());
        a.SetActive(true);
        Assert.Equal(new[] { "a stay b", "b stay a" }, f.Step());
    }

    [Fact]
    public void Disabled_components_hear_nothing_but_the_others_on_the_object_do()
    {
        var f = new PhysicsFixture();
        var a = f.Box("a", 0, 0);
        f.Box("b", 0, 0);
        // Given a list of its own, so anything it heard would show there and not among the lines
        // of the log already on the object.
        var deaf = a.AddComponent(new TriggerLog { Lines = new List<string>() });
        deaf.Enabled = false;
        Assert.Equal(new[] { "a stay b", "b stay a" }, f.Step());
        Assert.Empty(deaf.Lines);
    }

    [Fact]
    public void A_body_gathers_the_reports_of_its_child_areas_which_never_report_each_other()
    {
        var f = new PhysicsFixture();
        var sun = f.Make("sun", 0, 5);
        sun.AddComponent<Rigidbody2D>();
        // Child positions are relative to the sun at y 5: the beam is centred at y 2 and spans -1
        // to 5, the lace spans 4 to 6. The two overlap, yet send no report because they share the
        // sun's body.
        var beam = f.Make("beam", 0, -3, parent: sun);
        beam.AddComponent(new BoxCollider2D { Size = new Vector2(1, 6) });
        var lace = f.Make("lace", 0, 0, parent: sun);
        lace.AddComponent(new CircleCollider2D { Radius = 1 });
        f.Box("bat", 0, 2, tag: "Enemy");

        // The body's object hears the report after the area's own object, while the bat is told of
        // the area it touched, not of the body.
        Assert.Equal(new[] { "beam stay bat", "sun stay bat", "bat stay beam" }, f.Step());
    }

    [Fact]
    public void Listeners_added_or_removed_between_steps_are_heard_from_the_next_step()
    {
        var f = new PhysicsFixture();
        // Created straight from the runtime, so it has no log yet and the first step shows no line
        // for it, although it holds the body.
        var sun = f.Runtime.CreateObject("sun");
        sun.AddComponent<Rigidbody2D>();
        f.Make("beam", 0, 0, parent: sun).AddComponent(new BoxCollider2D());
        var bat = f.Box("bat", 0, 0);
        Assert.Equal(new[] { "beam stay bat", "bat stay beam" }, f.Step());

        sun.AddComponent(new TriggerLog { Lines = f.Lines });
        var extra = bat.AddComponent(new TriggerLog { Lines = f.Lines });
        Assert.Equal(new[] { "beam stay bat", "sun stay bat", "bat stay beam", "bat stay beam" }, f.Step());

        f.Runtime.Destroy(extra);
        f.Runtime.Step(0); // removed at the end of the frame
        Assert.Equal(new[] { "beam stay bat", "sun stay bat", "bat stay beam" }, f.Step());
    }

    [Theory]
    [InlineData("body removed")]
    [InlineData("moved out")]
    public void Areas_that_stop_sharing_a_body_report_each_other_from_the_next_step(string how)
    {
        var f = new PhysicsFixture();
        var sun = f.Runtime.CreateObject("sun");
        var body = sun.AddComponent<Rigidbody2D>();
        f.Make("beam", 0, 0, parent: sun).AddComponent(new BoxCollider2D());
        var lace = f.Make("lace", 0, 0, parent: sun);
        lace.AddComponent(new BoxCollider2D());
        Assert.Empty(f.Step());
        // A second quiet step, so the change below meets a pair that has already been passed over
        // while at rest.
        Assert.Empty(f.Step());

        if (how == "body removed")
        {
            f.Runtime.Destroy(body);
            f.Runtime.Step(0); // removed at the end of the frame
        }
        else lace.SetParent(null);

        // Neither area has moved; losing the shared body is enough to make the pair report.
        Assert.Equal(new[] { "beam stay lace", "lace stay beam" }, f.Step());
    }

    [Fact]
    public void Retagging_during_a_report_is_seen_by_later_reports_of_the_same_step()
    {
        var f = new PhysicsFixture();
        var light = f.Box("light", 0, 0);
        var enemy = f.Box("enemy", 0, 0, tag: "Enemy");
        var seen = new List<string>();
        // The light was made first, so its handler changes the enemy's tag before the enemy hears
        // its own report; the watcher therefore reads "None" and not "Enemy".
        light.AddComponent(new TagKiller());
        enemy.AddComponent(new TagWatcher { Seen = seen });
        f.Step();
        Assert.Equal(new[] { "None" }, seen);
    }

    [Fact]
    public void Reports_follow_creation_order_even_when_a_later_area_wakes_first()
    {
        var f = new PhysicsFixture();
        f.Runtime.BeginDeferredAwake();
        // When deferral ends, this object's Awake makes and wakes "made later" while "made first"
        // is still waiting. Waking order is thus the reverse of creation order, and the reports
        // must follow creation.
        f.Make("spawner", 0, 0).AddComponent(new AreaSpawner { Fixture = f });
        f.Box("made first", 0, 0);
        f.Runtime.EndDeferredAwake(); // the spawner's Awake makes "made later", which wakes at once

        Assert.Equal(new[] { "made first stay made later", "made later stay made first" }, f.Step());
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var f = new PhysicsFixture();
        f.Box("a", 0, 0);
        f.Box("b", 0, 0);
        for (int i = 0; i < 30; i++) f.Runtime.Step(1f / 30f);
        // Thirty frames of 1/30 s make one second, which holds 50 fixed steps of 0.02 s.
        Assert.Equal(50, f.Runtime.Physics.StepCount);

        // With time scaled to 0 a frame adds no game time, so the count stays at 50.
        f.Runtime.Time.TimeScale = 0;
        f.Runtime.Step(1f / 30f);
        Assert.Equal(50, f.Runtime.Physics.StepCount);
    }

    private sealed class AreaSpawner : Component
    {
        /// <summary>
        /// Must be set before the object wakes, since Awake uses it without a check.
        /// </summary>
        public PhysicsFixture? Fixture;
        public override void Awake() => Fixture!.Box("made later", 0, 0);
    }

    private sealed class TagKiller : Component
    {
        /// <summary>
        /// Sets the tag through the area, while TagWatcher reads it from the game object, so the
        /// test also relies on both giving the same tag.
        /// </summary>
        public override void OnTriggerStay(Collider2D other) => other.Tag = "None";
    }

    private sealed class TagWatcher : Component
    {
        public List<string> Seen = new();
        public override void OnTriggerStay(Collider2D other) => Seen.Add(GameObject.Tag);
    }
}
