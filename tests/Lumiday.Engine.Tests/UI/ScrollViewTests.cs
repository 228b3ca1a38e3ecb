/*
 * Exercises ScrollView on a real canvas, from its normalised position down to the offset of its
 * content. Build makes the shared scene, a viewport over a column of clickable rows, and the tests
 * then scroll it by position, by drag or by wheel. Results are read from the content's
 * AnchoredPosition.Y, which grows as the list moves up, and from the row indices that clicks
 * record. Canvas coordinates have y pointing up, with the viewport centred at (568, 320).
 */
using System.Numerics;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 300 px high viewport over ten 100 px rows: 700 px of travel.
    private static (UiFixture Ui, ScrollView Scroll, List<Button> Rows, List<int> Clicks) Build()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var view = ui.AddRect(canvas.GameObject, "ScrollView", new Vector2(400, 300));
        var content = ui.Runtime.CreateObject("Content", view);
        // The content starts with no height of its own; the layout's ten rows bring it to 1000 px,
        // which less the 300 px viewport leaves the 700 px of travel.
        content.AddComponent<UiRect>().StretchTop(0);
        content.AddComponent<VerticalLayout>();
        var scroll = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });
        var rows = new List<Button>();
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // The listener needs its own copy, because a lambda captures the loop variable itself
            // and every row would otherwise record 10.
            int index = i;
            var (button, _) = ui.AddButton(content, "Row" + i, new Vector2(0, 100));
            button.OnClick.AddListener(() => clicks.Add(index));
            rows.Add(button);
        }
        return (ui, scroll, rows, clicks);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    [InlineData(-2f, 700f)]
    [InlineData(3f, 0f)]
    public void The_normalised_position_maps_top_to_one_and_bottom_to_zero(float position, float offset)
    {
        var (_, scroll, _, _) = Build();

        scroll.VerticalNormalizedPosition = position;

        // The offset is (1 - clamped position) * 700, so 0.5 gives 350, while -2 and 3 stop at the
        // ends.
        Assert.Equal(offset, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(Math.Clamp(position, 0f, 1f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Rows_added_this_frame_count_right_away()
    {
        var (_, scroll, rows, _) = Build();
        Assert.Equal(700f, scroll.ScrollableHeight);
        // Row 3 hangs at 300..400 px from the content's top.
        var bounds = rows[3].GetComponent<Image>()!.Layout.CanvasBounds;
        // The viewport's top edge is at 320 + 150 = 470, so the row's lower edge, 400 px down, is
        // at 70.
        Assert.Equal(320 + 150 - 400, bounds.Y, 3);
    }

    [Fact]
    public void A_short_list_does_not_scroll()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var view = ui.AddRect(canvas.GameObject, "ScrollView", new Vector2(400, 300));
        var content = ui.Runtime.CreateObject("Content", view);
        // Content of 100 px in a 300 px viewport leaves nothing to scroll, so both attempts below
        // must leave the position at 1, the top.
        content.AddComponent<UiRect>().StretchTop(100);
        var scroll = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });

        scroll.VerticalNormalizedPosition = 0f;
        scroll.Wheel(-3);

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, content.GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_scrolls_and_does_not_click_the_row_it_started_on()
    {
        var (ui, scroll, _, clicks) = Build();
        // This point is at y = 420, inside row 0, which spans 370 to 470 before any scrolling.
        var start = UiFixture.Centre + new Vector2(0, 100);

        ui.Host.PointerDown(start);
        ui.Host.Step();
        ui.Host.PointerDown(start + new Vector2(0, 30));
        ui.Host.Step();
        ui.Host.PointerDown(start + new Vector2(0, 80));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Empty(clicks);
        // The content follows the whole 80 px of pointer travel, including the first 30 px that
        // turned the press into a drag.
        Assert.Equal(80f, scroll.Content!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_click_goes_to_the_row_under_the_pointer_after_scrolling()
    {
        var (ui, scroll, _, clicks) = Build();
        scroll.VerticalNormalizedPosition = 0f;

        // The viewport's top 100 px now show row 7.
        ui.Host.Click(UiFixture.Centre + new Vector2(0, 100));
        // Below the viewport, row 9's neighbours are clipped away: nothing is hit.
        ui.Host.Click(UiFixture.Centre + new Vector2(0, -200));

        Assert.Equal(new[] { 7 }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        var (ui, scroll, _, _) = Build();
        // Wheel is called directly here, with no host step before it, so the layout is brought up
        // to date by hand.
        ui.Runtime.Ui.UpdateLayout();

        Assert.True(ui.Runtime.Ui.Wheel(UiFixture.Centre, -2));
        Assert.Equal(2 * scroll.WheelStep, scroll.Content!.AnchoredPosition.Y, 3);
        // The point (10, 10) is outside the viewport, which spans x 368 to 768, so no view takes
        // the wheel and the call returns false.
        Assert.False(ui.Runtime.Ui.Wheel(new Vector2(10, 10), -2));
    }
}
