/*
 * Loads each registered scene except the battle into a fresh SceneHost, presses back through
 * Runtime.Menu.Back() and reads the result from host.Fade.Transitions. RegisteredScenes feeds both
 * theories, which prepare alike: save a clear of Chapter01, load GameManager, pick a current
 * chapter, load the scene and let half a second pass. The battle runs on a BattleFixture instead,
 * where back toggles the pause panel.
 */
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>
/// The back key on every registered scene, through the same call the desktop host makes for Esc
/// (and a gamepad's B). New scenes join the table by being registered.
/// </summary>
public class BackRuleTests
{
    public static TheoryData<string> RegisteredScenes()
    {
        // Needed only to read the scene names; they are plain strings, so the host can be disposed
        // before the theories run. The ordinal sort keeps the case order the same on every
        // machine.
        using var host = new SceneHost();
        var data = new TheoryData<string>();
        // The battle is an empty stand-in here; the battle's own test is below.
        foreach (var name in host.Runtime.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal))
            if (name != SceneNames.Main) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void Back_on_every_scene_starts_one_change_of_scene_away_from_it_except_on_the_chapter_select(string scene)
    {
        using var host = new SceneHost();
        // The clear is saved before Load and the chapter picked after it, so the scene opens with
        // progress and a current chapter in place.
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[0];
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
        // Let the scene's own fade-in end (the start-up scene leaves by itself at once).
        host.Seconds(0.5);
        // A fade is already running here, so the press is taken (true) but the list still holds
        // one transition.
        if (scene == SceneNames.Splash)
        {
            Assert.True(host.Fade.IsFading);
            Assert.True(host.Runtime.Menu.Back());
            Assert.Single(host.Fade.Transitions);
            return;
        }
        Assert.False(host.Fade.IsFading);

        bool used = host.Runtime.Menu.Back();

        if (scene == SceneNames.Chapter)
        {
            // The root of every way back asks whether to quit instead.
            Assert.True(used);
            Assert.Empty(host.Fade.Transitions);
            Assert.True(host.Runtime.FindComponent<MessageBox>()!.IsQuestion);
            return;
        }
        Assert.True(used);
        var fade = Assert.Single(host.Fade.Transitions);
        Assert.NotEqual(scene, fade.Scene);
        Assert.True(host.Runtime.Scenes.Has(fade.Scene));
        Assert.True(host.RunUntilScene(fade.Scene, 2 * fade.Interval + 0.5));
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void A_second_back_during_the_change_starts_no_second_fade(string scene)
    {
        // Neither scene fits the claim: back on the chapter select opens a question and no fade,
        // and the splash starts its fade without a press.
        if (scene is SceneNames.Chapter or SceneNames.Splash) return;
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[0];
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
        host.Seconds(0.5);

        host.Runtime.Menu.Back();
        host.Seconds(0.2);
        host.Runtime.Menu.Back();

        Assert.Single(host.Fade.Transitions);
    }

    [Fact]
    public void An_open_drop_down_list_closes_before_anything_else()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.Config);
        host.Seconds(0.5);
        c.DropDownLanguage!.Show();
        host.Host.Step();

        Assert.True(host.Runtime.Menu.Back());
        Assert.False(c.DropDownLanguage.IsOpen);
        Assert.Empty(host.Fade.Transitions);
    }

    [Fact]
    public void In_the_battle_back_pauses_and_a_second_back_resumes()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        // Registered by hand on the fixture's runtime, and before the first press; the SceneHost
        // tests make no such call themselves.
        SceneBackRule.Register(f.Runtime);
        f.LightUp();

        Assert.True(f.Runtime.Menu.Back());
        Assert.True(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(f.Runtime.Menu.Back());
        Assert.False(f.Controller.PanelPause.ActiveSelf);
    }
}
