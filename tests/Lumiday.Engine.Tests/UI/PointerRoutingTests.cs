/*
 * Tests which button a pointer press reaches and when that press counts as a click. Scenes are
 * built with the fixture, whose AddButton also returns a counter of that button's clicks. Input
 * goes through the host, either as a whole Click or as PointerDown and PointerUp with a Step after
 * them so that a frame sees the state in between. Other tests cover OnClick listeners, the tint a
 * button puts on its image, label lookup and hit testing after a transform change.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_click_fires_the_button_under_the_pointer_once()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, clicks) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));

        ui.Host.Click(UiFixture.Centre);
        // Idle frames after the click must not fire it again. The second click, at x 718, is 50 px
        // beyond the button's right edge at 668.
        ui.Host.Step(3);
        ui.Host.Click(new Vector2(568 + 150, 320));

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Of_overlapping_buttons_the_later_sibling_is_on_top()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, below) = ui.AddButton(canvas.GameObject, "Below", new Vector2(200, 80));
        var (_, above) = ui.AddButton(canvas.GameObject, "Above", new Vector2(200, 80), new Vector2(50, 0));

        ui.Host.Click(UiFixture.Centre);
        // Below spans x 468 to 668 and Above 518 to 718. The centre lies in both and goes to the
        // later one; x 478 lies in Below alone.
        ui.Host.Click(new Vector2(568 - 90, 320));

        Assert.Equal(1, above());
        Assert.Equal(1, below());
    }

    [Fact]
    public void A_higher_sort_order_wins_even_when_created_first()
    {
        var ui = new UiFixture();
        // Top is created first, so creation order would favour Bottom; the sort order has to
        // decide.
        var top = ui.AddCanvas("Top", sortOrder: 10);
        var bottom = ui.AddCanvas("Bottom", sortOrder: 0);
        var (_, onTop) = ui.AddButton(top.GameObject, "A", new Vector2(200, 80));
        var (_, underneath) = ui.AddButton(bottom.GameObject, "B", new Vector2(200, 80));

        ui.Host.Click(UiFixture.Centre);

        Assert.Equal(1, onTop());
        Assert.Equal(0, underneath());
    }

    /// <summary>
    /// The overlay fills the canvas and has no button of its own. As a raycast target it still
    /// swallows the click, giving 0; otherwise the click passes through to the button, giving 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_overlay_image_blocks_what_lies_below_unless_it_is_not_a_raycast_target(bool raycastTarget, int expected)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, clicks) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        var overlay = ui.Runtime.CreateObject("Overlay", canvas.GameObject);
        overlay.AddComponent<UiRect>().Stretch();
        overlay.AddComponent(new Image { Color = new Color4(0, 0, 0, 0.5f), RaycastTarget = raycastTarget });

        ui.Host.Click(UiFixture.Centre);

        Assert.Equal(expected, clicks());
    }

    public static TheoryData<string> Disablings => new() { "interactable", "hidden", "parent hidden", "disabled", "group" };

    /// <summary>
    /// The cases switch the button off on itself, through its object, through its parent, or
    /// through a CanvasGroup above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Disablings))]
    public void A_button_that_cannot_be_used_never_fires(string how)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = ui.Runtime.CreateObject("Panel", canvas.GameObject);
        var (button, clicks) = ui.AddButton(panel, "Play", new Vector2(200, 80));
        switch (how)
        {
            case "interactable": button.Interactable = false; break;
            case "hidden": button.GameObject.SetActive(false); break;
            case "parent hidden": panel.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
            case "group": panel.AddComponent(new CanvasGroup { Interactable = false }); break;
        }

        ui.Host.Click(UiFixture.Centre);

        Assert.Equal(0, clicks());
        // Calling Click from code has to respect the same conditions as the pointer: it returns
        // false and raises no event.
        Assert.False(button.Click());
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_button_turned_off_between_press_and_release_does_not_fire()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, clicks) = ui.AddButton(canvas.GameObject, "Next", new Vector2(200, 80));

        ui.Host.PointerDown(UiFixture.Centre);
        // This frame lets the button register the press; the change then falls between press and
        // release, so usability has to be judged again on release.
        ui.Host.Step();
        Assert.True(button.IsPressed);
        button.Interactable = false;
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, left) = ui.AddButton(canvas.GameObject, "L", new Vector2(100, 80), new Vector2(-100, 0));
        var (_, right) = ui.AddButton(canvas.GameObject, "R", new Vector2(100, 80), new Vector2(100, 0));

        ui.Host.PointerDown(new Vector2(468, 320));
        ui.Host.Step();
        // A second PointerDown without a release moves the held pointer from the centre of L (568
        // - 100) to the centre of R (568 + 100). A click needs press and release on the same
        // button.
        ui.Host.PointerDown(new Vector2(668, 320));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(0, left());
        Assert.Equal(0, right());
    }

    [Fact]
    public void Removed_listeners_are_not_called_and_the_rest_are()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, counted) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        button.OnClick.RemoveListener(a);

        ui.Host.Click(UiFixture.Centre);
        Assert.Equal(new[] { "b" }, calls);
        Assert.Equal(1, counted());

        // This also drops the fixture's counting listener, which is why counted stays at 1
        // although the button is clicked again.
        button.OnClick.RemoveAllListeners();
        ui.Host.Click(UiFixture.Centre);
        Assert.Equal(new[] { "b" }, calls);
        Assert.Equal(1, counted());
    }

    [Fact]
    public void A_listener_removing_itself_while_firing_leaves_the_others_for_this_click()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, _) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        var calls = new List<string>();
        // The variable is declared first because the lambda has to refer to itself in order to
        // unsubscribe.
        Action? once = null;
        once = () => { calls.Add("once"); button.OnClick.RemoveListener(once!); };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => calls.Add("always"));

        button.Click();
        button.Click();

        // The first click runs both listeners even though the first leaves the list while it is
        // being called; the second click runs just the remaining one.
        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    [Fact]
    public void Button_state_tints_its_graphic_without_touching_its_colour()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, _) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        var image = button.GetComponent<Image>()!;
        image.Color = new Color4(1, 1, 1, 0.5f);

        ui.Host.PointerDown(UiFixture.Centre);
        ui.Host.Step();
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Host.PointerUp();
        ui.Host.Step();
        Assert.Equal(button.NormalColor, image.Tint);
        button.Interactable = false;

        // The tint changes as soon as Interactable is set, without a frame in between.
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(new Color4(1, 1, 1, 0.5f), image.Color);
        // The drawn alpha is the product of the two: the image's own 0.5 times the tint's alpha.
        // Keeping them apart lets the image's colour survive state changes.
        Assert.Equal(0.5f * button.DisabledColor.A, image.EffectiveColor.A, 5);
    }

    [Fact]
    public void A_button_added_before_its_image_still_tints_it()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var go = ui.AddRect(canvas.GameObject, "Play", new Vector2(200, 80));
        // No Image exists yet at this point, so the button cannot rely on one found when it was
        // added.
        var button = go.AddComponent<Button>();
        var image = go.AddComponent<Image>();

        button.Interactable = false;

        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void FirstText_finds_the_label_among_the_children()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, _) = ui.AddButton(canvas.GameObject, "Shop", new Vector2(200, 80));
        var icon = ui.AddRect(button.GameObject, "Icon", new Vector2(40, 40));
        icon.AddComponent<Image>();
        var label = ui.AddRect(icon, "Label", new Vector2(100, 40)).AddComponent<Text>();
        // The label is a grandchild and inactive, so the search has to go below direct children
        // and include hidden objects.
        label.GameObject.SetActive(false);

        Assert.Same(label, button.FirstText);
    }

    [Fact]
    public void The_pointer_follows_tweened_scale_and_position()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (button, clicks) = ui.AddButton(canvas.GameObject, "Next", new Vector2(100, 100));
        // At zero scale the button has no area to hit, so the click at its centre finds nothing.
        button.Transform.LocalScale = Vector3.Zero;

        ui.Host.Click(UiFixture.Centre);
        Assert.Equal(0, clicks());

        button.Transform.LocalScale = Vector3.One;
        button.Transform.LocalPosition = new Vector3(300, 0, 0);
        // The button now spans x 818 to 918. The click at its old centre, 568, misses and the one
        // at 868 hits, which makes one click in total.
        ui.Host.Click(UiFixture.Centre);
        ui.Host.Click(UiFixture.Centre + new Vector2(300, 0));
        Assert.Equal(1, clicks());
    }
}
