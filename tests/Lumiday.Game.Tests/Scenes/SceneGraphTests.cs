using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Where the game leads: every way out of the battle arrives somewhere, and the road after the last chapter goes on to its end.</summary>
public class SceneGraphTests
{
    [Theory]
    [InlineData(SceneNames.CHAPTER, 1f)]
    [InlineData(SceneNames.CONTINUE, 1f)]
    [InlineData(SceneNames.GAMEOVER, 1f)]
    [InlineData(SceneNames.SHOP, 1f)]
    [InlineData(SceneNames.EPILOGUE, 3f)]
    [InlineData(SceneNames.REVIEW, 1f)]
    [InlineData(SceneNames.BONAS, 1f)]
    public void Every_way_out_of_the_battle_arrives_in_a_scene(string scene, float fade)
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        host.Open<ChapterController>(SceneNames.CHAPTER);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.MAIN);
        host.Host.Step();

        FadeManager.LoadScene(scene, fade);

        Assert.True(host.RunUntilScene(scene, fade + 0.2));
    }

    [Theory]
    [InlineData(true, SceneNames.OPEN)]
    [InlineData(false, SceneNames.CHAPTER)]
    public void After_the_last_chapter_the_road_goes_on_to_the_finish_and_from_the_share_scene_to_the_announcement_once(bool firstClear, string afterShare)
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter07", 1);
        GameManager.load();
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[6];
        GameManager.currentChapterFirstClear = firstClear;

        var epilogue = host.Open<PlaceholderController>(SceneNames.EPILOGUE);
        epilogue.btnBack!.Click();
        Assert.True(host.RunUntilScene(SceneNames.FINISH, 1.2));

        // The finish waits four seconds before its two-second fade to the share scene.
        host.Seconds(3.5);
        Assert.Equal(SceneNames.FINISH, host.SceneName);
        Assert.True(host.RunUntilScene(SceneNames.SHARE, 3));

        host.Seconds(5.5);
        host.Controller<Lumiday.Game.Scenes.About.ShareController>().btnBack!.Click();
        Assert.True(host.RunUntilScene(afterShare, 1.2));
        // The chapter select still sees the first clear and celebrates it.
        Assert.Equal(firstClear, GameManager.currentChapterFirstClear);
    }

    [Theory]
    [InlineData("BtnShop", SceneNames.SHOP)]
    [InlineData("BtnAbout", SceneNames.ABOUT)]
    [InlineData("BtnBook", SceneNames.BOOK)]
    [InlineData("BtnConfig", SceneNames.CONFIG)]
    [InlineData("BtnSound", SceneNames.SOUND)]
    public void The_menu_buttons_of_the_chapter_select_change_scene_with_a_half_second_fade(string button, string scene)
    {
        using var host = new SceneHost();
        for (int i = 1; i <= 2; i++) PrefUtils.saveChapterClearRank("Chapter0" + i, 1);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        host.Seconds(2.5);

        var b = new[] { c.btnShop, c.btnAbout, c.btnBook, c.btnConfig, c.btnSound }
            .Single(x => x!.GameObject.Name == button)!;
        b.Click();

        Assert.Equal(scene, host.Fade.transitions[0].scene);
        Assert.Equal(0.5f, host.Fade.transitions[0].interval);
        Assert.True(host.RunUntilScene(scene, 0.7));
    }
}
