/*
 * Runs small chapter scripts through a whole battle and checks when each event passes and what it
 * leaves behind. The helpers each write one event as JSON, Script joins them into an array, and
 * Run loads and starts the battle. Tests then advance the time and read the fixture's Events and
 * Spawns. An event's nextEventTime is the wait after it, so a closing trigger with 999 keeps a
 * script from running out and clearing the chapter in mid-test.
 */
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

public class EventScriptTests
{
    /// <summary>
    /// With two dollar signs a single brace is plain JSON and a doubled one inserts a value. A wait
    /// of 2 goes into deleteEnemyId and holds the trigger until the field is empty.
    /// </summary>
    private static string Trigger(string id, float next, int wait = 0, string save = "") =>
        $$"""{ "type": 300, "nextEventTime": {{next}}, "saveId": "{{save}}", "eventTrigger": { "triggerId": "{{id}}", "deleteEnemyId": {{wait}} } }""";

    /// <summary>
    /// The boss flag makes this ordinary bat the controller's current boss, which lets boss events
    /// be tested without a real boss.
    /// </summary>
    private static string Bat(float next, int x = 6, int y = 2, bool move = false, bool boss = false, string save = "") =>
        $$"""{ "type": 100, "nextEventTime": {{next}}, "saveId": "{{save}}", "eventEnemy": { "enemyId": 2, "x": {{x}}, "y": {{y}}, "move": {{(move ? "true" : "false")}}, "boss": {{(boss ? "true" : "false")}} } }""";

    /// <summary>
    /// Mode 0 shows the line in the normal battles run here, while mode 2 is passed over in them.
    /// </summary>
    private static string Story(float next, int mode = 0) =>
        $$"""{ "type": 200, "nextEventTime": {{next}}, "eventStory": { "text": "CHAPTER01_C_0010", "mode": {{mode}} } }""";

    /// <summary>
    /// Holds the script until the boss's health is below this percentage.
    /// </summary>
    private static string Boss(int per, float next = 0) =>
        $$"""{ "type": 500, "nextEventTime": {{next}}, "eventBoss": { "damagePer": {{per}} } }""";

    private static string Script(params string[] events) => "[" + string.Join(",", events) + "]";

    private static BattleFixture Run(params string[] events) => BattleFixture.Create(Script(events)).Start();

    /// <summary>
    /// Index is the event's place in the whole script, not in the list: an event passed over leaves
    /// a gap, and a continue may begin at 3.
    /// </summary>
    private static double TimeOf(BattleFixture f, int index) => f.Events.Find(e => e.Index == index).Time;

    /// <summary>A bat from its template (30 health) or with the script's health, in either mode.</summary>
    [Theory]
    [InlineData(false, 0, 30)]
    [InlineData(true, 0, 39)]
    [InlineData(false, 40, 40)]
    [InlineData(true, 40, 52)]
    [InlineData(true, 7, 9)]
    public void Hard_mode_strengthens_a_foe_the_same_way_whether_its_health_is_the_template_s_or_the_script_s(bool hard, int scriptHp, int expected)
    {
        // The event is written out here because Bat sets no health. A health of 0 keeps the
        // template's 30; hard mode gives 1.3 times either value as a whole number, so 40 becomes
        // 52 and 7 becomes 9 from 9.1.
        string bat = $$"""{ "type": 100, "nextEventTime": 0, "eventEnemy": { "enemyId": 2, "x": 6, "y": 2, "hp": {{scriptHp}} } }""";
        using var f = BattleFixture.Create(Script(bat, Trigger("idle", 999)), hard: hard).Start();
        f.Seconds(0.2);
        var enemy = f.Controller.GameObjectEnemyLayer!.GetChild(0).GetComponent<Enemy>()!;
        Assert.Equal(expected, enemy.MaxHp);
        Assert.Equal(expected, enemy.GetHp());
    }

