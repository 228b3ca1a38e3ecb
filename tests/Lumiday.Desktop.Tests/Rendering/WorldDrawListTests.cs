/*
 * Holds WorldDrawList against a reference, the list SpriteRenderer.CollectDrawList gathers anew
 * from the same runtime. A test builds a scene, refreshes the list, changes something, steps the
 * runtime and refreshes again. The result of Refresh tells whether the list was sorted again, and
 * the names of the drawn items tell whether the outcome is right. Items may hold entries that are
 * not drawn at the moment, so the tests filter them with IsDrawn.
 */
using Lumiday.Desktop.Rendering;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Desktop.Tests.Rendering;

/// <summary>
/// The world's draw list is sorted only when it changed, yet draws exactly what sorting the
/// drawable sprites and effects afresh every frame would.
/// </summary>
public class WorldDrawListTests
{
    private static (Runtime Runtime, List<SpriteRenderer> Sprites) Field()
    {
        var rt = new Runtime();
        var sprites = new List<SpriteRenderer>();
        // Three sprites share order 0, so the comparison also covers how ties are settled.
        int[] orders = [5, -1, 0, 0, 3, 0];
        for (int i = 0; i < orders.Length; i++)
            sprites.Add(rt.CreateObject("s" + i).AddComponent(new SpriteRenderer { Picture = "Pic/x", SortingOrder = orders[i] }));
        return (rt, sprites);
    }

    private static List<string> Drawn(WorldDrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items)
            if (WorldDrawList.IsDrawn(item)) names.Add(((Component?)item.Sprite ?? item.Effect!).GameObject.Name);
        return names;
    }

    /// <summary>
    /// Collects sprites only, so it can serve as the reference just for scenes without effects.
    /// </summary>
    private static List<string> SortedAfresh(Runtime rt)
    {
        var sprites = new List<SpriteRenderer>();
        SpriteRenderer.CollectDrawList(rt, sprites);
        return sprites.ConvertAll(s => s.GameObject.Name);
    }

    public static TheoryData<string> Changes => new() { "reorder", "add", "remove", "hide", "deactivate", "none" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_any_change_it_draws_what_a_fresh_sort_of_the_drawable_ones_draws(string change)
    {
        var (rt, sprites) = Field();
        var list = new WorldDrawList();
        list.Refresh(rt);
        Assert.Equal(SortedAfresh(rt), Drawn(list));

        // Hiding and deactivating change what is drawn but not the order: Refresh must return
        // false, and IsDrawn alone drops the sprite.
        bool orderChanges = change is "reorder" or "add" or "remove";
        switch (change)
        {
            // Moves s0 from the highest order, 5, below the lowest, -1, so it goes from last to
            // first.
            case "reorder": sprites[0].SortingOrder = -5; break;
            case "add": rt.CreateObject("new").AddComponent(new SpriteRenderer { Picture = "Pic/x", SortingOrder = 1 }); break;
            case "remove": rt.Destroy(sprites[2].GameObject); break;
            case "hide": sprites[3].Visible = false; break;
            case "deactivate": sprites[4].GameObject.SetActive(false); break;
        }
        rt.Step(1 / 30f);

        Assert.Equal(orderChanges, list.Refresh(rt));
        Assert.Equal(SortedAfresh(rt), Drawn(list));
    }

    [Fact]
    public void Frames_where_nothing_changed_do_not_sort_again()
    {
        var (rt, sprites) = Field();
        var list = new WorldDrawList();
        // The first refresh has no earlier list to keep, so it reports a sort.
        Assert.True(list.Refresh(rt));
        for (int frame = 0; frame < 3; frame++)
        {
            // Assigns the value the sprite already has; setting an equal order must not count as a
            // change.
            sprites[1].SortingOrder = -1;
            rt.Step(1 / 30f);
            Assert.False(list.Refresh(rt));
        }
    }

    [Fact]
    public void Sprites_and_effects_share_one_order_and_an_effect_without_particles_is_skipped()
    {
        var rt = new Runtime();
        rt.CreateObject("front").AddComponent(new SpriteRenderer { Picture = "Pic/x", SortingOrder = 2 });
        var idle = rt.CreateObject("idle").AddComponent(new ParticleEffect { SortingOrder = 1 });
        rt.CreateObject("back").AddComponent(new SpriteRenderer { Picture = "Pic/x", SortingOrder = 0 });
        var list = new WorldDrawList();
        list.Refresh(rt);

        Assert.Equal(new[] { "back", "front" }, Drawn(list));
        // The effect without particles keeps its place between the two sprites in Items, and only
        // IsDrawn leaves it out.
        Assert.Equal(new[] { "back", "idle", "front" }, list.Items.Select(i => ((Component?)i.Sprite ?? i.Effect!).GameObject.Name));
        Assert.Equal(0, idle.ParticleCount);
    }
}
