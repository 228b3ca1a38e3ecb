/*
 * Plays short scripts or real chapters on the headless host until the battle fades out, then
 * checks which scene it chose. The fixture records each exit as the scene name, "@" and the fade
 * time, so "EpilogueScene@3" is a three-second fade. Continues, reviews and the last bonus time
 * live in static or stored state, so a test sets them after the fixture exists and before the
 * battle reaches the decision that reads them.
 */
using System.Globalization;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

public class BattleFlowTests
{
    /// <summary>
    /// The second event falls due 0.1 seconds in and makes "wave2" the current save point. Its long
    /// wait keeps the script from running out, which would count as a clear.
    /// </summary>
    private const string SaveThenWait = """
        [ { "type": 300, "nextEventTime": 0.1, "eventTrigger": { "triggerId": "battle_start" } },
          { "type": 300, "nextEventTime": 99999, "saveId": "wave2", "eventTrigger": { "triggerId": "idle" } } ]
        """;

    /// <summary>
    /// Ends the battle by damage far beyond the girl's 100 or 200 hit points and returns the first
    /// exit recorded. The state must change within 1 second; the fade gets up to 8.
    /// </summary>
    private static string AfterGameOver(BattleFixture f)
    {
        f.Girl.SetDamage(99999);
        Assert.True(f.Until(() => f.Controller.CurrentState == MainController.GameState.GameOver, 1));
        Assert.True(f.Until(() => f.Scenes.Count > 0, 8));
        return f.Scenes[0];
    }

    [Fact]
    public void A_game_over_before_any_save_point_returns_to_the_chapter_select_even_with_continues()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.Seconds(0.3);
        // With three continues in stock, only the missing save point can explain the chapter
        // select.
        Assert.Equal(3, GameManager.GetContinueCount());
        Assert.Equal("ChapterScene@1", AfterGameOver(f));
    }

    [Theory]
    [InlineData(0, "GameoverScene@1")]
    [InlineData(1, "ContinueScene@1")]
    public void A_game_over_after_a_save_point_offers_a_continue_only_with_one_in_stock(int continues, string scene)
    {
        using var f = BattleFixture.Create(SaveThenWait).Start();
        f.Seconds(0.5);
        Assert.Equal("wave2", GameManager.CurrentSaveId);
        // Stored once the save point is reached and before the girl falls, so the stock is the
        // only difference between the two rows.
        PrefUtils.SaveContinueCount(continues);
        Assert.Equal(scene, AfterGameOver(f));
        Assert.Equal("wave2", GameManager.CurrentSaveId); // the continue resumes there
    }

    [Theory]
    [InlineData("Chapter01", false, 0, "ShopScene@1")]
    [InlineData("Chapter01", true, 0, "ShopScene@1")]
    [InlineData("Chapter07", false, 0, "EpilogueScene@3")]
    [InlineData("Chapter03", false, 0, "ReviewScene@1")]
    [InlineData("Chapter03", true, 0, "ReviewScene@1")]
    [InlineData("Chapter03", false, 1, "BonasScene@1")]
    [InlineData("Chapter02", false, 0, "BonasScene@1")]
    public void A_clear_leads_on_by_chapter_review_and_bonus(string chapter, bool hard, int reviews, string scene)
    {
        using var f = BattleFixture.Create(BattleFixture.OneStepScript, chapterId: chapter, hard: hard).Start();
        // The first frame has already run, so the battle has to read this when it clears, not when
        // it loads.
        PrefUtils.SaveReviewClicked(reviews);
        f.Seconds(0.5);
        Assert.Equal(new[] { scene }, f.Scenes);
        Assert.True(GameManager.CurrentChapterFirstClear);
        // A clear is ranked only in the mode played: a hard clear leaves the normal rank at 0, and
        // the reverse.
        Assert.Equal(hard ? 0 : 1, PrefUtils.LoadChapterClearRank(chapter));
        Assert.Equal(hard ? 1 : 0, PrefUtils.LoadHardChapterClearRank(chapter));
    }

    [Fact]
    public void The_ending_trigger_and_the_end_of_the_script_make_one_clear()
    {
        const string script = """
            [ { "type": 300, "nextEventTime": 0.5, "eventTrigger": { "triggerId": "go_ending" } } ]
            """;
        using var f = BattleFixture.Create(script, chapterId: "Chapter07").Start();
        // The trigger runs at once and the script ends half a second later; two seconds cover
        // both, and a second fade would add a second entry.
        f.Seconds(2);
        Assert.Equal(new[] { "EpilogueScene@3" }, f.Scenes);
    }

    [Fact]
    public void Within_the_hour_after_a_bonus_a_clear_goes_back_to_the_chapter_select()
    {
        using var f = BattleFixture.Create(BattleFixture.OneStepScript, chapterId: "Chapter02").Start();
        // The fixture's clock stands at 9:05:03, so this stores 8:06:03, one minute inside the
        // hour. Without a stored time the same chapter leads to the bonus scene.
        f.Store.SetString("KEY_LAST_BONAS_TIME", f.Clock.Now.AddMinutes(-59).ToString(Utils.TimeFormat, CultureInfo.InvariantCulture));
        f.Seconds(0.5);
        Assert.Equal(new[] { "ChapterScene@1" }, f.Scenes);
    }

    [Fact]
    public void An_unreadable_chapter_sends_the_player_back_to_the_chapter_select()
    {
        using var f = BattleFixture.Create(null, chapterId: "Chapter99").Start();
        Assert.Equal(new[] { "ChapterScene@1" }, f.Scenes);
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 100)]
    public void In_the_tutorial_the_girl_has_twice_her_hit_points(bool tutorial, int hp)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: tutorial).Start();
        f.Step();
        Assert.Equal(hp, f.Girl.GetHp());
        Assert.Equal(hp, f.Girl.MaxHp);
    }

    [Fact]
    public void Chapter_one_opens_with_the_sun_and_gives_the_player_the_light()
    {
        using var f = BattleFixture.Create(null, chapterId: "Chapter01").Start();
        // These waits run one after another, so each limit counts from the moment the previous
        // condition came true.
        Assert.True(f.Until(f.Sun.IsRotate, 30));
        Assert.Equal(GameDefine.SunPosition, f.Sun.Transform.Position);
        Assert.True(f.Until(GameManager.IsBattleRunning, 30));
        Assert.True(f.Until(() => f.Spawns.Count > 0, 20));
        Assert.Equal("EnemyBat", f.Spawns[0].Template);
    }
}