    [Fact]
    public void Enemy_events_with_no_delay_spawn_on_consecutive_frames()
    {
        using var f = Run(Bat(0), Bat(0), Bat(0), Trigger("idle", 999));
        f.Seconds(0.3);
        Assert.Equal(3, f.Spawns.Count);
        double frame = f.Host.FrameTime;
        // A delay of zero still costs a frame, so three such events never share one.
        Assert.Equal(frame, f.Spawns[1].Time - f.Spawns[0].Time, 4);
        Assert.Equal(frame, f.Spawns[2].Time - f.Spawns[1].Time, 4);
    }

    [Fact]
    public void A_line_for_the_other_mode_costs_one_frame_whatever_its_delay()
    {
        // The skipped line's 30 seconds are not waited: the last trigger comes one second and one
        // frame after the first, well within the 1.5 seconds run.
        using var f = Run(Trigger("a", 1), Story(30, mode: 2), Trigger("b", 999));
        f.Seconds(1.5);
        Assert.Equal(f.Host.FrameTime, TimeOf(f, 2) - TimeOf(f, 0) - 1.0, 1);
        Assert.DoesNotContain(f.Events, e => e.Index == 1);
        Assert.Equal("", f.Controller.TextStory!.Value);
    }

    [Theory]
    [InlineData(2f, 8.0)]
    [InlineData(10f, 10.0)]
    public void A_trigger_holds_the_script_until_its_scene_has_played(float next, double expected)
    {
        // The scene lasts 8 seconds and the delay runs alongside it, so the longer of the two
        // counts: a delay of 2 gives 8, and a delay of 10 gives 10, not 18.
        using var f = Run(Trigger("sun_kubifuri", next), Trigger("after", 999));
        f.Seconds(12.0);
        Assert.Equal(expected, TimeOf(f, 1) - TimeOf(f, 0), 1);
    }

    [Fact]
    public void An_unknown_trigger_does_nothing_and_holds_nothing()
    {
        using var f = Run(Trigger("no_such_scene", 0), Trigger("after", 999));
        f.Seconds(0.3);
        Assert.True(TimeOf(f, 1) - TimeOf(f, 0) < 0.1);
    }

    [Fact]
    public void A_boss_event_without_its_data_refuses_the_chapter_before_any_boss_appears()
    {
        // Such a script used to pass the event with a warning; a chapter of events without their
        // data could then run out at once and count as a clear, so the whole chapter is refused.
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        using var f = Run(Bat(0, boss: true), """{ "type": 500, "nextEventTime": 0 }""", Trigger("after", 999));
        f.Seconds(0.5);
        Assert.True(f.Controller.ChapterRefused);
        // The bat's own event is valid and comes first, so an empty list shows that the script was
        // checked before anything ran.
        Assert.Empty(f.Spawns);
        Assert.True(log.Contains(Lumiday.Engine.Diagnostics.LogLevel.Error, "has event 1 of type Boss without eventBoss"));
    }

    [Theory]
    [InlineData("akuma_appear")]
    [InlineData("akuma_jump")]
    [InlineData("father_appear")]
    [InlineData("walfboss_start")]
    [InlineData("automata_start")]
    [InlineData("majo_appear")]
    [InlineData("moon_eye_open")]
    [InlineData("moon_start")]
    [InlineData("moon_destroy")]
    public void Boss_scenes_without_a_boss_or_with_the_wrong_one_are_harmless(string trigger)
    {
        // One battle has a bat for its boss and the other has none; in both the script must get
        // past the scene to the last trigger, at index 2 and index 1.
        using var f = Run(Bat(0, boss: true), Trigger(trigger, 0), Trigger("after", 999));
        using var none = Run(Trigger(trigger, 0), Trigger("after", 999));
        f.Seconds(8.0);
        none.Seconds(8.0);
        Assert.Contains(f.Events, e => e.Index == 2);
        Assert.Contains(none.Events, e => e.Index == 1);
        Assert.Equal(MainController.GameState.GamePlay, none.Controller.CurrentState);
    }

