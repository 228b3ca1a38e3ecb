/*
 * Checks the player's progress rules that GameManager applies on top of the values PrefUtils keeps
 * in the store: money, continues, counters, language, chapter clears, the hourly bonus and the
 * entry into a battle. Each test opens a GameTestContext, which supplies the store, clock, device
 * and browser, puts starting values in through PrefUtils, calls GameManager and reads the outcome
 * back. Tests that call Load or need the chapter and light lists use the real assets; the others
 * manage with an empty set. GameManager's state is static, so the context has to exist before the
 * first call and is disposed at the end of the test.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Data;

public class GameManagerTests
{
    /// <summary>
    /// The sum has to survive overflow as well as the limit. 999990 + 20 is simply cut to 999999,
    /// but 10 + int.MaxValue would wrap to a negative int and end up at 0 if it were added in 32
    /// bits and clamped afterwards.
    /// </summary>
    [Theory]
    [InlineData(999990, 20, 999999)]
    [InlineData(0, 999999, 999999)]
    [InlineData(10, int.MaxValue, 999999)]
    [InlineData(5, -20, 0)]
    public void Money_added_stays_within_its_range(int stored, int add, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveMoney(stored);
        GameManager.AddMoney(add);
        Assert.Equal(expected, GameManager.GetMoney());
    }

    /// <summary>
    /// Spending more than is stored is not refused: 30 - 100 leaves 0, not -70 and not the old 30.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(300, 100, 200)]
    public void Money_spent_never_goes_below_zero(int stored, int sub, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveMoney(stored);
        GameManager.SubMoney(sub);
        Assert.Equal(expected, GameManager.GetMoney());
    }

    /// <summary>
    /// Continues use a smaller range than money, 0 to 999, and the same method also takes them away
    /// through a negative amount. The last row guards against 1 + int.MaxValue wrapping below zero.
    /// </summary>
    [Theory]
    [InlineData(998, 5, 999)]
    [InlineData(0, -1, 0)]
    [InlineData(3, -1, 2)]
    [InlineData(1, int.MaxValue, 999)]
    public void Continues_stay_within_their_range(int stored, int add, int expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveContinueCount(stored);
        GameManager.AddContinueCount(add);
        Assert.Equal(expected, PrefUtils.LoadContinueCount());
    }

    /// <summary>
    /// Chinese without a script counts as simplified, and a device language the game doesn't speak,
    /// here Portuguese, falls back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, LanguageUtils.Language.Japanese)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageUtils.Language.Chinese)]
    [InlineData(SystemLanguage.Chinese, LanguageUtils.Language.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageUtils.Language.ChineseTraditional)]
    [InlineData(SystemLanguage.English, LanguageUtils.Language.English)]
    [InlineData(SystemLanguage.Portuguese, LanguageUtils.Language.English)]
    public void A_fresh_install_follows_the_device_language_and_starts_with_three_continues(SystemLanguage device, LanguageUtils.Language expected)
    {
        using var ctx = GameTestContext.WithRealAssets();
        ctx.Device.SystemLanguage = device;

        GameManager.Load();

        // The store is read directly with -1 as the default, so a language that was worked out but
        // never written would show up as -1 and fail.
        Assert.Equal((int)expected, ctx.Store.GetInt(PrefUtils.KeyLanguage, -1));
        Assert.Equal(expected, LanguageUtils.GetCurrentLanguage());
        Assert.Equal(0, GameManager.GetMoney());
        Assert.Equal(3, PrefUtils.LoadContinueCount());
        Assert.True(GameManager.IsTutorial());
        Assert.False(GameManager.IsHardOpened());
        Assert.True(GameManager.IsRewardBonus());
        Assert.Same(GameManager.LightInfoList[0], GameManager.CurrentLightInfo);
    }

    [Fact]
    public void Before_the_first_clear_every_start_sets_continues_to_three_and_follows_the_device()
    {
        using var ctx = GameTestContext.WithRealAssets();
        // 7 and Traditional Chinese both differ from what Load should leave behind, so the test
        // can tell a rewritten value from one left alone.
        PrefUtils.SaveContinueCount(7);
        PrefUtils.SaveLanguage(LanguageUtils.Language.ChineseTraditional);
        ctx.Device.SystemLanguage = SystemLanguage.Japanese;

        GameManager.Load();

        Assert.Equal(3, PrefUtils.LoadContinueCount());
        Assert.Equal(LanguageUtils.Language.Japanese, LanguageUtils.GetCurrentLanguage());
    }

    [Fact]
    public void After_the_first_clear_the_stored_language_and_continues_stay()
    {
        using var ctx = GameTestContext.WithRealAssets();
        // This one stored rank is the only setup that differs in kind from the test above. It
        // makes Load respect the stored continues and language instead of starting over with three
        // and the device's language.
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveContinueCount(7);
        PrefUtils.SaveLanguage(LanguageUtils.Language.ChineseTraditional);
        ctx.Device.SystemLanguage = SystemLanguage.Japanese;

        GameManager.Load();

        Assert.Equal(7, PrefUtils.LoadContinueCount());
        Assert.Equal(LanguageUtils.Language.ChineseTraditional, LanguageUtils.GetCurrentLanguage());
        // The light's name is looked up in the language in force, so Load has to settle the
        // language before it builds the light list.
        Assert.Equal("單束光", GameManager.LightInfoList[0].Name);
    }

    /// <summary>
    /// The order of precedence is command line, then the stored language if it was chosen in the
    /// settings or the first chapter is cleared, then the device. A command line language is spoken
    /// but not stored: with English on the command line and Japanese stored, the game speaks
    /// English and the store still says Japanese. Without any stored value a Korean device ends up
    /// with English, even after a clear.
    /// </summary>
    [Theory]
    // --lang, chosen in the settings, stored, first chapter cleared, device → spoken, then stored
    [InlineData(null, false, null, false, SystemLanguage.English, LanguageUtils.Language.English, LanguageUtils.Language.English)]
    [InlineData(null, false, LanguageUtils.Language.Chinese, false, SystemLanguage.English, LanguageUtils.Language.English, LanguageUtils.Language.English)]
    [InlineData(null, true, LanguageUtils.Language.English, false, SystemLanguage.Japanese, LanguageUtils.Language.English, LanguageUtils.Language.English)]
    [InlineData(null, true, LanguageUtils.Language.Japanese, true, SystemLanguage.ChineseTraditional, LanguageUtils.Language.Japanese, LanguageUtils.Language.Japanese)]
    [InlineData(null, false, LanguageUtils.Language.Chinese, true, SystemLanguage.Japanese, LanguageUtils.Language.Chinese, LanguageUtils.Language.Chinese)]
    [InlineData(null, false, null, true, SystemLanguage.Korean, LanguageUtils.Language.English, LanguageUtils.Language.English)]
    [InlineData(LanguageUtils.Language.English, true, LanguageUtils.Language.Japanese, false, SystemLanguage.ChineseSimplified, LanguageUtils.Language.English, LanguageUtils.Language.Japanese)]
    [InlineData(LanguageUtils.Language.ChineseTraditional, false, LanguageUtils.Language.Chinese, true, SystemLanguage.English, LanguageUtils.Language.ChineseTraditional, LanguageUtils.Language.Chinese)]
    public void The_language_of_a_start(LanguageUtils.Language? commandLine, bool chosen, LanguageUtils.Language? stored, bool cleared,
        SystemLanguage device, LanguageUtils.Language spoken, LanguageUtils.Language storedAfter)
    {
        using var ctx = GameTestContext.WithRealAssets();
        if (chosen) PrefUtils.MarkLanguageChosen();
        if (stored is { } s) PrefUtils.SaveLanguage(s);
        if (cleared) PrefUtils.SaveChapterClearRank("Chapter01", 1);
        ctx.Device.SystemLanguage = device;
        // The override has to be in place before Load, because that is where the language of the
        // start is decided.
        Lumiday.Game.Services.GameContext.LanguageOverride = commandLine;

        GameManager.Load();

        Assert.Equal(spoken, LanguageUtils.GetCurrentLanguage());
        Assert.Equal((int)storedAfter, ctx.Store.GetInt(PrefUtils.KeyLanguage, -1));
    }

    [Fact]
    public void A_language_picked_in_the_settings_before_the_first_clear_is_spoken_at_the_next_start()
    {
        using var ctx = GameTestContext.WithRealAssets();
        ctx.Device.SystemLanguage = SystemLanguage.ChineseSimplified;
        GameManager.Load();
        Assert.Equal(LanguageUtils.Language.Chinese, LanguageUtils.GetCurrentLanguage());
        var config = new Lumiday.Game.Scenes.ConfigController();
        // The settings handler takes a position in GameDefine.LanguageList, not the enum's number,
        // so the index is looked up here and the test survives a reordering of the list.
        config.OnValueChanged(Array.IndexOf(GameDefine.LanguageList, LanguageUtils.Language.English));

        var store = ctx.Store;
        // Load does its work once per process, so a second call alone would prove nothing.
        // Starting a new process over the same store keeps the saved values and drops the rest, as
        // a real restart does.
        GameTestContext.StartProcess(ctx.Assets, store, ctx.Clock, ctx.Device, ctx.Browser);
        GameManager.Load();

        // Still being in the tutorial shows that no chapter has been cleared, so it must be the
        // choice in the settings, and not a clear, that kept English over the Chinese device.
        Assert.True(GameManager.IsTutorial());
        Assert.Equal(LanguageUtils.Language.English, LanguageUtils.GetCurrentLanguage());
    }

    [Fact]
    public void A_negative_stored_continue_count_is_repaired_to_zero()
    {
        using var ctx = GameTestContext.WithRealAssets();
        // Without a clear, Load would write three continues over the -4 and the repair to zero
        // could not be seen.
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveContinueCount(-4);
        GameManager.Load();
        Assert.Equal(0, PrefUtils.LoadContinueCount());
    }

    [Fact]
    public void Load_runs_once_per_process()
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.Load();
        // Nothing is cleared here, so a Load that ran again would put 3 over this 9 and the first
        // light over the fourth. Both values are picked to make a second run visible.
        PrefUtils.SaveContinueCount(9);
        GameManager.CurrentLightInfo = GameManager.LightInfoList[3];

        GameManager.Load();

        Assert.Equal(9, PrefUtils.LoadContinueCount());
        Assert.Same(GameManager.LightInfoList[3], GameManager.CurrentLightInfo);
    }

    [Fact]
    public void Hard_mode_opens_with_the_normal_clear_of_the_last_chapter_only()
    {
        using var ctx = GameTestContext.Empty();
        // Neither a hard clear of the last chapter nor a normal clear of the one before it may
        // open hard mode; the normal key of Chapter07 alone decides.
        PrefUtils.SaveHardChapterClearRank("Chapter07", 1);
        PrefUtils.SaveChapterClearRank("Chapter06", 1);
        Assert.False(GameManager.IsHardOpened());
        PrefUtils.SaveChapterClearRank("Chapter07", 1);
        Assert.True(GameManager.IsHardOpened());
    }

    [Fact]
    public void A_hard_clear_of_a_never_cleared_chapter_is_a_first_clear_but_stores_only_the_hard_key()
    {
        using var ctx = GameTestContext.Empty();
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = "Chapter04" };
        // The mode has to be set before the clear, since it selects which key the rank is written
        // to.
        GameManager.ModeHard = true;

        GameManager.ClearCurrentChapter();

        Assert.True(GameManager.CurrentChapterFirstClear);
        Assert.True(GameManager.IsClearHardChapter("Chapter04"));
        Assert.False(GameManager.IsClearChapter("Chapter04"));
        // IsClearChapter would also be false for a stored 0, so this checks that the normal key
        // was not created at all.
        Assert.False(ctx.Store.HasKey("KEY_CHAPTER_CLEAR_Chapter04"));
    }

    [Fact]
    public void Clearing_an_already_cleared_chapter_again_is_not_a_first_clear()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveChapterClearRank("Chapter02", 1);
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = "Chapter02" };

        GameManager.ClearCurrentChapter();

        Assert.False(GameManager.CurrentChapterFirstClear);
        Assert.Equal(1, PrefUtils.LoadChapterClearRank("Chapter02"));
    }

    /// <summary>
    /// The limit is exclusive: at exactly 60 minutes the bonus is still held back. The row with -30
    /// is a clock turned back after the bonus was taken, which must not hand out another one.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(-30, false)]
    public void The_bonus_comes_back_only_after_more_than_an_hour(int minutes, bool expected)
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveLastBonusTime();
        ctx.Clock.Advance(TimeSpan.FromMinutes(minutes));
        Assert.Equal(expected, GameManager.IsRewardBonus());
    }

    /// <summary>
    /// A stored time in the future would otherwise block the bonus until the clock caught up. In
    /// the last row the stored time is 5 minutes ahead; 61 minutes later only 56 have passed since
    /// it, yet the bonus is due, because the wait is counted from the moment the mismatch was
    /// noticed.
    /// </summary>
    [Theory]
    // how far ahead of the clock the stored time is; minutes later; whether the bonus is due then
    [InlineData(365 * 24 * 60, 0, false)]
    [InlineData(365 * 24 * 60, 61, true)]
    [InlineData(5, 59, false)]
    [InlineData(5, 61, true)]
    public void A_bonus_time_ahead_of_the_clock_counts_from_now(int aheadMinutes, int laterMinutes, bool due)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Store.SetString(PrefUtils.KeyLastBonusTime,
            ctx.Clock.Now.AddMinutes(aheadMinutes).ToString(Utils.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));

        // This query also writes: on finding a time ahead of the clock it stores the current time,
        // which the next line confirms. The later check depends on that write, so the order of
        // these calls matters.
        Assert.False(GameManager.IsRewardBonus());
        Assert.Equal(Utils.TodayTimeString(), PrefUtils.LoadLastBonusTime());
        ctx.Clock.Advance(TimeSpan.FromMinutes(laterMinutes));
        Assert.Equal(due, GameManager.IsRewardBonus());
    }

    /// <summary>
    /// The rows fail in different ways: another date layout, no text at all, and fourteen digits
    /// that have the right length but no valid month or day. In each case the player gets the bonus
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2019-03-02 08:00")]
    [InlineData("")]
    [InlineData("99999999999999")]
    public void An_unreadable_bonus_time_counts_as_never_taken_with_a_warning(string stored)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Store.SetString(PrefUtils.KeyLastBonusTime, stored);
        using var log = Log.Capture();

        Assert.True(GameManager.IsRewardBonus());
        Assert.True(log.Contains(LogLevel.Warning, "KEY_LAST_BONAS_TIME"));
    }

    [Fact]
    public void Counters_count_up_by_one()
    {
        using var ctx = GameTestContext.Empty();
        GameManager.AddPlayCount();
        GameManager.AddPlayCount();
        GameManager.AddStartCount();
        GameManager.AddReviewCount();
        Assert.Equal((2, 1, 1), (PrefUtils.LoadPlayCount(), PrefUtils.LoadStartCount(), PrefUtils.LoadReviewClicked()));
    }

    /// <summary>
    /// The stored number is compared with 1, not with "anything but zero", so a 2 reads as closed.
    /// </summary>
    [Fact]
    public void Only_the_value_one_counts_as_an_opened_book_entry()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SaveBookOpened("BAT", 2);
        Assert.False(PrefUtils.LoadBookOpened("BAT"));
        PrefUtils.SaveBookOpened("BAT", 1);
        Assert.True(PrefUtils.LoadBookOpened("BAT"));
        Assert.Equal("KEY_BOOK_OPEN_BAT", PrefUtils.GetBookKey("BAT"));
    }

    /// <summary>
    /// An empty scene that gives the scene manager a name to find, so that entering a chapter can
    /// be tested without building the real battle.
    /// </summary>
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
        GameManager.Load();
        // With the shortcut on, the save id becomes "boss" instead of null, so the run starts from
        // that save point and not from the beginning.
        DebugDefine.DebugShortcutBoss = shortcut;
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[0];
        // The three run values start away from their reset values, as if left over from an earlier
        // run; otherwise the test would pass even if nothing were reset.
        GameManager.ContinueRewardCount = 2;
        GameManager.CurrentChapterFirstClear = true;
        GameManager.CurrentSaveId = "s3";

        GameManager.GoMainScene();

        Assert.Equal((0, false, saveId), (GameManager.ContinueRewardCount, GameManager.CurrentChapterFirstClear, GameManager.CurrentSaveId));
        // No step is run after the call, so the scene is only requested at this point and shows up
        // as pending.
        Assert.Equal("MainScene", ctx.Runtime.Scenes.PendingScene);
        // The chapter's story lines are ready before the battle asks for them.
        Assert.NotEqual("CHAPTER01_C_0010", LanguageUtils.GetChapterText("CHAPTER01_C_0010"));
    }

    [Fact]
    public void A_new_battle_marks_every_light_unused()
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.Load();
        foreach (var l in GameManager.LightInfoList) l.Used = true;
        GameManager.InitializeLightInfoUsed();
        Assert.All(GameManager.LightInfoList, l => Assert.False(l.Used));
    }

    /// <summary>
    /// One more than int.MaxValue would wrap to a large negative number, so adding at the maximum
    /// has to leave the value as it is.
    /// </summary>
    [Fact]
    public void Counters_stop_at_their_maximum_instead_of_wrapping()
    {
        using var ctx = GameTestContext.Empty();
        PrefUtils.SavePlayCount(int.MaxValue);
        PrefUtils.SaveStartCount(int.MaxValue);
        PrefUtils.SaveReviewClicked(int.MaxValue);

        GameManager.AddPlayCount();
        GameManager.AddStartCount();
        GameManager.AddReviewCount();

        Assert.Equal(int.MaxValue, PrefUtils.LoadPlayCount());
        Assert.Equal(int.MaxValue, PrefUtils.LoadStartCount());
        Assert.Equal(int.MaxValue, PrefUtils.LoadReviewClicked());
    }
}
