/*
 * Covers the two scenes that follow a lost battle: the continue scene, which spends a stored moon,
 * and the game over scene, which offers a rewarded continue. The two are counted apart: stored
 * moons are saved and read through GetContinueCount, while ContinueRewardCount counts the rewarded
 * continues of the current run. Tests create the host, set progress and counters, and then open
 * the scene, since it shows these values when it starts. Time is then stepped by hand through
 * slides, rests and fades.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Tests.Scenes;

public class ContinueAndGameoverTests
{
    /// <summary>A network with no video to give: the failure path of a rewarded video.</summary>
    private sealed class NoVideo : TidewellAdTemplate
    {
        /// <summary>
        /// Reporting no available video is enough to send ShowReward down its failure path.
        /// </summary>
        public override bool IsVideoAdAvaliable() => false;
    }

    /// <summary>
    /// Writes through PrefUtils, so it must run after the host exists and before the scene that
    /// shows the count is opened.
    /// </summary>
    private static void FirstChapterCleared(int continues)
    {
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveContinueCount(continues);
    }

    [Theory]
    [InlineData(1, "x1")]
    [InlineData(12, "x12")]
    [InlineData(999, "x999")]
    public void The_continue_scene_shows_the_moons_held(int continues, string shown)
    {
        using var host = new SceneHost();
        FirstChapterCleared(continues);
        var c = host.Open<ContinueController>(SceneNames.Continue);
        Assert.Equal(shown, c.TextContinueCount!.Value);
        Assert.Equal("はい", c.YesButton!.FirstText!.Value);
    }

    [Fact]
    public void Yes_spends_one_moon_once_however_often_it_is_pressed_and_resumes_the_battle()
    {
        using var host = new SceneHost();
        FirstChapterCleared(1);
        // A recognisable save id, checked again after the scene change to prove that the battle
        // resumes from the same save.
        GameManager.CurrentSaveId = "s2";
        var c = host.Open<ContinueController>(SceneNames.Continue);

        c.YesButton!.Click();
        // The second press comes 0.3 seconds later, while the scene is still on its way out, and
        // must not spend again.
        host.Seconds(0.3);
        c.YesButton.Click();

        Assert.True(host.RunUntilScene(SceneNames.Main, 1.5));
        Assert.Equal(0, GameManager.GetContinueCount());
        Assert.Equal("s2", GameManager.CurrentSaveId);
        // After a restart the count is read from the store, which proves that the spent moon was
        // saved.
        host.Restart();
        Assert.Equal(0, PrefUtils.LoadContinueCount());
    }

    [Fact]
    public void No_goes_back_to_the_chapter_select_keeping_the_moons()
    {
        using var host = new SceneHost();
        FirstChapterCleared(4);
        var c = host.Open<ContinueController>(SceneNames.Continue);
        c.NoButton!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        Assert.Equal(4, GameManager.GetContinueCount());
    }

    /// <summary>
    /// The limit is three rewarded continues in a run: with 2 used the offer still comes, with 3
    /// used it does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_game_over_offer_slides_up_only_while_rewarded_continues_remain_in_this_run(int usedThisRun, bool offered)
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        GameManager.ContinueRewardCount = usedThisRun;
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        // Leaves time for the slide to finish, so the position below is a resting one.
        host.Seconds(1.5);

        // The offer waits 400 pixels below its place and slides up into it.
        Assert.Equal(offered, c.GoReward!.ActiveSelf);
        Assert.Equal(offered, c.DisplayReward);
        // Without an offer the panel stays at its starting place, RewardSlide below zero; with one
        // it rests at 0.
        Assert.Equal(offered ? 0f : -GameoverController.RewardSlide, c.GoReward.Transform.LocalPosition.Y, 2);
        Assert.Equal("ゲームオーバー", c.TextGameover!.Value);
    }

    [Fact]
    public void A_finished_video_continues_the_run_without_touching_the_stored_moons()
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        GameManager.ContinueRewardCount = 1;
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        host.Seconds(1.5);

        Assert.StartsWith("このパソコンでは動画なし", c.TextRewardMessage!.Value);
        Assert.Equal("x0", c.TextMoonCount!.Value);

        // Quick presses start one rest; it ends in one continue.
        c.ShowReward();
        c.ShowReward();
        host.Seconds(1);
        c.ShowReward();
        // One second into the rest nothing has been credited yet, so the count is still the 1 set
        // at the start.
        Assert.Equal(1, GameManager.ContinueRewardCount);
        // One second of the rest has already passed, so this waits out the remainder plus a tenth
        // of a second.
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration - 1 + 0.1);

        Assert.StartsWith("月を受けとった", c.TextRewardMessage!.Value);
        // The x1 is the credited moon on display; the stored count stays 0, as the last check of
        // this test shows.
        Assert.Equal("x1", c.TextMoonCount.Value);
        Assert.True(c.RewardTaken);
        c.ShowReward();
        // Reports a finished video a second time by hand. The reward is already taken, so the
        // run's count must go from 1 to 2 and no further.
        c.HandleShowResult(Lumiday.Game.Services.Ads.ShowResult.Finished);
        // Allows for the pause that shows the credited moon, plus 1.5 seconds for the change of
        // scene.
        Assert.True(host.RunUntilScene(SceneNames.Main, GameoverController.CreditShowSec + 1.5));
        Assert.Equal(2, GameManager.ContinueRewardCount);
        Assert.Equal(0, GameManager.GetContinueCount());
    }

    [Fact]
    public void Back_during_the_credited_moons_pause_goes_to_the_chapter_select_and_spends_nothing()
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        GameManager.ContinueRewardCount = 1;
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        host.Seconds(1.5);
        c.ShowReward();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration + 0.1);
        Assert.True(c.RewardTaken);

        // Half-way through the pause before the battle would resume.
        host.Seconds(GameoverController.CreditShowSec / 2);
        host.Runtime.Menu.Back();

        Assert.True(host.RunUntilScene(SceneNames.Chapter, 3));
        // Waits past the moment when the battle would have resumed, so a resume left pending would
        // show up as a wrong scene.
        host.Seconds(GameoverController.CreditShowSec + 2);
        Assert.Equal(SceneNames.Chapter, host.SceneName);
        // RewardTaken was true, yet the count is still 1: a credited moon that is not played on
        // does not use up one of the run's continues.
        Assert.Equal(1, GameManager.ContinueRewardCount);
        Assert.Equal(0, GameManager.GetContinueCount());
    }

    [Fact]
    public void A_failed_video_says_why_in_a_message_box_and_the_offer_stays()
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        host.Seconds(1.5);
        var manager = TidewellAdManager.Instance;
        // The template is swapped after the scene has opened and before the offer is pressed, so
        // this press meets the network without a video.
        manager.RewardAdTemplate = manager.GameObject.AddComponent<NoVideo>();
        // Capture has to begin before ShowReward, or the error would be logged unseen.
        using var log = Log.Capture();

        c.ShowReward();
        host.Seconds(1.5);

        Assert.True(log.Contains(LogLevel.Error, "Video failed to show"));
        Assert.Equal("動画を再生できなかった。", c.TextRewardMessage!.Value);
        Assert.Equal(SceneNames.Gameover, host.SceneName);
        Assert.True(c.GoReward!.ActiveSelf);
        // A failure uses up nothing, which is why the offer may stay.
        Assert.Equal(0, GameManager.ContinueRewardCount);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        Assert.True(box.IsOpen);
        Assert.Equal((GameAdManager.AlertTitle, GameAdManager.AlertMessage), (box.Title, box.Message));
        box.Button!.Click();
        Assert.False(box.IsOpen);
    }

    [Fact]
    public void Esc_during_the_desktop_rest_stops_it_without_a_continue_and_the_offer_can_be_taken_again()
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        host.Seconds(1.5);

        c.ShowReward();
        host.Seconds(1);
        Assert.True(host.Back());
        // With the second already spent, this goes past the point where the rest would have ended,
        // so a rest that merely looked stopped would still pay out.
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration);

        Assert.Equal(SceneNames.Gameover, host.SceneName);
        Assert.Equal(0, GameManager.ContinueRewardCount);
        Assert.Equal("x0", c.TextMoonCount!.Value);
        Assert.StartsWith("休むのをやめた", c.TextRewardMessage!.Value);

        c.ShowReward();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration + 0.1);
        Assert.Equal("x1", c.TextMoonCount.Value);
        Assert.True(host.RunUntilScene(SceneNames.Main, GameoverController.CreditShowSec + 1.5));
        // The cancelled rest and the finished one together count as a single continue.
        Assert.Equal(1, GameManager.ContinueRewardCount);
    }

    [Fact]
    public void Back_from_game_over_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        FirstChapterCleared(0);
        // With three used there is no offer on screen, and the back button must work without it.
        GameManager.ContinueRewardCount = 3;
        var c = host.Open<GameoverController>(SceneNames.Gameover);
        c.BackButton!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }
}
