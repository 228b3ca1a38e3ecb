/*
 * Checks the object tree: active flags, lookup by path, child order and component search. Each
 * test builds a small tree in its own Runtime and reads the result directly, without stepping a
 * frame, so these operations must take effect at once.
 */
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Core;

public class GameObjectTests
{
    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var rt = new Runtime();
        var root = rt.CreateObject("root");
        var mid = rt.CreateObject("mid", root);
        var leaf = rt.CreateObject("leaf", mid);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        // The leaf's own flag is now off, so switching the root back on revives mid but not the
        // leaf.
        leaf.SetActive(false);
        root.SetActive(true);
        Assert.True(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
    }

    /// <summary>
    /// A path must match to its last part, so a found "Sprites" with no "Missing" below it gives
    /// null. An empty path gives null too, not the starting object.
    /// </summary>
    [Theory]
    [InlineData("Sprites", "Sprites")]
    [InlineData("Sprites/Body", "Body")]
    [InlineData("Sprites/Missing", null)]
    [InlineData("", null)]
    public void Find_walks_direct_children_by_path(string path, string? expected)
    {
        var rt = new Runtime();
        var root = rt.CreateObject("enemy");
        var sprites = rt.CreateObject("Sprites", root);
        rt.CreateObject("Body", sprites);
        rt.CreateObject("Body", root); // same name one level up must not be found by the path

        var found = root.Find(path);
        Assert.Equal(expected, found?.Name);
        // Two objects are named Body, so the name alone cannot show which was found; the parent
        // can.
        if (path == "Sprites/Body") Assert.Same(sprites, found!.Parent);
    }

    [Fact]
    public void Child_order_follows_creation_and_sibling_index()
    {
        var rt = new Runtime();
        var root = rt.CreateObject("faces");
        var a = rt.CreateObject("A", root);
        rt.CreateObject("B", root);
        var c = rt.CreateObject("C", root);

        // The order goes from A, B, C to C, A, B and then to C, B, A.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();

        Assert.Equal(new[] { "C", "B", "A" }, root.Children.Select(x => x.Name));
    }

    [Fact]
    public void Component_lookup_searches_self_then_children_and_skips_inactive()
    {
        var rt = new Runtime();
        var root = rt.CreateObject("root");
        var hidden = rt.CreateObject("hidden", root);
        var shown = rt.CreateObject("shown", root);
        var h = hidden.AddComponent<Probe>();
        var s = shown.AddComponent<Probe>();
        // The hidden child comes before the shown one, so the default search has to pass over it
        // to reach the second Probe.
        hidden.SetActive(false);

        Assert.Same(s, root.GetComponentInChildren<Probe>());
        Assert.Same(h, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(root.GetComponent<Probe>());
    }

    private sealed class Probe : Component { }
}
