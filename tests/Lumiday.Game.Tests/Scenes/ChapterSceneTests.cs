using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ChapterSceneTests
{
    private static readonly string[] Chapters = { "Chapter01", "Chapter02", "Chapter03", "Chapter04", "Chapter05", "Chapter06", "Chapter07" };

    private static void clearNormal(int count)
    {
        for (int i = 0; i < count; i++) PrefUtils.saveChapterClearRank(Chapters[i], 1);
    }

    private static void clearHard(int count)
    {
        for (int i = 0; i < count; i++) PrefUtils.saveHardChapterClearRank(Chapters[i], 1);
    }

    private static bool shown(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_first_launch_lists_chapter_one_alone_selected_with_every_menu_button_and_the_hard_panel_hidden()
    {
        using var host = new SceneHost();
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        host.Seconds(2);

        Assert.Single(c.chapterItemList);
        Assert.Same(c.chapterItemList[0], c.selectChapterListItem);
        Assert.Equal("Chapter01", GameManager.currentChapterInfo!.chapterId);
        Assert.Equal(ChapterListItem.COLOR_SELECTED, c.chapterItemList[0].textTitle!.Color);
        Assert.Equal("町はずれの道", c.chapterItemList[0].textTitle!.Value);
        Assert.True(shown(c.btnPlay));
        Assert.Equal(ChapterController.PLAY_ALPHA, c.imagePlay!.Color.A, 3);
        Assert.Equal(1f, c.imageChapter!.Color.A, 3);
        Assert.Equal("ChapterImg/chapter01_white", c.imageChapter.Picture);
        Assert.False(c.goModeHard!.ActiveSelf);
        Assert.All(new[] { c.btnShop, c.btnAbout, c.btnBook, c.btnSound }, b => Assert.False(shown(b)));
        // The language can be changed from the very first start.
        Assert.True(shown(c.btnConfig));
    }

    [Fact]
    public void Rows_go_up_to_the_first_chapter_not_yet_cleared_and_a_row_press_selects_it()
    {
        using var host = new SceneHost();
        clearNormal(3);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);

        Assert.Equal(4, c.chapterItemList.Count);
        // A fresh start selects the chapter to play next, with its play button.
        Assert.Same(c.chapterItemList[3], c.selectChapterListItem);
        Assert.True(shown(c.btnPlay));
        Assert.Equal(1f - 3f / 4f, c.scrollRequested, 5);
        Assert.True(shown(c.btnShop) && shown(c.btnBook) && shown(c.btnAbout) && shown(c.btnSound));
        Assert.True(shown(c.btnConfig));

        c.chapterItemList[2].btnSelect!.Click();
        host.Seconds(3);
        Assert.Equal("Chapter03", GameManager.currentChapterInfo!.chapterId);
        Assert.Equal("ChapterImg/chapter03", c.imageChapter!.Picture);
        Assert.Equal(ChapterListItem.COLOR_UNSELECTED, c.chapterItemList[0].textTitle!.Color);
        Assert.Equal(ChapterListItem.COLOR_SELECTED, c.chapterItemList[2].textTitle!.Color);
        c.chapterItemList[3].btnSelect!.Click();
        host.Seconds(3);
        Assert.Equal("ChapterImg/chapter04_white", c.imageChapter.Picture);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_sound_room_button_shows_once_chapter_two_is_cleared(int cleared, bool expected)
    {
        using var host = new SceneHost();
        clearNormal(cleared);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        Assert.Equal(expected, shown(c.btnSound));
    }

    [Fact]
    public void Back_from_a_first_clear_the_chapter_is_shown_without_its_play_button_then_the_next_one_is_selected()
    {
        using var host = new SceneHost();
        clearNormal(3);
        GameManager.load();
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[2];
        GameManager.currentChapterFirstClear = true;

        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        Assert.False(GameManager.currentChapterFirstClear);
        Assert.Equal(1f - 2f / 4f, c.scrollRequested, 5);
        host.Seconds(3.5);
        Assert.Same(c.chapterItemList[2], c.selectChapterListItem);
        Assert.Equal(1f, c.imageChapter!.Color.A, 3);
        Assert.Equal(0f, c.imagePlay!.Color.A, 3);

        host.Seconds(1);
        Assert.Same(c.chapterItemList[3], c.selectChapterListItem);
        Assert.Equal("Chapter04", GameManager.currentChapterInfo!.chapterId);
        host.Seconds(3.5);
        Assert.Equal(ChapterController.PLAY_ALPHA, c.imagePlay.Color.A, 3);
        Assert.Equal("ChapterImg/chapter04_white", c.imageChapter.Picture);
    }

    [Fact]
    public void Back_from_the_first_clear_of_the_last_chapter_the_selection_returns_to_chapter_one_with_hard_mode_open()
    {
        using var host = new SceneHost();
        clearNormal(7);
        GameManager.load();
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[6];
        GameManager.currentChapterFirstClear = true;

        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        Assert.Equal(7, c.chapterItemList.Count);
        Assert.Equal(1f, c.scrollRequested, 5);
        host.Seconds(4.5);
        Assert.Same(c.chapterItemList[0], c.selectChapterListItem);
        host.Seconds(3.5);
        Assert.True(c.goModeHard!.ActiveSelf);
        Assert.True(shown(c.btnPlayHard));
        Assert.Equal("ChapterImg/Hard/chapter01_hard_white", c.imageChapterHard!.Picture);
    }

    [Theory]
    // chapter chosen (index), hard clears so far, hard panel shown, hard picture
    [InlineData(0, 0, true, "ChapterImg/Hard/chapter01_hard_white")]
    [InlineData(1, 0, false, "ChapterImg/Hard/chapter02_hard_white")]
    [InlineData(1, 1, true, "ChapterImg/Hard/chapter02_hard_white")]
    [InlineData(3, 2, false, "ChapterImg/Hard/chapter04_hard_white")]
    [InlineData(2, 3, true, "ChapterImg/Hard/chapter03_hard")]
    [InlineData(6, 7, true, "ChapterImg/Hard/chapter07_hard")]
    public void Hard_mode_of_a_chapter_opens_with_the_hard_clear_of_the_one_before(int index, int hardCleared, bool panel, string picture)
    {
        using var host = new SceneHost();
        clearNormal(7);
        clearHard(hardCleared);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        Assert.True(c.goModeHard!.ActiveSelf); // hard mode is open, chapter 1 selected

        c.chapterItemList[index].btnSelect!.Click();
        host.Seconds(3.5);

        Assert.Equal(panel, c.goModeHard.ActiveSelf);
        Assert.Equal(panel, shown(c.btnPlayHard));
        Assert.Equal(picture, c.imageChapterHard!.Picture);
    }

    [Fact]
    public void Selecting_a_locked_hard_chapter_then_an_open_one_brings_the_hard_play_button_back()
    {
        using var host = new SceneHost();
        clearNormal(7);
        clearHard(1);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        c.chapterItemList[3].btnSelect!.Click();
        host.Seconds(3.5);
        Assert.False(shown(c.btnPlayHard));
        c.chapterItemList[1].btnSelect!.Click();
        host.Seconds(3.5);
        Assert.True(shown(c.btnPlayHard));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_play_button_starts_the_selected_chapter_in_its_mode(bool hard)
    {
        using var host = new SceneHost();
        clearNormal(7);
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        host.Seconds(3);
        (hard ? c.btnPlayHard : c.btnPlay)!.Click();

        Assert.True(host.RunUntilScene(SceneNames.MAIN, 1.5));
        Assert.Equal(hard, GameManager.modeHard);
        Assert.Equal("Chapter01", GameManager.currentChapterInfo!.chapterId);
    }

    [Fact]
    public void After_a_restart_the_play_button_starts_the_chapter_to_play_next()
    {
        using var host = new SceneHost();
        clearNormal(1);
        host.Restart();
        var c = host.Open<ChapterController>(SceneNames.CHAPTER);
        host.Seconds(2);

        Assert.Equal("ChapterImg/chapter02_white", c.imageChapter!.Picture);
        Assert.True(c.imagePlay!.Color.A > 0.5f);
        c.btnPlay!.Click();
        Assert.True(host.RunUntilScene(SceneNames.MAIN));
        Assert.Equal("Chapter02", GameManager.currentChapterInfo!.chapterId);
    }

    [Theory]
    // normal clears, hard clears → the chapter selected at a fresh start
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(6, 0, 6)]
    [InlineData(7, 0, 0)]
    [InlineData(7, 2, 2)]
    [InlineData(7, 7, 0)]
    public void The_chapter_to_play_next(int normal, int hard, int expected)
    {
        using var host = new SceneHost();
        clearNormal(normal);
        clearHard(hard);
        GameManager.load();
        Assert.Equal(expected, ChapterController.nextChapterIndex());
    }
}
