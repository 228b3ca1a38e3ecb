/*
 * Checks that the draw list is ordered from back to front and leaves out renderers with nothing to
 * show.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Engine.Tests.Rendering;

public class SpriteDrawOrderTests
{
    [Fact]
    public void Draw_list_sorts_by_layer_then_creation_and_skips_what_shows_nothing()
    {
        var rt = new Runtime();
        // The defaults make a visible sprite, so each skipped one below differs in a single
        // respect: picture, visibility, alpha or active state.
        SpriteRenderer Add(string name, int order, string? picture = "Pic/x")
        {
            var go = rt.CreateObject(name);
            return go.AddComponent(new SpriteRenderer { Picture = picture, SortingOrder = order });
        }

        // Added first but drawn last, so creation order only settles ties such as the two middles.
        Add("front", 5);
        Add("back", -1);
        Add("middle a", 0);
        Add("middle b", 0);
        Add("no picture", 0, null);
        Add("hidden", 0).Visible = false;
        Add("clear", 0).Color = Color4.White.WithAlpha(0);
        Add("inactive", 0).GameObject.SetActive(false);

        var list = new List<SpriteRenderer>();
        SpriteRenderer.CollectDrawList(rt, list);
        var names = list.ConvertAll(s => s.GameObject.Name);
        Assert.Equal(new[] { "back", "middle a", "middle b", "front" }, names);
    }
}