    [Fact]
    public void A_trigger_waiting_for_an_empty_field_waits_for_every_enemy()
    {
        using var f = Run(Bat(0), Trigger("battle_start", 0, wait: 2), Trigger("after", 999));
        f.Seconds(3.0);
        // A waiting trigger is listed only once its wait is over, so its absence shows that the
        // living bat holds it.
        Assert.DoesNotContain(f.Events, e => e.Index == 1);
        var bat = f.Controller.GameObjectEnemyLayer!.GetChild(0).GetComponent<Enemy>()!;
        bat.AddDamage(9999);
        f.Seconds(1.2); // its death hop
        Assert.Contains(f.Events, e => e.Index == 1);
    }

    [Fact]
    public void A_boss_event_completes_on_the_first_frame_the_boss_is_below_its_share()
    {
        using var f = Run(Bat(0, boss: true), Boss(50), Trigger("after", 999));
        f.Seconds(0.5);
        var boss = f.Controller.EnemyCurrentBoss!;
        // With 100 health a point is a percent: 50 left is exactly the share and still holds the
        // script, while 49 releases it.
        boss.SetHp(100);
        boss.AddDamage(50);
        f.Seconds(0.5);
        Assert.DoesNotContain(f.Events, e => e.Index == 1);
        boss.AddDamage(1);
        f.Step(2);
        Assert.Contains(f.Events, e => e.Index == 1);
    }

    [Fact]
    public void In_quick_mode_a_six_second_line_passes_in_a_quarter_second_and_offers_no_skip()
    {
        using var f = Run(Trigger("a", 0.1f), Story(6), Trigger("b", 999));
        f.Controller.QuickEvent();
        Assert.Equal(GameDefine.EventSpeedQuick, f.Runtime.Time.TimeScale);
        Assert.True(f.Until(() => f.Events.Exists(e => e.Index == 2), 2));
        var line = f.Events.Find(e => e.Index == 1);
        var after = f.Events.Find(e => e.Index == 2);
        // Six seconds in 0.24 real ones is a speed of 25. Real time is compared because game time
        // is scaled, and two frames are allowed for the steps at either end.
        Assert.InRange(after.RealTime - line.RealTime, 0.24, 0.24 + 2 * f.Host.FrameTime);
        Assert.False(f.Controller.NextButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_ends_a_line_at_once_while_the_battle_is_stopped()
    {
        using var f = Run(Story(10), Trigger("b", 999));
        // The wait gives the skip button time to appear, with most of the ten-second line still to
        // run.
        f.Seconds(1.5);
        var next = f.Controller.NextButton!;
        Assert.True(next.GameObject.ActiveSelf);
        Assert.True(next.Interactable);
        Assert.True(next.Click());
        f.Step(2);
        Assert.Contains(f.Events, e => e.Index == 1);
        Assert.False(next.Interactable);
    }

    [Fact]
    public void A_continue_starts_at_the_save_point_without_replaying_what_came_before()
    {
        // The save id is given both to the fourth event and to the fixture, which makes that
        // event, index 3, the starting point.
        using var f = BattleFixture.Create(Script(
            Bat(0, x: -6), Trigger("op_sun_appear", 1), Trigger("battle_start", 1),
            Bat(0, x: 6, boss: true, save: "boss"), Trigger("after", 999)), saveId: "boss").Start();
        Assert.Equal(MainController.GameState.GamePrepare, f.Controller.CurrentState);
        Assert.True(f.Until(() => f.Controller.CurrentState == MainController.GameState.GamePlay, 5));
        Assert.True(GameManager.IsBattleRunning());
        f.Seconds(1.2); // the save point runs one delay (the event before it) after play resumes
        Assert.Single(f.Spawns); // only the save point's own bat
        Assert.Equal(3, f.Events[0].Index);
        Assert.True(f.Controller.BtnPause!.GameObject.ActiveSelf, "the boss save point shows the light button");
    }

    [Fact]
    public void The_exhausted_script_clears_the_chapter_once()
    {
        using var f = Run(Trigger("a", 0.5f));
        f.Seconds(3.0);
        // Comparing the whole list after 3 seconds, long past the script's end at about half a
        // second, would also catch a second scene change.
        Assert.Equal(new[] { "BonasScene@1" }, f.Scenes); // an ordinary chapter, the bonus long due
        Assert.True(GameManager.IsClearChapter("Test"));
        Assert.True(f.Controller.ScriptFinished);
    }
}
