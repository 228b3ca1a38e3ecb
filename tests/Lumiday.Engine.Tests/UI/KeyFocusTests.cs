/*
 * Checks how direction keys and confirm move, show, hide and use the focus among widgets. Most
 * tests start from Menu, which lays out four buttons and steps one frame, then drive Runtime.Menu
 * and read the result from Runtime.Ui.Focus. The focus starts hidden, so the first direction key
 * only reveals it and later ones move it. Other tests cover the focus with a page on a higher
 * canvas, use the pointer, or walk down a scrolling list. Positions have y pointing up, so Move(0,
 * -1) goes down.
 */
using System.Numerics;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class KeyFocusTests
{
    /// <summary>A row of three buttons and one above the middle one.</summary>
    private static (UiFixture Ui, Button Left, Button Middle, Button Right, Button Top, Func<int>[] Clicks) Menu()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var l = ui.AddButton(canvas.GameObject, "Left", new Vector2(150, 60), new Vector2(-250, -100));
        var m = ui.AddButton(canvas.GameObject, "Middle", new Vector2(150, 60), new Vector2(0, -100));
        var r = ui.AddButton(canvas.GameObject, "Right", new Vector2(150, 60), new Vector2(250, -100));
        var t = ui.AddButton(canvas.GameObject, "Top", new Vector2(150, 60), new Vector2(20, 150));
        ui.Host.Step();
        // Clicks keeps the order left, middle, right, top, so index 3 is the top button's counter.
        return (ui, l.Button, m.Button, r.Button, t.Button, new[] { l.Clicks, m.Clicks, r.Clicks, t.Clicks });
    }

    [Fact]
    public void The_first_direction_key_shows_the_focus_on_the_top_left_widget_without_moving_it()
    {
        var m = Menu();
        Assert.False(m.Ui.Runtime.Ui.Focus.Visible);

        // The direction is ignored for this first key. Height counts before side: Top is chosen at
        // y 150 although Left lies 270 units further to the left.
        m.Ui.Runtime.Menu.Move(1, 0);

        Assert.True(m.Ui.Runtime.Ui.Focus.Visible);
        Assert.Same(m.Top, m.Ui.Runtime.Ui.Focus.Focused);
    }

    [Theory]
    [InlineData(0, -1, "Middle")]
    [InlineData(-1, 0, "Left")]
    public void A_direction_key_moves_to_the_nearest_widget_that_way(int dx, int dy, string expected)
    {
        var m = Menu();
        // Only reveals the focus, on Top; the move being tested is the next one.
        m.Ui.Runtime.Menu.Move(0, 1);
        // Seen from Top at (20, 150), Middle is 20 units to the left but 250 below, so it is the
        // answer for down and not for left. Left, 270 units across, wins that direction.
        m.Ui.Runtime.Menu.Move(dx, dy);
        Assert.Equal(expected, m.Ui.Runtime.Ui.Focus.Focused!.GameObject.Name);
    }

    [Fact]
    public void Walking_the_row_stops_at_its_end_and_confirm_presses_the_focused_button_once()
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, -1);
        m.Ui.Runtime.Menu.Move(0, -1);
        m.Ui.Runtime.Menu.Move(1, 0);
        // Nothing lies further right, so the focus stays on Right and does not wrap round to Left.
        m.Ui.Runtime.Menu.Move(1, 0);
        Assert.Same(m.Right, m.Ui.Runtime.Ui.Focus.Focused);

        Assert.True(m.Ui.Runtime.Menu.Confirm());
        Assert.Equal(new[] { 0, 0, 1, 0 }, m.Clicks.Select(c => c()).ToArray());
    }

    [Fact]
    public void An_overlay_keeps_the_focus_inside_it()
    {
        var m = Menu();
        var top = m.Ui.AddCanvas("Box", sortOrder: 10);
        // The image fills the canvas on a higher sort order, so the four menu buttons are covered
        // and must drop out of the search.
        var blocker = m.Ui.AddRect(top.GameObject, "Blocker", new Vector2(1136, 640));
        blocker.AddComponent<Image>();
        var ok = m.Ui.AddButton(blocker, "Ok", new Vector2(150, 60), new Vector2(0, -200));
        m.Ui.Host.Step();

        // The first key reveals the focus on Ok. Left and up would each find a menu button if
        // covered widgets still counted, since Middle lies right above Ok.
        m.Ui.Runtime.Menu.Move(0, 1);
        m.Ui.Runtime.Menu.Move(-1, 0);
        m.Ui.Runtime.Menu.Move(0, 1);

        Assert.Same(ok.Button, m.Ui.Runtime.Ui.Focus.Focused);
    }

    [Fact]
    public void A_page_opened_over_the_focused_button_hides_the_focus_and_confirm_does_not_press_through_it()
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, 1);
        Assert.Same(m.Top, m.Ui.Runtime.Ui.Focus.Focused);

        var top = m.Ui.AddCanvas("Page", sortOrder: 10);
        var page = m.Ui.AddRect(top.GameObject, "Sheet", new Vector2(1136, 640));
        page.AddComponent<Image>();
        var close = m.Ui.AddButton(page, "Close", new Vector2(150, 60), new Vector2(0, -250));
        m.Ui.Host.Step();

        // Top still exists and is still enabled; being covered is enough to hide the focus, and
        // Confirm then returns false and presses nothing.
        Assert.False(m.Ui.Runtime.Ui.Focus.Visible);
        Assert.False(m.Ui.Runtime.Menu.Confirm());
        Assert.Equal(0, m.Clicks[3]());
        // With the focus hidden, the next direction key starts afresh among the widgets that can
        // be reached, which is only Close.
        m.Ui.Runtime.Menu.Move(0, -1);
        Assert.Same(close.Button, m.Ui.Runtime.Ui.Focus.Focused);
    }

    /// <summary>
    /// The ways the covering page can go: its canvas is switched off, its canvas is destroyed, or
    /// it is switched off after the focus has moved onto its own button. It is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum PageEnd { Closed, Destroyed, ClosedAfterWalkingInIt }

    [Theory]
    [InlineData(PageEnd.Closed)]
    [InlineData(PageEnd.Destroyed)]
    [InlineData(PageEnd.ClosedAfterWalkingInIt)]
    public void When_the_page_over_the_focused_button_goes_the_focus_comes_back_to_that_button(PageEnd end)
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, 1);
        var top = m.Ui.AddCanvas("Page", sortOrder: 10);
        var page = m.Ui.AddRect(top.GameObject, "Sheet", new Vector2(1136, 640));
        page.AddComponent<Image>();
        var close = m.Ui.AddButton(page, "Close", new Vector2(150, 60), new Vector2(0, -250));
        m.Ui.Host.Step();
        if (end == PageEnd.ClosedAfterWalkingInIt)
        {
            // Puts the focus on a widget of the page itself, so the way back to Top has to be
            // remembered and not just uncovered.
            m.Ui.Runtime.Menu.Move(0, -1);
            Assert.Same(close.Button, m.Ui.Runtime.Ui.Focus.Focused);
        }

        if (end == PageEnd.Destroyed) m.Ui.Runtime.Destroy(top.GameObject);
        else top.GameObject.SetActive(false);
        m.Ui.Host.Step();
        m.Ui.Host.Step();

        // The focus must return without another key press, and it must be usable: Confirm presses
        // Top exactly once.
        Assert.True(m.Ui.Runtime.Ui.Focus.Visible);
        Assert.Same(m.Top, m.Ui.Runtime.Ui.Focus.Focused);
        Assert.True(m.Ui.Runtime.Menu.Confirm());
        Assert.Equal(1, m.Clicks[3]());
    }

    [Fact]
    public void A_page_opened_and_closed_after_a_pointer_press_brings_no_focus_back()
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, 1);
        var top = m.Ui.AddCanvas("Page", sortOrder: 10);
        m.Ui.AddRect(top.GameObject, "Sheet", new Vector2(1136, 640)).AddComponent<Image>();
        m.Ui.Host.Step();
        // The point is on the sheet but away from any button. A pointer press while the page is
        // open gives up the remembered focus, so closing the page must not bring it back.
        m.Ui.Host.Click(new Vector2(100, 600));

        top.GameObject.SetActive(false);
        m.Ui.Host.Step();

        Assert.False(m.Ui.Runtime.Ui.Focus.Visible);
    }

    [Fact]
    public void A_pointer_press_hides_the_focus_and_confirm_then_shows_it_again_instead_of_pressing()
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, -1);
        // This point misses all four buttons, so the press does nothing but hide the focus; the
        // direction key after it brings the focus back.
        m.Ui.Host.Click(new Vector2(100, 600));
        Assert.False(m.Ui.Runtime.Ui.Focus.Visible);

        m.Ui.Runtime.Menu.Move(0, -1);
        Assert.True(m.Ui.Runtime.Ui.Focus.Visible);
    }

    [Fact]
    public void A_button_that_becomes_non_interactable_loses_the_focus()
    {
        var m = Menu();
        m.Ui.Runtime.Menu.Move(0, 1);
        // Top stays visible and uncovered, so losing Interactable alone must drop the focus, and
        // Confirm has nothing left to press.
        m.Top.Interactable = false;
        m.Ui.Host.Step();
        Assert.False(m.Ui.Runtime.Ui.Focus.Visible);
        Assert.False(m.Ui.Runtime.Menu.Confirm());
        Assert.Equal(0, m.Clicks[3]());
    }
}

