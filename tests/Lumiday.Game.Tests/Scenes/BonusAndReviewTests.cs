using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Tests.Scenes;

public class BonusAndReviewTests
{
    private sealed class NoVideo : TidewellAdTemplate
    {
        public override bool IsVideoAdAvaliable() => false;
    }

    [Fact]
    public void A_finished_bonus_video_gives_one_moon_hides_the_button_and_back_records_the_time()
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveContinueCnt(4);
        var c = host.Open<BonasController>(SceneNames.BONAS);
        host.Seconds(1.2);
        Assert.Equal(0f, c.panelOver!.Transform.LocalScale.X, 3);
        Assert.Equal("x004", c.statusPanel!.textLife!.Value);

        Assert.StartsWith("このパソコンでは動画なし", c.textMsg!.Value);

        c.btnOk!.Click();
        c.showReward();
        c.showReward();
        Assert.Equal(4, GameManager.getContinueCnt());
        Assert.True(host.Runtime.FindComponent<Lumiday.Game.Services.Ads.RewardInterlude>()!.isOpen);
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION + 0.1);

        Assert.Equal(5, GameManager.getContinueCnt());
        Assert.Equal("x005", c.statusPanel.textLife.Value);
        Assert.False(c.btnOk.GameObject.ActiveSelf);
        Assert.Equal("月をひとつ受けとった。", c.textMsg!.Value);
        host.Seconds(5);
        Assert.Equal(SceneNames.BONAS, host.SceneName); // the offer was shown: no time-out any more

        c.btnBack!.Click();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(Utils.todayTimeStr(), PrefUtils.loadLastBonasTime());
    }

    [Fact]
    public void With_no_video_ready_within_three_seconds_the_bonus_is_given_up_and_still_counts_as_taken()
    {
        using var host = new SceneHost();
        var c = host.Open<BonasController>(SceneNames.BONAS);
        var manager = TidewellAdMgr.Instance;
        manager.rewardAdTemplate = manager.GameObject.AddComponent<NoVideo>();
        // The stub is ready at once, so the cover already started to shrink; a real network may not be.
        c.displayReward = false;
        c.ctReward.max = GameDefine.REWARD_BONAS_LOAD_SEC;

        host.Seconds(2.8);
        Assert.Equal(SceneNames.BONAS, host.SceneName);
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.6));
        Assert.False(GameManager.isRewardBonas());
    }

    [Fact]
    public void Taking_the_moon_records_the_time_at_once_so_a_game_closed_there_does_not_offer_it_again()
    {
        using var host = new SceneHost();
        var c = host.Open<BonasController>(SceneNames.BONAS);
        host.Seconds(1.2);
        c.btnOk!.Click();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.DURATION + 0.1);
        Assert.True(c.rewarded);

        // Killed right here, without leaving the scene: only what reached the disk is read again.
        host.Reopen();

        Assert.Equal(Utils.todayTimeStr(), PrefUtils.loadLastBonasTime());
        Assert.False(GameManager.isRewardBonas());
    }

    [Theory]
    // minutes after leaving the bonus scene, whether the next bonus is due
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void The_next_bonus_is_due_only_after_more_than_an_hour(int minutes, bool due)
    {
        using var host = new SceneHost();
        Assert.True(GameManager.isRewardBonas());
        var c = host.Open<BonasController>(SceneNames.BONAS);
        c.goChapter();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));

        host.Restart();
        host.Clock.advance(TimeSpan.FromMinutes(minutes));
        Assert.Equal(due, GameManager.isRewardBonas());
    }

    [Fact]
    public void The_review_button_counts_the_press_opens_the_review_page_and_stays()
    {
        using var host = new SceneHost();
        var c = host.Open<ReviewController>(SceneNames.REVIEW);
        Assert.Equal("レビューを書く", c.btnReview!.FirstText!.Value);

        c.btnReview.Click();
        host.Seconds(3);

        Assert.Equal(1, PrefUtils.loadReviewClicked());
        Assert.Equal(new[] { GameDefine.GAME_REVIEW_URL }, host.Browser.opened);
        Assert.Equal(SceneNames.REVIEW, host.SceneName);
        c.btnCancel!.Click();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        Assert.Equal(1, PrefUtils.loadReviewClicked());
    }

    [Theory]
    // review presses so far, the chapter just played, where the announcement leads
    [InlineData(0, "Chapter07", SceneNames.REVIEW)]
    [InlineData(1, "Chapter07", SceneNames.REVIEW)]
    [InlineData(2, "Chapter07", SceneNames.CHAPTER)]
    [InlineData(0, "Chapter03", SceneNames.CHAPTER)]
    public void The_hard_mode_announcement_leads_on_after_twelve_and_a_half_seconds(int reviews, string chapter, string next)
    {
        using var host = new SceneHost();
        PrefUtils.saveReviewClicked(reviews);
        GameManager.load();
        GameManager.currentChapterInfo = Array.Find(GameManager.chapterList.chapterInfoList, i => i.chapterId == chapter);
        var c = host.Open<OpenController>(SceneNames.OPEN);
        Assert.StartsWith("ハードモードがひらいた", c.textMsg!.Value);

        host.Seconds(0.9);
        Assert.Equal(0f, c.textMsg.Color.A, 2);
        host.Seconds(6.6);
        Assert.Equal(1f, c.textMsg.Color.A, 2);
        host.Seconds(1.2);
        var red = c.textMsg.Color;
        Assert.Equal((1f, 0f, 0f, 1f), (MathF.Round(red.R, 3), MathF.Round(red.G, 3), MathF.Round(red.B, 3), MathF.Round(red.A, 3)));

        host.Seconds(3.5);
        Assert.Equal(SceneNames.OPEN, host.SceneName);
        Assert.True(host.RunUntilScene(next, 2));
    }
}
