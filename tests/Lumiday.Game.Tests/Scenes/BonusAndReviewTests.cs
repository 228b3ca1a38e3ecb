/*
 * Plays the bonus, review and hard-mode announcement scenes by advancing the host's time and
 * clicking their buttons, then checks the saved values and the scene reached. The bonus tests
 * follow one chain: a reward is requested, RewardInterlude runs for its Duration, the moon is
 * added and the time is recorded, and GameManager.IsRewardBonus decides from then on whether
 * another is due. In the review tests the saved number of presses matters, because the
 * announcement uses it to choose between the review scene and the chapter select.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Tests.Scenes;

public class BonusAndReviewTests
{
    /// <summary>
    /// Reports that no video is ready, so the bonus scene can only wait until its timer runs out.
    /// </summary>
    private sealed class NoVideo : TidewellAdTemplate
    {
        public override bool IsVideoAdAvaliable() => false;
    }

    [Fact]
    public void A_finished_bonus_video_gives_one_moon_hides_the_button_and_back_records_the_time()
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        // Starting from 4 makes a single reward visible as x004 turning into x005.
        PrefUtils.SaveContinueCount(4);
        var c = host.Open<BonusController>(SceneNames.Bonus);
        host.Seconds(1.2);
        Assert.Equal(0f, c.PanelOver!.Transform.LocalScale.X, 3);
        Assert.Equal("x004", c.StatusPanel!.TextLife!.Value);

        Assert.StartsWith("このパソコンでは動画なし", c.TextMessage!.Value);

        c.OkButton!.Click();
        // Two more requests on top of the click, made before the interlude ends. The count is
        // still 4 here and ends at 5, so three requests give one moon.
        c.ShowReward();
        c.ShowReward();
        Assert.Equal(4, GameManager.GetContinueCount());
        Assert.True(host.Runtime.FindComponent<Lumiday.Game.Services.Ads.RewardInterlude>()!.IsOpen);
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration + 0.1);

        Assert.Equal(5, GameManager.GetContinueCount());
        Assert.Equal("x005", c.StatusPanel.TextLife.Value);
        Assert.False(c.OkButton.GameObject.ActiveSelf);
        Assert.Equal("月をひとつ受けとった。", c.TextMessage!.Value);
        host.Seconds(5);
        Assert.Equal(SceneNames.Bonus, host.SceneName); // the offer was shown: no time-out any more

        c.BackButton!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        Assert.Equal(Utils.TodayTimeString(), PrefUtils.LoadLastBonusTime());
    }

    [Fact]
    public void With_no_video_ready_within_three_seconds_the_bonus_is_given_up_and_still_counts_as_taken()
    {
        using var host = new SceneHost();
        var c = host.Open<BonusController>(SceneNames.Bonus);
        var manager = TidewellAdManager.Instance;
        // The manager is swapped over only after the scene has opened, so the scene's state from
        // the first template is reset by hand below.
        manager.RewardAdTemplate = manager.GameObject.AddComponent<NoVideo>();
        // The stub is ready at once, so the cover already started to shrink; a real network may not be.
        c.DisplayReward = false;
        c.RewardTimer.Max = GameDefine.RewardBonusLoadSec;

        // At 2.8 seconds the scene is still waiting; the change must then be complete within
        // another 1.6, that is by 4.4 seconds.
        host.Seconds(2.8);
        Assert.Equal(SceneNames.Bonus, host.SceneName);
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.6));
        Assert.False(GameManager.IsRewardBonus());
    }

    [Fact]
    public void Taking_the_moon_records_the_time_at_once_so_a_game_closed_there_does_not_offer_it_again()
    {
        using var host = new SceneHost();
        var c = host.Open<BonusController>(SceneNames.Bonus);
        host.Seconds(1.2);
        c.OkButton!.Click();
        host.Seconds(Lumiday.Game.Services.Ads.RewardInterlude.Duration + 0.1);
        // Confirms the reward was given before the reopen, so the checks after it test saving and
        // not a missed reward.
        Assert.True(c.Rewarded);

        // Killed right here, without leaving the scene: only what reached the disk is read again.
        host.Reopen();

        Assert.Equal(Utils.TodayTimeString(), PrefUtils.LoadLastBonusTime());
        Assert.False(GameManager.IsRewardBonus());
    }

    [Theory]
    // minutes after leaving the bonus scene, whether the next bonus is due
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void The_next_bonus_is_due_only_after_more_than_an_hour(int minutes, bool due)
    {
        using var host = new SceneHost();
        // With nothing recorded yet, a bonus is due at once.
        Assert.True(GameManager.IsRewardBonus());
        var c = host.Open<BonusController>(SceneNames.Bonus);
        // Leaves without taking the moon; the hour starts to count all the same.
        c.GoChapter();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));

        host.Restart();
        // Advanced after the restart, so the answer must come from the saved time. 60 minutes
        // still gives false and 61 gives true: reaching the hour is not enough.
        host.Clock.Advance(TimeSpan.FromMinutes(minutes));
        Assert.Equal(due, GameManager.IsRewardBonus());
    }

    [Fact]
    public void The_review_button_counts_the_press_opens_the_review_page_and_stays()
    {
        using var host = new SceneHost();
        var c = host.Open<ReviewController>(SceneNames.Review);
        Assert.Equal("レビューを書く", c.ReviewButton!.FirstText!.Value);

        c.ReviewButton.Click();
        host.Seconds(3);

        Assert.Equal(1, PrefUtils.LoadReviewClicked());
        // Comparing the whole list also proves that the page was opened just once.
        Assert.Equal(new[] { GameDefine.GameReviewUrl }, host.Browser.Opened);
        Assert.Equal(SceneNames.Review, host.SceneName);
        c.CancelButton!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        Assert.Equal(1, PrefUtils.LoadReviewClicked());
    }

    /// <summary>
    /// Two conditions lead to the review scene: the chapter just played is Chapter07 and the review
    /// button was pressed fewer than two times. If either fails, the chapter select comes next.
    /// </summary>
    [Theory]
    // review presses so far, the chapter just played, where the announcement leads
    [InlineData(0, "Chapter07", SceneNames.Review)]
    [InlineData(1, "Chapter07", SceneNames.Review)]
    [InlineData(2, "Chapter07", SceneNames.Chapter)]
    [InlineData(0, "Chapter03", SceneNames.Chapter)]
    public void The_hard_mode_announcement_leads_on_after_twelve_and_a_half_seconds(int reviews, string chapter, string next)
    {
        using var host = new SceneHost();
        PrefUtils.SaveReviewClicked(reviews);
        GameManager.Load();
        GameManager.CurrentChapterInfo = Array.Find(GameManager.ChapterList.ChapterInfoList, i => i.ChapterId == chapter);
        var c = host.Open<OpenController>(SceneNames.Open);
        Assert.StartsWith("ハードモードがひらいた", c.TextMessage!.Value);

        // The waits add up: at 0.9 s the text is still invisible, at 7.5 s fully shown, at 8.7 s
        // red, and at 12.2 s the scene is still open. The change must then finish within 2 more
        // seconds.
        host.Seconds(0.9);
        Assert.Equal(0f, c.TextMessage.Color.A, 2);
        host.Seconds(6.6);
        Assert.Equal(1f, c.TextMessage.Color.A, 2);
        host.Seconds(1.2);
        var red = c.TextMessage.Color;
        // Rounded to three decimals, so a tiny remainder from the colour change does not fail the
        // comparison.
        Assert.Equal((1f, 0f, 0f, 1f), (MathF.Round(red.R, 3), MathF.Round(red.G, 3), MathF.Round(red.B, 3), MathF.Round(red.A, 3)));

        host.Seconds(3.5);
        Assert.Equal(SceneNames.Open, host.SceneName);
        Assert.True(host.RunUntilScene(next, 2));
    }
}
