/*
 * Opens message boxes over the chapter select and follows the keyboard focus into the box and back
 * out. ChapterSelect prepares the scene and FocusBehind decides whether a focus is showing before
 * the box opens. The tests then use the menu's move, back and confirm, stepping a frame so that
 * the box can open or close. An open question must lead to No, and closing it must restore the
 * earlier focus, shown or unshown.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Scenes;

public class MessageBoxFocusTests
{
    private static SceneHost ChapterSelect()
    {
        var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.Chapter);
        host.Host.Step();
        host.Seconds(0.5);
        return host;
    }

    /// <summary>Walks the focus of the chapter select down to its menu bar, or leaves it unshown.</summary>
    private static void FocusBehind(SceneHost host, int downs)
    {
        // Zero downs sends no key at all, which is the case of a focus that was not shown.
        for (int i = 0; i < downs; i++)
        {
            host.Runtime.Menu.Move(0, -1);
            host.Host.Step();
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_quit_question_shows_the_focus_on_no_whatever_had_it_behind(int downs)
    {
        using var host = ChapterSelect();
        FocusBehind(host, downs);

        host.Runtime.Menu.Back();
        host.Host.Step();
        var box = host.Runtime.FindComponent<MessageBox>()!;
        Assert.True(box.IsQuestion);
        // Even a focus that was showing behind is hidden when the box opens; the next direction
        // key brings it up on No.
        Assert.False(host.Runtime.Ui.Focus.Visible);

        host.Runtime.Menu.Move(0, -1);
        Assert.True(host.Runtime.Ui.Focus.Visible);
        Assert.Same(box.ButtonNo, host.Runtime.Ui.Focus.Focused);
    }

    [Fact]
    public void Confirm_right_after_the_question_opens_answers_no_and_the_game_keeps_running()
    {
        using var host = ChapterSelect();
        // The quit service is swapped for one that counts requests, so a wrong answer shows up as
        // a number instead of ending the process. Disposing the host resets GameContext.
        var quit = new LoggingAppQuit();
        GameContext.Quit = quit;
        FocusBehind(host, 3);

        host.Runtime.Menu.Back();
        host.Host.Step();
        // No direction key comes first, so the confirm has to act on No while the focus is still
        // hidden.
        host.Runtime.Menu.Confirm();
        host.Host.Step();

        Assert.False(host.Runtime.FindComponent<MessageBox>()!.IsOpen);
        Assert.Equal(0, quit.Requests);
        Assert.Equal(SceneNames.Chapter, host.SceneName);
    }

    /// <summary>
    /// Three ways to say no: walking to the button with keys, pressing back again, and confirming
    /// before the focus is shown. ConfirmAtOnce is handled by the default branch of the switch.
    /// </summary>
    public enum Answer { NoByKeys, BackKey, ConfirmAtOnce }

    [Theory]
    [InlineData(Answer.NoByKeys)]
    [InlineData(Answer.BackKey)]
    [InlineData(Answer.ConfirmAtOnce)]
    public void Once_the_quit_question_is_answered_no_the_focus_is_back_where_it_was(Answer answer)
    {
        using var host = ChapterSelect();
        FocusBehind(host, 3);
        // Taken before the box opens, since the box moves the focus to its own buttons.
        var before = host.Runtime.Ui.Focus.Focused;
        Assert.NotNull(before);

        host.Runtime.Menu.Back();
        host.Host.Step();
        var box = host.Runtime.FindComponent<MessageBox>()!;
        switch (answer)
        {
            case Answer.NoByKeys:
                host.Runtime.Menu.Move(1, 0);
                // The first move shows the focus on No, and this second one must leave it there
                // and not reach the other button.
                host.Runtime.Menu.Move(1, 0);
                Assert.Same(box.ButtonNo, host.Runtime.Ui.Focus.Focused);
                host.Runtime.Menu.Confirm();
                break;
            case Answer.BackKey:
                host.Runtime.Menu.Back();
                break;
            default:
                host.Runtime.Menu.Confirm();
                break;
        }
        // The focus is checked two frames after the answer, giving the box time to close and hand
        // it back.
        host.Host.Step();
        host.Host.Step();

        Assert.False(box.IsOpen);
        Assert.True(host.Runtime.Ui.Focus.Visible);
        Assert.Same(before, host.Runtime.Ui.Focus.Focused);
    }

    [Fact]
    public void A_box_opened_while_the_focus_was_not_shown_leaves_it_unshown_when_it_closes()
    {
        using var host = ChapterSelect();
        host.Runtime.Menu.Back();
        host.Host.Step();
        // The first back opened the question; this one answers it with no.
        host.Runtime.Menu.Back();
        host.Host.Step();
        host.Host.Step();

        Assert.False(host.Runtime.FindComponent<MessageBox>()!.IsOpen);
        Assert.False(host.Runtime.Ui.Focus.Visible);
    }

    [Fact]
    public void A_message_with_one_button_puts_the_focus_on_it()
    {
        using var host = ChapterSelect();
        // Two moves put a visible focus on the page behind, so the box has to take it over.
        FocusBehind(host, 2);
        var box = MessageBox.Ensure(host.Runtime);

        box.Show("title", "message", "OK", static () => { });
        host.Host.Step();
        host.Runtime.Menu.Move(1, 0);

        Assert.Same(box.Button, host.Runtime.Ui.Focus.Focused);
    }
}
