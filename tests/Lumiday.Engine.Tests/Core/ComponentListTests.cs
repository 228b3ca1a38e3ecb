/*
 * Tests the live lists the runtime keeps for each kind of component, along with the searches and
 * version counters that go with them. A list from ComponentsOf stays valid and changes in place,
 * and its Version moves when its contents do. Removal takes effect only in Step, so the tests call
 * Destroy and then step before they look. The last test covers DrawOrderVersion, which follows
 * sorting orders across kinds.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Core;

/// <summary>
/// The runtime's list per kind of component must always hold what a walk over every component
/// would find, in the same order, however components come and go around the first question.
/// </summary>
public class ComponentListTests
{
    private sealed class Closer : Component, IBackHandler
    {
        public bool OnBack() => true;
    }

    [Fact]
    public void A_kind_list_follows_adds_and_removals_in_creation_order_whether_asked_before_or_after()
    {
        var rt = new Runtime();
        var early = rt.CreateObject("early").AddComponent(new SpriteRenderer());
        // Asked for between the adds on purpose: "early" must be found from before the question,
        // while "late" and "doomed" must be added to the list afterwards.
        var asked = rt.ComponentsOf<SpriteRenderer>();
        var late = rt.CreateObject("late").AddComponent(new SpriteRenderer());
        var doomed = rt.CreateObject("doomed").AddComponent(new SpriteRenderer());
        rt.CreateObject("other").AddComponent(new ParticleEffect());

        Assert.Equal(new[] { early, late, doomed }, Items(asked));
        int before = asked.Version;

        rt.Destroy(doomed.GameObject);
        rt.Step(1 / 30f);

        Assert.Equal(new[] { early, late }, Items(asked));
        Assert.NotEqual(before, asked.Version);
        // The same instance must come back, so a caller may hold on to the list instead of asking
        // again each frame.
        Assert.Same(asked, rt.ComponentsOf<SpriteRenderer>());
    }

    [Fact]
    public void Removing_one_component_of_a_living_object_leaves_the_list_of_its_kind()
    {
        var rt = new Runtime();
        var go = rt.CreateObject("both");
        var sprite = go.AddComponent(new SpriteRenderer());
        var effect = go.AddComponent(new ParticleEffect());
        var sprites = rt.ComponentsOf<SpriteRenderer>();
        int effectsVersion = rt.ComponentsOf<ParticleEffect>().Version;

        rt.Destroy(sprite);
        rt.Step(1 / 30f);

        Assert.Empty(Items(sprites));
        Assert.Equal(new[] { effect }, Items(rt.ComponentsOf<ParticleEffect>()));
        // Removing the sprite must not move the version of another kind, or whoever watches it
        // would redo work for nothing.
        Assert.Equal(effectsVersion, rt.ComponentsOf<ParticleEffect>().Version);
    }

    [Fact]
    public void An_interface_kind_finds_the_first_active_implementer_and_skips_inactive_ones()
    {
        var rt = new Runtime();
        var hidden = rt.CreateObject("hidden").AddComponent(new Closer());
        hidden.GameObject.SetActive(false);
        var shown = rt.CreateObject("shown").AddComponent(new Closer());

        Assert.Same(shown, rt.FindComponent<IBackHandler>());
        var found = new List<IBackHandler>();
        rt.FindComponents(found);
        Assert.Equal(new IBackHandler[] { shown }, found);

        // Switching it on puts "hidden" ahead of "shown" again, because the order is that of
        // creation and not of activation.
        hidden.GameObject.SetActive(true);
        Assert.Same(hidden, rt.FindComponent<IBackHandler>());
    }

    [Fact]
    public void A_changed_sorting_order_moves_the_draw_order_version_and_an_unchanged_one_does_not()
    {
        var rt = new Runtime();
        var sprite = rt.CreateObject("s").AddComponent(new SpriteRenderer { SortingOrder = 2 });
        var effect = rt.CreateObject("e").AddComponent(new ParticleEffect());
        int v = rt.DrawOrderVersion;

        // Setting the value it already has must not count as a change.
        sprite.SortingOrder = 2;
        Assert.Equal(v, rt.DrawOrderVersion);
        sprite.SortingOrder = 3;
        Assert.NotEqual(v, rt.DrawOrderVersion);
        v = rt.DrawOrderVersion;
        // The counter is shared: a particle effect's order moves it just as a sprite's does.
        effect.SortingOrder = -1;
        Assert.NotEqual(v, rt.DrawOrderVersion);
    }

    /// <summary>
    /// Copies through Count and the indexer so that the asserts can compare whole sequences; the
    /// copy does not follow later changes.
    /// </summary>
    private static List<T> Items<T>(ComponentList<T> list) where T : class
    {
        var items = new List<T>();
        for (int i = 0; i < list.Count; i++) items.Add(list[i]);
        return items;
    }
}
