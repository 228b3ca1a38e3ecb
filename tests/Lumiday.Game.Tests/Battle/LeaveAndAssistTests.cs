/*
 * Runs a battle through its pause panel, its question about leaving, and two player settings: how
 * the light is controlled and how fast the game runs. Each test starts from Playing, then clicks,
 * presses the pause key or scripts the pointer, steps simulated time and reads the result from the
 * controller, the sun or the runtime clock. Settings and money are reached through static classes,
 * so what a test writes there is shared with the battle it drives.
 */
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Tests.Battle;

public class LeaveAndAssistTests
{
    /// <summary>
    /// The settings are written after Create and before Start, so the battle already has them when
    /// it begins. LightUp comes last because it needs a started battle.
    /// </summary>
    private static BattleFixture Playing(LightControl control = LightControl.Hold, int speed = 100)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript);
        GameContext.Settings.LightControl = control;
        GameContext.Settings.GameSpeed = speed;
        f.Start().LightUp();
        return f;
    }

    [Fact]
    public void Back_to_the_chapters_asks_once_keeps_the_orbs_and_leaves_without_a_clear_or_a_game_over()
    {
        using var f = Playing();
        // These 40 orbs must still be there after leaving, which the last assertion checks.
        GameManager.AddMoney(40);
        f.Controller.PauseButton();
        var box = MessageBox.Ensure(f.Runtime);
        Assert.Equal(Lumiday.Game.Localization.LanguageUtils.Get("PAUSE_BTN_CHAPTERS"), f.Controller.PauseChaptersButton!.FirstText!.Value);

        f.Controller.PauseChaptersButton!.Click();
        Assert.True(box.IsQuestion);
        // No: the battle stays paused where it was.
        box.ButtonNo!.Click();
        Assert.True(f.Controller.PanelPause!.ActiveSelf);
        Assert.Empty(f.Scenes);

        // Answering No only dismissed the question, so the button has to be pressed again; the
        // same box instance then serves the Yes answer.
        f.Controller.PauseChaptersButton.Click();
        box.Button!.Click();
        // The girl falls during the fade out: still no game over, no clear.
        f.Girl.SetDamage(99999);
        // Two seconds give the fade time to end and the scene request to be recorded; the list
        // must then hold that single request.
        f.Seconds(2);

        Assert.Equal(new[] { "ChapterScene@1" }, f.Scenes);
        Assert.False(f.Controller.ScriptFinished);
        Assert.NotEqual(MainController.GameState.GameOver, f.Controller.CurrentState);
        Assert.False(GameManager.IsClearChapter("Test"));
        Assert.False(f.Store.IsDirty);
        Assert.Equal(40, GameManager.GetMoney());
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_but_leaves_an_open_question_alone()
    {
        using var f = Playing();
        // Pause returns whether the key was acted on: true when it pauses or resumes, false while
        // the question is open, when the panel must stay as it is.
        Assert.True(f.Runtime.Menu.Pause());
        Assert.True(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);

        f.Controller.AskLeave();
        Assert.False(f.Runtime.Menu.Pause());
        Assert.True(f.Controller.PanelPause.ActiveSelf);

        // Closing the box gives no answer, so the battle is still paused and the next key press
        // resumes it.
        MessageBox.Ensure(f.Runtime).Close();
        Assert.True(f.Runtime.Menu.Pause());
        Assert.False(f.Controller.PanelPause.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Theory]
    // control, pointer per half second → the way the lace turns in each half second (+ held way, - free way)
    [InlineData(LightControl.Hold, "1100", "++--")]
    [InlineData(LightControl.Toggle, "1100", "+---")]
    [InlineData(LightControl.Toggle, "1010", "++--")]
    [InlineData(LightControl.Toggle, "0101", "-++-")]
    public void The_light_control_turns_the_lace_while_held_or_the_other_way_at_each_press(LightControl control, string presses, string turns)
    {
        using var f = Playing(control);
        // In the toggle control "1010" gives "++--": the first press turns the lace one way, the
        // gap keeps that way, the second press turns it back and the last gap keeps it. "0101"
        // opens with '-' because the lace turns the free way until a press comes.
        var seen = new System.Text.StringBuilder();
        for (int i = 0; i < presses.Length; i++)
        {
            bool down = presses[i] == '1';
            // A press is a short tap in the toggle control: down for two frames, then up.
            int frame = 0;
            // The counter is new for each half second, so every '1' is a press of its own. Without
            // the release after two frames, the two presses of "1100" would merge into one and the
            // second turn would be lost.
            f.Host.PointerScript = _ => control == LightControl.Hold ? down : down && frame++ < 2;
            float before = f.Sun.Transform.LocalRotationZ;
            f.Seconds(0.5);
            seen.Append(f.Sun.Transform.LocalRotationZ > before ? '+' : '-');
        }
        Assert.Equal(turns, seen.ToString());
    }

    [Theory]
    [InlineData(100)]
    [InlineData(70)]
    public void The_game_speed_slows_the_battle_and_the_menus_run_at_full_speed_again(int speed)
    {
        using var f = Playing(speed: speed);
        f.Host.PointerScript = _ => true;
        double before = f.Runtime.Time.Time;
        f.Seconds(1);
        // Both sides are rounded to one decimal: at speed 70, one stepped second must move the
        // game clock by about 0.7.
        Assert.Equal(speed / 100.0, f.Runtime.Time.Time - before, 1);

        // Destroying the controller ends the battle, and the speed is read with no step between,
        // so it must be restored during the destruction itself.
        f.Runtime.DestroyImmediate(f.Controller.GameObject);
        Assert.Equal(1f, f.Runtime.Time.Speed);
    }
}
