/*
 * Follows scene changes by name, from the battle and from the chapter select's menu, until the
 * target scene is loaded. The fade manager performs them, so the time allowed is the fade-out plus
 * a small margin.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Where the game leads: every way out of the battle arrives somewhere.</summary>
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

        // The extra 0.2 seconds cover the frames around the load; the epilogue, with its fade of
        // 3, has 3.2 seconds to arrive.
        Assert.True(host.RunUntilScene(scene, fade + 0.2));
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

        // Single fails when the name is missing or occurs twice, so a renamed button is noticed
        // here.
        var b = new[] { c.btnShop, c.btnAbout, c.btnBook, c.btnConfig, c.btnSound }
            .Single(x => x!.GameObject.Name == button)!;
        b.Click();

        // Read right after the click and before any step, so the button has to request its change
        // at once.
        Assert.Equal(scene, host.Fade.transitions[0].scene);
        Assert.Equal(0.5f, host.Fade.transitions[0].interval);
        Assert.True(host.RunUntilScene(scene, 0.7));
    }
}
