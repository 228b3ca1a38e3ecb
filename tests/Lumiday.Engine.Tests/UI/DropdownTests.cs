/*
 * Checks a drop-down through the routes a player has, pointer clicks and menu keys, and through
 * its value setters. Build puts one drop-down with three options on a canvas and records each
 * change notification in a list. Tests then click at canvas positions or move the menu focus, step
 * the host so that frame work happens, and check the value, the open state and the recorded
 * changes. Positions have y pointing up, with the canvas centre at (568, 320).
 */
using System.Numerics;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class DropdownTests
{
    private static (UiFixture Ui, Dropdown Dropdown, List<int> Changes) Build()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var go = ui.AddRect(canvas.GameObject, "Language", new Vector2(300, 56), new Vector2(0, 100));
        go.AddComponent<Image>();
        var caption = ui.AddRect(go, "Label", new Vector2(280, 56)).AddComponent<Text>();
        // The label covers nearly the whole drop-down, so it is kept out of hit testing and clicks
        // land on the drop-down's own image.
        caption.RaycastTarget = false;
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.AddOptions(new[] { "JAPANESE", "CHINESE", "CHINESE_TRADITIONAL" });
        var changes = new List<int>();
        // The listener is added after the options, so the list holds only changes made by the test
        // itself.
        dropdown.OnValueChanged.AddListener(changes.Add);
        return (ui, dropdown, changes);
    }

    /// <summary>
    /// The list's top is the drop-down's lower edge, 420 - 28 = 392. The second click lands at 392
    /// - 112 - 28 = 252, the middle of row 2.
    /// </summary>
    [Fact]
    public void Choosing_an_option_from_the_open_list_changes_the_value_once()
    {
        var (ui, dropdown, changes) = Build();
        // Centre of the drop-down: (568, 420); its list hangs below in 56 px rows.
        ui.Host.Click(new Vector2(568, 420));
        Assert.True(dropdown.IsOpen);

        // The list hangs from y 392: row 2 spans 280..224.
        ui.Host.Click(new Vector2(568, 392 - 2 * 56 - 28));

        Assert.Equal(2, dropdown.Value);
        Assert.Equal(new[] { 2 }, changes);
        Assert.False(dropdown.IsOpen);
        Assert.Equal("CHINESE_TRADITIONAL", dropdown.CaptionText!.Value);
    }

    [Fact]
    public void A_click_outside_closes_the_list_and_reaches_nothing_below()
    {
        var (ui, dropdown, changes) = Build();
        // Offset (-400, -200) from the canvas centre puts this button at (168, 120), exactly where
        // the second click goes. Its count staying 0 shows that the open list swallowed the click.
        var (_, behind) = ui.AddButton(ui.Runtime.FindObject("Canvas")!, "Behind", new Vector2(100, 100), new Vector2(-400, -200));
        ui.Host.Click(new Vector2(568, 420));

        ui.Host.Click(new Vector2(168, 120));
        ui.Host.Step();

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, behind());
        Assert.Empty(changes);
        Assert.Null(ui.Runtime.FindObject("Dropdown List"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_opened_by_keys_gives_the_focus_back_to_the_drop_down_when_it_closes(bool chooseInTheList)
    {
        var (ui, dropdown, changes) = Build();
        ui.Host.Step();
        // The first direction key only brings up the focus, and the drop-down is the one widget
        // here to receive it.
        ui.Runtime.Menu.Move(0, -1);
        Assert.Same(dropdown, ui.Runtime.Ui.Focus.Focused);
        Assert.True(ui.Runtime.Menu.Confirm());
        ui.Host.Step();
        Assert.True(dropdown.IsOpen);

        if (chooseInTheList)
        {
            // The focus starts on the row of the current value, 0, so two moves down reach row 2,
            // and confirming it gives the single change.
            ui.Runtime.Menu.Move(0, -1);
            ui.Runtime.Menu.Move(0, -1);
            Assert.True(ui.Runtime.Menu.Confirm());
        }
        else dropdown.Hide();
        ui.Host.Step();
        ui.Host.Step();

        Assert.False(dropdown.IsOpen);
        Assert.True(ui.Runtime.Ui.Focus.Visible);
        Assert.Same(dropdown, ui.Runtime.Ui.Focus.Focused);
        Assert.Equal(chooseInTheList ? 1 : 0, changes.Count);
    }

    [Fact]
    public void A_list_opened_by_keys_shows_the_focus_on_its_chosen_row_at_once_and_one_opened_by_a_click_shows_none()
    {
        var (ui, dropdown, changes) = Build();
        // Choosing row 1 silently keeps the change list empty and leaves a row below it for the
        // move to "Item 2".
        dropdown.SetValueWithoutNotify(1);
        ui.Host.Step();
        ui.Runtime.Menu.Move(0, -1);
        Assert.True(ui.Runtime.Menu.Confirm());
        ui.Host.Step();

        Assert.True(ui.Runtime.Ui.Focus.Visible);
        Assert.Equal("Item 1", ui.Runtime.Ui.Focus.Focused!.GameObject.Name);
        ui.Runtime.Menu.Move(0, -1);
        Assert.Equal("Item 2", ui.Runtime.Ui.Focus.Focused!.GameObject.Name);
        // The list is closed first so that the click below opens it afresh; a pointer press also
        // hides the focus that came back on closing.
        dropdown.Hide();
        ui.Host.Step();
        ui.Host.Step();

        ui.Host.Click(new Vector2(568, 420));
        ui.Host.Step();
        Assert.True(dropdown.IsOpen);
        Assert.False(ui.Runtime.Ui.Focus.Visible);
        Assert.Empty(changes);
    }

    [Fact]
    public void Setting_the_value_clamps_and_notifies_only_on_change()
    {
        var (_, dropdown, changes) = Build();

        // The value is already 0, so this notifies nobody. 9 is clamped to the last index, 2, and
        // reported once; the silent set to 1 still updates the caption.
        dropdown.Value = 0;
        dropdown.Value = 9;
        dropdown.SetValueWithoutNotify(1);

        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("CHINESE", dropdown.CaptionText!.Value);
    }
}
