using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Data;

public class GameManagerTests
{
    [Theory]
    [InlineData(999990, 20, 999999)]
    [InlineData(0, 999999, 999999)]
    [InlineData(10, int.MaxValue, 999999)]
    [InlineData(5, -20, 0)]
    public void Money_added_stays_within_its_range(int stored, int add, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveMoney(stored);
        GameManager.addMoney(add);
        Assert.Equal(expected, GameManager.getMoney());
    }

    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(300, 100, 200)]
    public void Money_spent_never_goes_below_zero(int stored, int sub, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveMoney(stored);
        GameManager.subMoney(sub);
        Assert.Equal(expected, GameManager.getMoney());
    }

    [Theory]
    [InlineData(998, 5, 999)]
    [InlineData(0, -1, 0)]
    [InlineData(3, -1, 2)]
    [InlineData(1, int.MaxValue, 999)]
    public void Continues_stay_within_their_range(int stored, int add, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveContinueCnt(stored);
        GameManager.addContinueCnt(add);
        Assert.Equal(expected, PrefUtils.loadContinueCnt());
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, LangUtils.LANGUAGE.JAPANESE)]
    [InlineData(SystemLanguage.ChineseSimplified, LangUtils.LANGUAGE.CHINESE)]
    [InlineData(SystemLanguage.Chinese, LangUtils.LANGUAGE.CHINESE)]
    [InlineData(SystemLanguage.ChineseTraditional, LangUtils.LANGUAGE.CHINESE_TRADITIONAL)]
    [InlineData(SystemLanguage.English, LangUtils.LANGUAGE.ENGLISH)]
    [InlineData(SystemLanguage.Portuguese, LangUtils.LANGUAGE.ENGLISH)]
    public void A_fresh_install_follows_the_device_language_and_starts_with_three_continues(SystemLanguage device, LangUtils.LANGUAGE expected)
    {
        using var ctx = GameTestContext.WithRealAssets();
        ctx.Device.systemLanguage = device;

        GameManager.load();

        Assert.Equal((int)expected, ctx.Store.GetInt(PrefUtils.KEY_LANG, -1));
        Assert.Equal(expected, LangUtils.getCurrentLang());
        Assert.Equal(0, GameManager.getMoney());
        Assert.Equal(3, PrefUtils.loadContinueCnt());
        Assert.True(GameManager.isTutorial());
        Assert.False(GameManager.isHardOpened());
        Assert.True(GameManager.isRewardBonas());
        Assert.Same(GameManager.lightInfoList[0], GameManager.currentLightInfo);
    }

    [Fact]
    public void Before_the_first_clear_every_start_sets_continues_to_three_and_follows_the_device()
    {
        using var ctx = GameTestContext.WithRealAssets();
        PrefUtils.saveContinueCnt(7);
        PrefUtils.saveLang(LangUtils.LANGUAGE.CHINESE_TRADITIONAL);
        ctx.Device.systemLanguage = SystemLanguage.Japanese;

        GameManager.load();

        Assert.Equal(3, PrefUtils.loadContinueCnt());
        Assert.Equal(LangUtils.LANGUAGE.JAPANESE, LangUtils.getCurrentLang());
    }

    [Fact]
    public void After_the_first_clear_the_stored_language_and_continues_stay()
    {
        using var ctx = GameTestContext.WithRealAssets();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveContinueCnt(7);
        PrefUtils.saveLang(LangUtils.LANGUAGE.CHINESE_TRADITIONAL);
        ctx.Device.systemLanguage = SystemLanguage.Japanese;

        GameManager.load();

        Assert.Equal(7, PrefUtils.loadContinueCnt());
        Assert.Equal(LangUtils.LANGUAGE.CHINESE_TRADITIONAL, LangUtils.getCurrentLang());
        Assert.Equal("單束光", GameManager.lightInfoList[0].name);
    }

    [Theory]
    // --lang, chosen in the settings, stored, first chapter cleared, device → spoken, then stored
    [InlineData(null, false, null, false, SystemLanguage.English, LangUtils.LANGUAGE.ENGLISH, LangUtils.LANGUAGE.ENGLISH)]
    [InlineData(null, false, LangUtils.LANGUAGE.CHINESE, false, SystemLanguage.English, LangUtils.LANGUAGE.ENGLISH, LangUtils.LANGUAGE.ENGLISH)]
    [InlineData(null, true, LangUtils.LANGUAGE.ENGLISH, false, SystemLanguage.Japanese, LangUtils.LANGUAGE.ENGLISH, LangUtils.LANGUAGE.ENGLISH)]
    [InlineData(null, true, LangUtils.LANGUAGE.JAPANESE, true, SystemLanguage.ChineseTraditional, LangUtils.LANGUAGE.JAPANESE, LangUtils.LANGUAGE.JAPANESE)]
    [InlineData(null, false, LangUtils.LANGUAGE.CHINESE, true, SystemLanguage.Japanese, LangUtils.LANGUAGE.CHINESE, LangUtils.LANGUAGE.CHINESE)]
    [InlineData(null, false, null, true, SystemLanguage.Korean, LangUtils.LANGUAGE.ENGLISH, LangUtils.LANGUAGE.ENGLISH)]
    [InlineData(LangUtils.LANGUAGE.ENGLISH, true, LangUtils.LANGUAGE.JAPANESE, false, SystemLanguage.ChineseSimplified, LangUtils.LANGUAGE.ENGLISH, LangUtils.LANGUAGE.JAPANESE)]
    [InlineData(LangUtils.LANGUAGE.CHINESE_TRADITIONAL, false, LangUtils.LANGUAGE.CHINESE, true, SystemLanguage.English, LangUtils.LANGUAGE.CHINESE_TRADITIONAL, LangUtils.LANGUAGE.CHINESE)]
    public void The_language_of_a_start(LangUtils.LANGUAGE? commandLine, bool chosen, LangUtils.LANGUAGE? stored, bool cleared,
        SystemLanguage device, LangUtils.LANGUAGE spoken, LangUtils.LANGUAGE storedAfter)
    {
        using var ctx = GameTestContext.WithRealAssets();
        if (chosen) PrefUtils.markLangChosen();
        if (stored is { } s) PrefUtils.saveLang(s);
        if (cleared) PrefUtils.saveChapterClearRank("Chapter01", 1);
        ctx.Device.systemLanguage = device;
        Lumiday.Game.Services.GameContext.LanguageOverride = commandLine;

        GameManager.load();

        Assert.Equal(spoken, LangUtils.getCurrentLang());
        Assert.Equal((int)storedAfter, ctx.Store.GetInt(PrefUtils.KEY_LANG, -1));
    }

    [Fact]
    public void A_language_picked_in_the_settings_before_the_first_clear_is_spoken_at_the_next_start()
    {
        using var ctx = GameTestContext.WithRealAssets();
        ctx.Device.systemLanguage = SystemLanguage.ChineseSimplified;
        GameManager.load();
        Assert.Equal(LangUtils.LANGUAGE.CHINESE, LangUtils.getCurrentLang());
        var config = new Lumiday.Game.Scenes.ConfigController();
        config.OnValueChanged(Array.IndexOf(GameDefine.LANG_LIST, LangUtils.LANGUAGE.ENGLISH));

        var store = ctx.Store;
        GameTestContext.StartProcess(ctx.Assets, store, ctx.Clock, ctx.Device, ctx.Browser);
        GameManager.load();

        Assert.True(GameManager.isTutorial());
        Assert.Equal(LangUtils.LANGUAGE.ENGLISH, LangUtils.getCurrentLang());
    }

    [Fact]
    public void A_negative_stored_continue_count_is_repaired_to_zero()
    {
        using var ctx = GameTestContext.WithRealAssets();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveContinueCnt(-4);
        GameManager.load();
        Assert.Equal(0, PrefUtils.loadContinueCnt());
    }

    [Fact]
    public void Load_runs_once_per_process()
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.load();
        PrefUtils.saveContinueCnt(9);
        GameManager.currentLightInfo = GameManager.lightInfoList[3];

        GameManager.load();

        Assert.Equal(9, PrefUtils.loadContinueCnt());
        Assert.Same(GameManager.lightInfoList[3], GameManager.currentLightInfo);
    }

    [Fact]
    public void Hard_mode_opens_with_the_normal_clear_of_the_last_chapter_only()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveHardChapterClearRank("Chapter07", 1);
        PrefUtils.saveChapterClearRank("Chapter06", 1);
        Assert.False(GameManager.isHardOpened());
        PrefUtils.saveChapterClearRank("Chapter07", 1);
        Assert.True(GameManager.isHardOpened());
    }

    [Fact]
    public void A_hard_clear_of_a_never_cleared_chapter_is_a_first_clear_but_stores_only_the_hard_key()
    {
        using var ctx = GameTestContext.Empty();
        GameManager.currentChapterInfo = new ChapterInfo { chapterId = "Chapter04" };
        GameManager.modeHard = true;

        GameManager.clearCurrentChapter();

        Assert.True(GameManager.currentChapterFirstClear);
        Assert.True(GameManager.isClearHardChapter("Chapter04"));
        Assert.False(GameManager.isClearChapter("Chapter04"));
        Assert.False(ctx.Store.HasKey("KEY_CHAPTER_CLEAR_Chapter04"));
    }

    [Fact]
    public void Clearing_an_already_cleared_chapter_again_is_not_a_first_clear()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveChapterClearRank("Chapter02", 1);
        GameManager.currentChapterInfo = new ChapterInfo { chapterId = "Chapter02" };

        GameManager.clearCurrentChapter();

        Assert.False(GameManager.currentChapterFirstClear);
        Assert.Equal(1, PrefUtils.loadChapterClearRank("Chapter02"));
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(-30, false)]
    public void The_bonus_comes_back_only_after_more_than_an_hour(int minutes, bool expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveLastBonasTime();
        ctx.Clock.advance(TimeSpan.FromMinutes(minutes));
        Assert.Equal(expected, GameManager.isRewardBonas());
    }

    [Theory]
    // how far ahead of the clock the stored time is; minutes later; whether the bonus is due then
    [InlineData(365 * 24 * 60, 0, false)]
    [InlineData(365 * 24 * 60, 61, true)]
    [InlineData(5, 59, false)]
    [InlineData(5, 61, true)]
    public void A_bonus_time_ahead_of_the_clock_counts_from_now(int aheadMinutes, int laterMinutes, bool due)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Store.SetString(PrefUtils.KEY_LAST_BONAS_TIME,
            ctx.Clock.Now.AddMinutes(aheadMinutes).ToString(Utils.TIME_FORMAT, System.Globalization.CultureInfo.InvariantCulture));

        Assert.False(GameManager.isRewardBonas());
        Assert.Equal(Utils.todayTimeStr(), PrefUtils.loadLastBonasTime());
        ctx.Clock.advance(TimeSpan.FromMinutes(laterMinutes));
        Assert.Equal(due, GameManager.isRewardBonas());
    }

    [Theory]
    [InlineData("2019-03-02 08:00")]
    [InlineData("")]
    [InlineData("99999999999999")]
    public void An_unreadable_bonus_time_counts_as_never_taken_with_a_warning(string stored)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Store.SetString(PrefUtils.KEY_LAST_BONAS_TIME, stored);
        using var log = Log.Capture();

        Assert.True(GameManager.isRewardBonas());
        Assert.True(log.Contains(LogLevel.Warning, "KEY_LAST_BONAS_TIME"));
    }

    [Fact]
    public void Counters_count_up_by_one()
    {
        using var ctx = GameTestContext.Empty();
        GameManager.addPlayCnt();
        GameManager.addPlayCnt();
        GameManager.addStartCnt();
        GameManager.addReviewCnt();
        Assert.Equal((2, 1, 1), (PrefUtils.loadPlayCnt(), PrefUtils.loadStartCnt(), PrefUtils.loadReviewClicked()));
    }

    [Fact]
    public void Only_the_value_one_counts_as_an_opened_book_entry()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.saveBookOpened("BAT", 2);
        Assert.False(PrefUtils.loadBookOpened("BAT"));
        PrefUtils.saveBookOpened("BAT", 1);
        Assert.True(PrefUtils.loadBookOpened("BAT"));
        Assert.Equal("KEY_BOOK_OPEN_BAT", PrefUtils.getBookKey("BAT"));
    }

    private sealed class NamedScene(string name) : ISceneBuilder
    {
        public string SceneName => name;
        public void Build(Runtime runtime, Scene scene) { }
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "boss")]
    public void Entering_a_chapter_resets_the_run_and_asks_for_the_battle(bool shortcut, string? saveId)
    {
        using var ctx = GameTestContext.WithRealAssets();
        ctx.Runtime.Scenes.Register(new NamedScene("MainScene"));
        GameManager.load();
        DebugDefine.DEBUG_SHORTCUT_BOSS = shortcut;
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[0];
        GameManager.continueRewardCnt = 2;
        GameManager.currentChapterFirstClear = true;
        GameManager.currentSaveId = "s3";

        GameManager.goMainScene();

        Assert.Equal((0, false, saveId), (GameManager.continueRewardCnt, GameManager.currentChapterFirstClear, GameManager.currentSaveId));
        Assert.Equal("MainScene", ctx.Runtime.Scenes.PendingScene);
        // The chapter's story lines are ready before the battle asks for them.
        Assert.NotEqual("CHAPTER01_C_0010", LangUtils.GetChapterText("CHAPTER01_C_0010"));
    }

    [Fact]
    public void A_new_battle_marks_every_light_unused()
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.load();
        foreach (var l in GameManager.lightInfoList) l.used = true;
        GameManager.initLightInfoUsed();
        Assert.All(GameManager.lightInfoList, l => Assert.False(l.used));
    }

    [Fact]
    public void Counters_stop_at_their_maximum_instead_of_wrapping()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.savePlayCnt(int.MaxValue);
        PrefUtils.saveStartCnt(int.MaxValue);
        PrefUtils.saveReviewClicked(int.MaxValue);

        GameManager.addPlayCnt();
        GameManager.addStartCnt();
        GameManager.addReviewCnt();

        Assert.Equal(int.MaxValue, PrefUtils.loadPlayCnt());
        Assert.Equal(int.MaxValue, PrefUtils.loadStartCnt());
        Assert.Equal(int.MaxValue, PrefUtils.loadReviewClicked());
    }
}
