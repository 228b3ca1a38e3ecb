using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class BackKeyTests
{
    private static SceneHost pastTheTutorial(int continues = 0)
    {
        var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveContinueCnt(continues);
        return host;
    }

    private static void open(SceneHost host, string scene)
    {
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
    }

    public static TheoryData<string> MenuScenes => new()
    {
        SceneNames.SHOP, SceneNames.CONFIG, SceneNames.ABOUT, SceneNames.BOOK, SceneNames.SOUND,
        SceneNames.CONTINUE, SceneNames.GAMEOVER, SceneNames.BONAS, SceneNames.REVIEW,
    };

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Back_leads_from_every_menu_scene_to_the_chapter_select_with_the_usual_one_second_fade(string scene)
    {
        using var host = pastTheTutorial();
        open(host, scene);

        Assert.True(host.Back());

        var fade = Assert.Single(host.Fade.transitions);
        Assert.Equal((SceneNames.CHAPTER, 1f), (fade.scene, fade.interval));
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }

    [Fact]
    public void Back_in_the_continue_scene_is_no_and_keeps_the_moons()
    {
        using var host = pastTheTutorial(continues: 4);
        open(host, SceneNames.CONTINUE);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(4, GameManager.getContinueCnt());
    }

    [Fact]
    public void Back_in_the_review_prompt_is_no_and_counts_no_review()
    {
        using var host = pastTheTutorial();
        open(host, SceneNames.REVIEW);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(0, PrefUtils.loadReviewClicked());
        Assert.Empty(host.Browser.opened);
    }

    [Fact]
    public void Back_from_the_gift_counts_the_gift_as_taken_like_its_button()
    {
        using var host = pastTheTutorial();
        open(host, SceneNames.BONAS);
        host.Back();
        Assert.NotEqual(PrefUtils.LAST_BONAS_TIME_DEFAULT, PrefUtils.loadLastBonasTime());
    }

    [Theory]
    [InlineData(SceneNames.SHOP, false)]
    [InlineData(SceneNames.GAMEOVER, false)]
    [InlineData(SceneNames.CONTINUE, true)]
    [InlineData(SceneNames.REVIEW, true)]
    public void A_press_during_a_fade_starts_no_second_change_of_scene(string scene, bool firstByButton)
    {
        using var host = pastTheTutorial();
        open(host, scene);
        if (firstByButton) pressBackButton(host, scene);
        else host.Back();
        host.Seconds(0.3);

        Assert.True(host.Back());
        host.Seconds(0.5);
        Assert.True(host.Back());

        Assert.Single(host.Fade.transitions);
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }

    private static void pressBackButton(SceneHost host, string scene)
    {
        if (scene == SceneNames.CONTINUE) host.Controller<ContinueController>().btnNo!.Click();
        else host.Controller<ReviewController>().btnCancel!.Click();
    }

    [Fact]
    public void An_open_message_box_closes_first_and_the_next_press_goes_back()
    {
        using var host = pastTheTutorial();
        open(host, SceneNames.GAMEOVER);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        int closed = 0;
        box.show("title", "message", "OK", () => closed++);

        Assert.True(host.Back());
        Assert.False(box.isOpen);
        Assert.Equal(1, closed);
        Assert.False(host.Fade.isFading);
        host.Seconds(1.5);
        Assert.Equal(SceneNames.GAMEOVER, host.SceneName);

        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_open_language_list_closes_first_without_changing_the_language()
    {
        using var host = pastTheTutorial();
        var c = host.Open<ConfigController>(SceneNames.CONFIG);
        var before = PrefUtils.loadLang();
        c.dropDownLang!.Show();
        host.Host.Step();

        Assert.True(host.Back());
        Assert.False(c.dropDownLang.IsOpen);
        Assert.False(host.Fade.isFading);
        Assert.Equal(before, PrefUtils.loadLang());

        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }

    [Fact]
    public void On_the_chapter_select_back_closes_a_message_box_and_otherwise_asks_to_quit()
    {
        using var host = pastTheTutorial();
        open(host, SceneNames.CHAPTER);
        host.Seconds(1.5);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        var quit = (Lumiday.Game.Platform.LoggingAppQuit)Lumiday.Game.Services.GameContext.Quit;

        box.show("title", "message", "OK", () => { });
        Assert.True(host.Back());
        Assert.False(box.isOpen);

        // Back asks; back again is the no; nothing changes scene and nothing quits.
        Assert.True(host.Back());
        Assert.True(box.isQuestion);
        Assert.Equal(LangUtils.Get("QUIT_MSG_TITLE"), box.title);
        Assert.True(host.Back());
        Assert.False(box.isOpen);
        Assert.Equal(0, quit.Requests);
        Assert.False(host.Fade.isFading);

        // Yes saves the progress and asks the host to end the game.
        GameManager.addMoney(5);
        host.Back();
        box.button!.Click();
        Assert.Equal(1, quit.Requests);
        Assert.False(host.Store.IsDirty);
        Assert.Equal(SceneNames.CHAPTER, host.SceneName);
    }
}
