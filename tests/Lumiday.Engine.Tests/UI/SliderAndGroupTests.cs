/*
 * Tests Slider values, fill and pointer input, and how CanvasGroup affects alpha and hit testing
 * in its subtree. The slider tests set Value or press on the bar, then read back the clamped value
 * and the fill's anchor. The group tests nest objects under a canvas and check what reaches the
 * image or button at the end.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class SliderAndGroupTests
{
    [Theory]
    [InlineData(0f, 10f, 4f, 4f, 0.4f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    public void A_slider_clamps_its_value_and_drives_its_fill(float min, float max, float set, float value, float fill)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var bar = ui.AddRect(canvas.GameObject, "HpBar", new Vector2(200, 16));
        var fillRect = ui.Runtime.CreateObject("Fill", bar).AddComponent<UiRect>().Stretch();
        var slider = bar.AddComponent(new Slider { FillRect = fillRect, MaxValue = max, MinValue = min });

        slider.Value = set;

        Assert.Equal(value, slider.Value);
        // The fill is (value - min) / (max - min): 4 of 10 gives 0.4, or 80 of the 200 px. An
        // empty range from 0 to 0 must give 0 and not the NaN of a division by zero.
        Assert.Equal(fill, fillRect.AnchorMax.X, 4);
        Assert.Equal(200 * fill, fillRect.Size.X, 3);
    }

    [Fact]
    public void A_slider_reports_changes_once_and_not_when_set_quietly()
    {
        var slider = new UiFixture().Runtime.CreateObject("S").AddComponent(new Slider { MaxValue = 10 });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 3;
        slider.Value = 3;
        slider.SetValueWithoutNotify(5);

        // Only the first assignment is heard: the second changes nothing, and the quiet set stores
        // 5 without calling listeners.
        Assert.Equal(new[] { 3f }, seen);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_from_the_pointer()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var bar = ui.AddRect(canvas.GameObject, "Volume", new Vector2(200, 40));
        bar.AddComponent<Image>();
        var slider = bar.AddComponent(new Slider { MaxValue = 1 });

        // The bar is 200 px wide around x = 568, so it starts at 468. A press at 518 is 50 px in,
        // a quarter of the way; 658 is 190 px in, or 0.95.
        ui.Host.PointerDown(new Vector2(568 - 50, 320));
        ui.Host.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        ui.Host.PointerDown(new Vector2(568 + 90, 330));
        ui.Host.Step();
        Assert.Equal(0.95f, slider.Value, 4);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var outer = ui.AddRect(canvas.GameObject, "Outer", new Vector2(400, 400));
        outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.AddRect(outer, "Inner", new Vector2(200, 200));
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var image = inner.AddComponent(new Image { Color = new Color4(1, 1, 1, 0.8f) });

        ui.Runtime.Ui.UpdateLayout();

        // The image's own 0.8 is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, image.EffectiveColor.A, 5);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, below) = ui.AddButton(canvas.GameObject, "Below", new Vector2(200, 80));
        // The overlay covers the whole canvas and is added after the button, so it would take the
        // click if its group blocked raycasts.
        var overlay = ui.AddRect(canvas.GameObject, "Fade", new Vector2(1136, 640));
        overlay.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        overlay.AddComponent<Image>();

        ui.Host.Click(UiFixture.Centre);

        Assert.Equal(1, below());
    }
}
