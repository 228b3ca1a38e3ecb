using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The battle's keys are recorded and played back, so there the focus keeps the rule the
/// recordings were made with: after a box over the pause panel closes it hides until the next
/// direction key, and a confirm key then only shows it, pressing nothing.
/// </summary>
public class BattleFocusTests
{
    [Fact]
    public void In_the_battle_the_leave_question_answered_no_by_keys_leaves_the_focus_hidden_and_confirm_presses_nothing()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript);
        f.Start().LightUp();
        f.Controller.PauseButton();
        f.Step();
        var menu = f.Runtime.Menu;
        var focus = f.Runtime.Ui.Focus;
        // Down the pause panel to its way out, and press it.
        for (int i = 0; i < 4 && focus.Focused != f.Controller.PauseChaptersButton; i++)
        {
            menu.Move(0, -1);
            f.Step();
        }
        Assert.Same(f.Controller.PauseChaptersButton, focus.Focused);
        Assert.True(menu.Confirm());
        f.Step();
        var box = MessageBox.Ensure(f.Runtime);
        Assert.True(box.IsQuestion);

        menu.Move(1, 0);
        menu.Move(1, 0);
        Assert.Same(box.ButtonNo, focus.Focused);
        Assert.True(menu.Confirm());
        f.Step(2);

        Assert.False(box.IsOpen);
        Assert.False(focus.Visible);
        Assert.False(menu.Confirm());
        f.Step(2);
        Assert.False(box.IsOpen);
        Assert.Empty(f.Scenes);
    }
}
