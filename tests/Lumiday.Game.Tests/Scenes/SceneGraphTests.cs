/*
 * Follows scene changes to their end, out of the battle and out of the chapter select's menu. The
 * first test calls FadeManager from the battle's place, where SceneHost registers an empty scene;
 * the second clicks real buttons and reads the queued transition before running on. Both then wait
 * for the target scene with 0.2 s to spare.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Where the game leads: every way out of the battle arrives somewhere.</summary>
public class SceneGraphTests
{
    [Theory]
    [InlineData(SceneNames.Chapter, 1f)]
    [InlineData(SceneNames.Continue, 1f)]
    [InlineData(SceneNames.Gameover, 1f)]
    [InlineData(SceneNames.Shop, 1f)]
    [InlineData(SceneNames.Epilogue, 3f)]
    [InlineData(SceneNames.Review, 1f)]
    [InlineData(SceneNames.Bonus, 1f)]
    public void Every_way_out_of_the_battle_arrives_in_a_scene(string scene, float fade)
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        host.Open<ChapterController>(SceneNames.Chapter);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.Main);
        host.Host.Step();

        FadeManager.LoadScene(scene, fade);

        // The load comes after the fade-out, so the epilogue's 3 s fade gets 3.2 s, about 96
        // frames.
        Assert.True(host.RunUntilScene(scene, fade + 0.2));
    }

    [Theory]
    [InlineData("BtnShop", SceneNames.Shop)]
    [InlineData("BtnAbout", SceneNames.About)]
    [InlineData("BtnBook", SceneNames.Book)]
    [InlineData("BtnConfig", SceneNames.Config)]
    [InlineData("BtnSound", SceneNames.Sound)]
    public void The_menu_buttons_of_the_chapter_select_change_scene_with_a_half_second_fade(string button, string scene)
    {
        using var host = new SceneHost();
        for (int i = 1; i <= 2; i++) PrefUtils.SaveChapterClearRank("Chapter0" + i, 1);
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        host.Seconds(2.5);

        // Single fails if no button, or more than one, has the name, so a renamed object is
        // noticed.
        var b = new[] { c.ShopButton, c.AboutButton, c.BookButton, c.ConfigButton, c.SoundButton }
            .Single(x => x!.GameObject.Name == button)!;
        b.Click();

        // Read right after the click, while the change is still queued.
        Assert.Equal(scene, host.Fade.Transitions[0].Scene);
        Assert.Equal(0.5f, host.Fade.Transitions[0].Interval);
        Assert.True(host.RunUntilScene(scene, 0.7));
    }
}
