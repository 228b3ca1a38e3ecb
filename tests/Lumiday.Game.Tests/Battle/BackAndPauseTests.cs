/*
 * Checks who may stop the battle's clock and when: the back key, the pause button and the light
 * panel during play, after the girl is lost and while the battle fades out. The tests call the
 * controller directly and then read the panels, TimeScale and the scenes the fixture has recorded.
 * OnBack returns true when it has acted and false when the battle is already on its way out. The
 * last test stands apart and checks which colliders physics pairs up.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Battle;

public class BackAndPauseTests
{
    private static BattleFixture Playing()
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp();
        return f;
    }

    [Fact]
    public void Back_pauses_the_battle_and_a_second_back_resumes_it()
    {
        using var f = Playing();
        float angle = f.Sun.Transform.LocalRotationZ;

        Assert.True(f.Controller.OnBack());
        Assert.True(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Frames still run here, but at a time scale of 0 the Sun must not turn.
        f.Seconds(1);
        Assert.Equal(angle, f.Sun.Transform.LocalRotationZ);

        Assert.True(f.Controller.OnBack());
        Assert.False(f.Controller.PanelPause.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        f.Seconds(0.2);
        Assert.NotEqual(angle, f.Sun.Transform.LocalRotationZ);
    }

    [Fact]
    public void Back_closes_the_light_panel_without_changing_the_light_or_showing_the_pause()
    {
        using var f = Playing();
        var light = f.Sun.GetCurrentSunLight();
        // Money in hand, so that an unchanged 500 at the end shows that closing the panel bought
        // nothing.
        GameManager.SaveMoney(500);
        f.Controller.ShowStatusScene();
        f.Step();
        var panel = f.Controller.LightPanel!;
        // Picks another light without confirming it; back must drop this choice.
        panel.SelectSunLight(4, panel.ContentsLight!.GetChild(4).GetComponent<LightItem>()!);

        Assert.True(f.Controller.OnBack());
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // Lets the clock run on, so a change of light wrongly begun by closing the panel would
        // have time to show.
        f.Seconds(1);
        Assert.Same(light, f.Sun.GetCurrentSunLight());
        Assert.Equal(500, GameManager.GetMoney());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_girl_is_lost_neither_back_nor_the_pause_button_stops_the_way_out(bool byBack)
    {
        using var f = Playing();
        f.Girl.SetDamage(99999);
        // The refusal starts with the GameOver state, so the test waits for it before trying to
        // pause.
        Assert.True(f.Until(() => f.Controller.CurrentState == MainController.GameState.GameOver, 1));

        if (byBack) Assert.False(f.Controller.OnBack());
        else f.Controller.PauseButton();

        Assert.False(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // Reached only if the clock kept running, since the way out takes battle time.
        Assert.True(f.Until(() => f.Scenes.Count > 0, 8));
        Assert.Equal("ChapterScene@1", f.Scenes[0]);
        // The scene is on its way out now: still no pause.
        Assert.False(f.Controller.OnBack());
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_battle_started_on_its_own_has_a_fade_to_leave_through()
    {
        // Capture begins before the battle is made, so errors logged while it starts are caught
        // too.
        using var log = Log.Capture();
        using var f = BattleFixture.Create(BattleFixture.OneStepScript).Start();
        Assert.NotNull(f.Runtime.FindComponent<FadeManager>());
        Assert.True(f.Until(() => f.Scenes.Count > 0, 2));
        // Scenes records the request, while Current changes only after the fade, hence the second
        // wait. Any of the three scenes will do as the next one.
        Assert.True(f.Until(() => f.Runtime.Scenes.Current?.Name == "ShopScene" || f.Runtime.Scenes.Current?.Name == "BonasScene"
                                  || f.Runtime.Scenes.Current?.Name == "ChapterScene", 5));
        Assert.False(log.Contains(LogLevel.Error, "is nothing"));
    }

    [Fact]
    public void While_the_battle_fades_out_nothing_stops_the_clock()
    {
        using var f = BattleFixture.Create(BattleFixture.OneStepScript).Start();
        Assert.True(f.Until(() => f.Scenes.Count > 0, 2));

        // All three ways of stopping the clock are tried in turn, and none may open its panel or
        // touch TimeScale.
        f.Controller.ShowStatusScene();
        f.Controller.PauseButton();
        Assert.False(f.Controller.OnBack());
        Assert.False(f.Controller.LightPanel!.GameObject.ActiveSelf);
        Assert.False(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // The fade must still reach its end and leave the main scene.
        Assert.True(f.Until(() => f.Runtime.Scenes.Current?.Name != SceneNames.Main, 5));
    }

    [Fact]
    public void A_battle_left_while_paused_hands_a_running_clock_to_the_next_scene()
    {
        using var f = Playing();
        Assert.True(f.Controller.OnBack());
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Loads at once, with no resume beforehand, so the change of scene itself has to set the
        // scale back to 1.
        f.Runtime.Scenes.LoadSceneNow("ChapterScene");
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Enemies_are_not_tested_against_each_other_but_still_meet_the_girl()
    {
        using var f = Playing();
        // Both bats stand on the girl, so all three areas share one place and only the layers can
        // keep a pair apart.
        var at = GameDefine.GirlPosition;
        var a = f.Spawn<Lumiday.Game.Actors.EnemyBat>(EventEnemy.EnemyId.Bat, at);
        var b = f.Spawn<Lumiday.Game.Actors.EnemyBat>(EventEnemy.EnemyId.Bat, at);
        var areaA = a.GetComponent<BoxCollider2D>()!;
        var areaB = b.GetComponent<BoxCollider2D>()!;
        var girlArea = f.Girl.GetComponent<BoxCollider2D>()!;
        Assert.Equal(GameDefine.LayerEnemy, areaA.Layer);
        Assert.Equal(GameDefine.LayerEnemy, areaB.Layer);
        // Overlaps are read after a step, which gives physics a chance to find them.
        f.Step();
        Assert.True(f.Runtime.Physics.AreOverlapping(girlArea, areaA));
        Assert.True(f.Runtime.Physics.AreOverlapping(girlArea, areaB));
        Assert.False(f.Runtime.Physics.AreOverlapping(areaA, areaB));
    }
}
