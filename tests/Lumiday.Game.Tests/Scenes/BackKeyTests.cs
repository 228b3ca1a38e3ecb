/*
 * Checks what the back key does across the scenes, pressed through host.Back. From a menu scene it
 * leads to the chapter select, and in a prompt it counts as the no. An open box or list is closed
 * first, and on the chapter select itself the key asks to quit. Tests start from PastTheTutorial,
 * open a scene without a fade, press, and then read host.Fade, the saved prefs or the scene
 * reached.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class BackKeyTests
{
    /// <summary>
    /// Saves a clear rank for Chapter01 and the wanted continue count once the host exists. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static SceneHost PastTheTutorial(int continues = 0)
    {
        var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveContinueCount(continues);
        return host;
    }

    /// <summary>
    /// Loads without a fade, so host.Fade.Transitions holds only what the test's own presses start.
    /// The step lets the scene run once before a key arrives.
    /// </summary>
    private static void Open(SceneHost host, string scene)
    {
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
    }

    /// <summary>
    /// The chapter select is left out because back asks to quit there; a test of its own covers
    /// that.
    /// </summary>
    public static TheoryData<string> MenuScenes => new()
    {
        SceneNames.Shop, SceneNames.Config, SceneNames.About, SceneNames.Book, SceneNames.Sound,
        SceneNames.Continue, SceneNames.Gameover, SceneNames.Bonus, SceneNames.Review,
    };

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Back_leads_from_every_menu_scene_to_the_chapter_select_with_the_usual_one_second_fade(string scene)
    {
        using var host = PastTheTutorial();
        Open(host, scene);

        Assert.True(host.Back());

        // Single also rules out a second fade started by the same press.
        var fade = Assert.Single(host.Fade.Transitions);
        Assert.Equal((SceneNames.Chapter, 1f), (fade.Scene, fade.Interval));
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }

    [Fact]
    public void Back_in_the_continue_scene_is_no_and_keeps_the_moons()
    {
        using var host = PastTheTutorial(continues: 4);
        Open(host, SceneNames.Continue);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        // Saying yes could spend from this count, so the unchanged 4 shows that back took the
        // other answer.
        Assert.Equal(4, GameManager.GetContinueCount());
    }

    [Fact]
    public void Back_in_the_review_prompt_is_no_and_counts_no_review()
    {
        using var host = PastTheTutorial();
        Open(host, SceneNames.Review);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        Assert.Equal(0, PrefUtils.LoadReviewClicked());
        // No page was opened either, so the press did not pass for agreeing to a review.
        Assert.Empty(host.Browser.Opened);
    }

    [Fact]
    public void Back_from_the_gift_counts_the_gift_as_taken_like_its_button()
    {
        using var host = PastTheTutorial();
        Open(host, SceneNames.Bonus);
        host.Back();
        // Any time other than the default means the gift was recorded as taken.
        Assert.NotEqual(PrefUtils.LastBonusTimeDefault, PrefUtils.LoadLastBonusTime());
    }

    /// <summary>
    /// The flag tells whether the first change of scene comes from the scene's own button or from
    /// the back key.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Shop, false)]
    [InlineData(SceneNames.Gameover, false)]
    [InlineData(SceneNames.Continue, true)]
    [InlineData(SceneNames.Review, true)]
    public void A_press_during_a_fade_starts_no_second_change_of_scene(string scene, bool firstByButton)
    {
        using var host = PastTheTutorial();
        Open(host, scene);
        if (firstByButton) PressBackButton(host, scene);
        else host.Back();
        host.Seconds(0.3);

        // Presses fall 0.3 and 0.8 seconds after the first. Back still returns true, so the key
        // counts as handled although it starts nothing.
        Assert.True(host.Back());
        host.Seconds(0.5);
        Assert.True(host.Back());

        Assert.Single(host.Fade.Transitions);
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }

    /// <summary>
    /// Knows the Continue and Review scenes only; any other name ends up at the review button, so a
    /// new row with firstByButton needs its own case here.
    /// </summary>
    private static void PressBackButton(SceneHost host, string scene)
    {
        if (scene == SceneNames.Continue) host.Controller<ContinueController>().NoButton!.Click();
        else host.Controller<ReviewController>().CancelButton!.Click();
    }

    [Fact]
    public void An_open_message_box_closes_first_and_the_next_press_goes_back()
    {
        using var host = PastTheTutorial();
        Open(host, SceneNames.Gameover);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        int closed = 0;
        box.Show("title", "message", "OK", () => closed++);

        Assert.True(host.Back());
        Assert.False(box.IsOpen);
        // Closing with the back key runs the button's action, just as a click would.
        Assert.Equal(1, closed);
        Assert.False(host.Fade.IsFading);
        // Longer than the one-second fade, so a change of scene started by that press would have
        // finished by now.
        host.Seconds(1.5);
        Assert.Equal(SceneNames.Gameover, host.SceneName);

        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        // The second press left the scene without running the closed box's action again.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_open_language_list_closes_first_without_changing_the_language()
    {
        using var host = PastTheTutorial();
        var c = host.Open<ConfigController>(SceneNames.Config);
        var before = PrefUtils.LoadLanguage();
        c.DropDownLanguage!.Show();
        // One step lets the opened list settle in before the key is pressed.
        host.Host.Step();

        Assert.True(host.Back());
        Assert.False(c.DropDownLanguage.IsOpen);
        Assert.False(host.Fade.IsFading);
        Assert.Equal(before, PrefUtils.LoadLanguage());

        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }

    [Fact]
    public void On_the_chapter_select_back_closes_a_message_box_and_otherwise_asks_to_quit()
    {
        using var host = PastTheTutorial();
        Open(host, SceneNames.Chapter);
        host.Seconds(1.5);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        // The host's quit service counts requests, so the test can tell asking from quitting while
        // the process goes on.
        var quit = (Lumiday.Game.Platform.LoggingAppQuit)Lumiday.Game.Services.GameContext.Quit;

        // A plain box first: back closes it and must not raise the quit question in the same
        // press.
        box.Show("title", "message", "OK", () => { });
        Assert.True(host.Back());
        Assert.False(box.IsOpen);

        // Back asks; back again is the no; nothing changes scene and nothing quits.
        Assert.True(host.Back());
        // The same box component serves for the question, so IsQuestion and the title tell the two
        // uses apart.
        Assert.True(box.IsQuestion);
        Assert.Equal(LanguageUtils.Get("QUIT_MSG_TITLE"), box.Title);
        Assert.True(host.Back());
        Assert.False(box.IsOpen);
        Assert.Equal(0, quit.Requests);
        Assert.False(host.Fade.IsFading);

        // Yes saves the progress and asks the host to end the game.
        GameManager.AddMoney(5);
        host.Back();
        // The button is the yes, while back was the no above.
        box.Button!.Click();
        Assert.Equal(1, quit.Requests);
        // The money added just before gives the save something to write, so a clean store shows
        // that yes saved it.
        Assert.False(host.Store.IsDirty);
        Assert.Equal(SceneNames.Chapter, host.SceneName);
    }
}
