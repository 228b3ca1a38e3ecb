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
        public override bool IsVideoAdAvaliable() => false;
    }

    private static void firstChapterCleared(int continues)
    {
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveContinueCnt(continues);
    }

    [Theory]
    [InlineData(1, "x1")]
    [InlineData(12, "x12")]
    [InlineData(999, "x999")]
    public void The_continue_scene_shows_the_moons_held(int continues, string shown)
    {
        using var host = new SceneHost();
        firstChapterCleared(continues);
        var c = host.Open<ContinueController>(SceneNames.CONTINUE);
        Assert.Equal(shown, c.textContinueCnt!.Value);
        Assert.Equal("はい", c.btnYes!.FirstText!.Value);
    }

    [Fact]
    public void Yes_spends_one_moon_once_however_often_it_is_pressed_and_resumes_the_battle()
    {
        using var host = new SceneHost();
        firstChapterCleared(1);
        GameManager.currentSaveId = "s2";
        var c = host.Open<ContinueController>(SceneNames.CONTINUE);

        c.btnYes!.Click();
        host.Seconds(0.3);
        c.btnYes.Click();

        Assert.True(host.RunUntilScene(SceneNames.MAIN, 1.5));
        Assert.Equal(0, GameManager.getContinueCnt());
        Assert.Equal("s2", GameManager.currentSaveId);
        host.Restart();
        Assert.Equal(0, PrefUtils.loadContinueCnt());
    }

    [Fact]
    public void No_goes_back_to_the_chapter_select_keeping_the_moons()
    {
        using var host = new SceneHost();
        firstChapterCleared(4);
        var c = host.Open<ContinueController>(SceneNames.CONTINUE);
        c.btnNo!.Click();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(4, GameManager.getContinueCnt());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_game_over_offer_slides_up_only_while_rewarded_continues_remain_in_this_run(int usedThisRun, bool offered)
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        GameManager.continueRewardCnt = usedThisRun;
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        host.Seconds(1.5);

        // The offer waits 400 pixels below its place and slides up into it.
        Assert.Equal(offered, c.goReward!.ActiveSelf);
        Assert.Equal(offered, c.displayReward);
        Assert.Equal(offered ? 0f : -GameoverController.REWARD_SLIDE, c.goReward.Transform.LocalPosition.Y, 2);
        Assert.Equal("ゲームオーバー", c.textGameover!.Value);
    }

    [Fact]
    public void A_finished_video_continues_the_run_without_touching_the_stored_moons()
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        GameManager.continueRewardCnt = 1;
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        host.Seconds(1.5);

        Assert.StartsWith("このパソコンでは動画なし", c.textRewardMsg!.Value);
        Assert.Equal("x0", c.textMoonCnt!.Value);

        // Quick presses start one rest; it ends in one continue.
        c.showReward();
        c.showReward();
        host.Seconds(1);
        c.showReward();
        Assert.Equal(1, GameManager.continueRewardCnt);
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION - 1 + 0.1);

        Assert.StartsWith("月を受けとった", c.textRewardMsg!.Value);
        Assert.Equal("x1", c.textMoonCnt.Value);
        Assert.True(c.rewardTaken);
        c.showReward();
        c.HandleShowResult(Lumiday.Game.Services.Ads.ShowResult.Finished);
        Assert.True(host.RunUntilScene(SceneNames.MAIN, GameoverController.CREDIT_SHOW_SEC + 1.5));
        Assert.Equal(2, GameManager.continueRewardCnt);
        Assert.Equal(0, GameManager.getContinueCnt());
    }

    [Fact]
    public void Back_during_the_credited_moons_pause_goes_to_the_chapter_select_and_spends_nothing()
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        GameManager.continueRewardCnt = 1;
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        host.Seconds(1.5);
        c.showReward();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION + 0.1);
        Assert.True(c.rewardTaken);

        // Half-way through the pause before the battle would resume.
        host.Seconds(GameoverController.CREDIT_SHOW_SEC / 2);
        host.Runtime.Menu.Back();

        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 3));
        host.Seconds(GameoverController.CREDIT_SHOW_SEC + 2);
        Assert.Equal(SceneNames.CHAPTER, host.SceneName);
        Assert.Equal(1, GameManager.continueRewardCnt);
        Assert.Equal(0, GameManager.getContinueCnt());
    }

    [Fact]
    public void A_failed_video_says_why_in_a_message_box_and_the_offer_stays()
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        host.Seconds(1.5);
        var manager = TidewellAdMgr.Instance;
        manager.rewardAdTemplate = manager.GameObject.AddComponent<NoVideo>();
        using var log = Log.Capture();

        c.showReward();
        host.Seconds(1.5);

        Assert.True(log.Contains(LogLevel.Error, "Video failed to show"));
        Assert.Equal("動画を再生できなかった。", c.textRewardMsg!.Value);
        Assert.Equal(SceneNames.GAMEOVER, host.SceneName);
        Assert.True(c.goReward!.ActiveSelf);
        Assert.Equal(0, GameManager.continueRewardCnt);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        Assert.True(box.isOpen);
        Assert.Equal((GameAdManager.ALERT_TITLE, GameAdManager.ALERT_MESSAGE), (box.title, box.message));
        box.button!.Click();
        Assert.False(box.isOpen);
    }

    [Fact]
    public void Esc_during_the_desktop_rest_stops_it_without_a_continue_and_the_offer_can_be_taken_again()
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        host.Seconds(1.5);

        c.showReward();
        host.Seconds(1);
        Assert.True(host.Back());
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION);

        Assert.Equal(SceneNames.GAMEOVER, host.SceneName);
        Assert.Equal(0, GameManager.continueRewardCnt);
        Assert.Equal("x0", c.textMoonCnt!.Value);
        Assert.StartsWith("休むのをやめた", c.textRewardMsg!.Value);

        c.showReward();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION + 0.1);
        Assert.Equal("x1", c.textMoonCnt.Value);
        Assert.True(host.RunUntilScene(SceneNames.MAIN, GameoverController.CREDIT_SHOW_SEC + 1.5));
        Assert.Equal(1, GameManager.continueRewardCnt);
    }

    [Fact]
    public void Back_from_game_over_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        firstChapterCleared(0);
        GameManager.continueRewardCnt = 3;
        var c = host.Open<GameoverController>(SceneNames.GAMEOVER);
        c.btnBack!.Click();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }
}