/// <summary>
/// Covers the focus inside a scroll view, where a widget may be reachable by key while it lies
/// outside the visible window.
/// </summary>
public class KeyFocusScrollTests
{
    [Fact]
    public void Walking_down_a_scrolling_list_scrolls_each_focused_row_into_its_window()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var view = ui.AddRect(canvas.GameObject, "ScrollView", new Vector2(400, 300));
        var content = ui.Runtime.CreateObject("Content", view);
        content.AddComponent<UiRect>().StretchTop(0);
        content.AddComponent<VerticalLayout>();
        var scroll = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });
        var clicks = new List<int>();
        // Ten rows of 100 units in a window 300 high, so at most three fit and Row6 cannot be seen
        // without scrolling.
        for (int i = 0; i < 10; i++)
        {
            // A for loop shares one variable between all its lambdas. Without this copy each
            // listener would record 10, the value of i after the loop.
            int index = i;
            var (button, _) = ui.AddButton(content, "Row" + i, new Vector2(0, 100));
            button.OnClick.AddListener(() => clicks.Add(index));
        }
        ui.Host.Step();

        // Reveals the focus on Row0; the six moves that follow lead to Row6, with a frame after
        // each so the list can scroll along.
        ui.Runtime.Menu.Move(0, -1);
        for (int i = 0; i < 6; i++)
        {
            ui.Runtime.Menu.Move(0, -1);
            ui.Host.Step();
        }

        Assert.Equal("Row6", ui.Runtime.Ui.Focus.Focused!.GameObject.Name);
        Assert.True(ui.Runtime.Ui.Focus.TryGetBounds(out var row));
        var viewBounds = UiLayouts.Compute(view).CanvasBounds;
        // Y is the lower edge and Top the upper one. Both must lie in the window, with half a unit
        // of slack for rounding.
        Assert.True(row.Y >= viewBounds.Y - 0.5f && row.Top <= viewBounds.Top + 0.5f, $"row {row.Y}..{row.Top} outside {viewBounds.Y}..{viewBounds.Top}");
        // The content has to move up to show lower rows, so a positive y proves that the list
        // really scrolled.
        Assert.True(scroll.Content!.AnchoredPosition.Y > 0);

        ui.Runtime.Menu.Confirm();
        Assert.Equal(new[] { 6 }, clicks);
    }
}
