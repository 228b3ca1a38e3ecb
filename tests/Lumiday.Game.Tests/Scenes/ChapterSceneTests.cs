/*
 * Checks which chapters the chapter select lists, which one it selects on arrival, and when the
 * play buttons, menu buttons and hard panel appear. Saved clears drive all of this, so ClearNormal
 * and ClearHard run before the scene is opened. A return from a chapter just cleared is staged by
 * also setting GameManager's current chapter and first-clear flag after Load. The waits between
 * steps let the pictures and play buttons fade in before their state is read.
 */
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ChapterSceneTests
{
    /// <summary>
    /// In play order, so a count in the helpers below means the first so many chapters: 3 clears
    /// Chapter01 to Chapter03. A count above 7 would run past the end of the array.
    /// </summary>
    private static readonly string[] Chapters = { "Chapter01", "Chapter02", "Chapter03", "Chapter04", "Chapter05", "Chapter06", "Chapter07" };

    private static void ClearNormal(int count)
    {
        for (int i = 0; i < count; i++) PrefUtils.SaveChapterClearRank(Chapters[i], 1);
    }

    /// <summary>
    /// Hard clears are saved apart from the normal ones; tests that need both call both helpers.
    /// </summary>
    private static void ClearHard(int count)
    {
        for (int i = 0; i < count; i++) PrefUtils.SaveHardChapterClearRank(Chapters[i], 1);
    }

    /// <summary>
    /// A missing button counts as hidden. ActiveInHierarchy also takes the parents into account, so
    /// a button inside a hidden panel is not shown even if it is active itself.
    /// </summary>
    private static bool Shown(Button? b) => b is not null && b.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_first_launch_lists_chapter_one_alone_selected_with_every_menu_button_and_the_hard_panel_hidden()
    {
        using var host = new SceneHost();
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        host.Seconds(2);

        Assert.Single(c.ChapterItemList);
        Assert.Same(c.ChapterItemList[0], c.SelectChapterListItem);
        Assert.Equal("Chapter01", GameManager.CurrentChapterInfo!.ChapterId);
        Assert.Equal(ChapterListItem.ColorSelected, c.ChapterItemList[0].TextTitle!.Color);
        Assert.Equal("町はずれの道", c.ChapterItemList[0].TextTitle!.Value);
        Assert.True(Shown(c.PlayButton));
        Assert.Equal(ChapterController.PlayAlpha, c.ImagePlay!.Color.A, 3);
        Assert.Equal(1f, c.ImageChapter!.Color.A, 3);
        // The _white picture belongs to a chapter not yet cleared; a cleared one uses the plain
        // name, as chapter03 does in the next test.
        Assert.Equal("ChapterImg/chapter01_white", c.ImageChapter.Picture);
        Assert.False(c.GoModeHard!.ActiveSelf);
        Assert.All(new[] { c.ShopButton, c.AboutButton, c.BookButton, c.SoundButton }, b => Assert.False(Shown(b)));
        // The language can be changed from the very first start.
        Assert.True(Shown(c.ConfigButton));
    }

    [Fact]
    public void Rows_go_up_to_the_first_chapter_not_yet_cleared_and_a_row_press_selects_it()
    {
        using var host = new SceneHost();
        ClearNormal(3);
        var c = host.Open<ChapterController>(SceneNames.Chapter);

        // One row per cleared chapter plus the next one, up to seven: 3 clears give 4 rows, 7
        // clears still give 7.
        Assert.Equal(4, c.ChapterItemList.Count);
        // A fresh start selects the chapter to play next, with its play button.
        Assert.Same(c.ChapterItemList[3], c.SelectChapterListItem);
        Assert.True(Shown(c.PlayButton));
        // The scroll position is 1 minus index over row count: index 3 of 4 rows gives 0.25, and
        // the first row gives 1.
        Assert.Equal(1f - 3f / 4f, c.ScrollRequested, 5);
        Assert.True(Shown(c.ShopButton) && Shown(c.BookButton) && Shown(c.AboutButton) && Shown(c.SoundButton));
        Assert.True(Shown(c.ConfigButton));

        c.ChapterItemList[2].SelectButton!.Click();
        host.Seconds(3);
        Assert.Equal("Chapter03", GameManager.CurrentChapterInfo!.ChapterId);
        Assert.Equal("ChapterImg/chapter03", c.ImageChapter!.Picture);
        Assert.Equal(ChapterListItem.ColorUnselected, c.ChapterItemList[0].TextTitle!.Color);
        Assert.Equal(ChapterListItem.ColorSelected, c.ChapterItemList[2].TextTitle!.Color);
        c.ChapterItemList[3].SelectButton!.Click();
        host.Seconds(3);
        Assert.Equal("ChapterImg/chapter04_white", c.ImageChapter.Picture);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_sound_room_button_shows_once_chapter_two_is_cleared(int cleared, bool expected)
    {
        using var host = new SceneHost();
        ClearNormal(cleared);
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        Assert.Equal(expected, Shown(c.SoundButton));
    }

    [Fact]
    public void Back_from_a_first_clear_the_chapter_is_shown_without_its_play_button_then_the_next_one_is_selected()
    {
        using var host = new SceneHost();
        ClearNormal(3);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[2];
        // Set after Load and before the scene opens. The scene uses the flag up on arrival, so a
        // later visit does not repeat the sequence.
        GameManager.CurrentChapterFirstClear = true;

        var c = host.Open<ChapterController>(SceneNames.Chapter);
        Assert.False(GameManager.CurrentChapterFirstClear);
        // The list first scrolls to the chapter just cleared, index 2 of 4 rows, which gives 0.5,
        // and not to the new row.
        Assert.Equal(1f - 2f / 4f, c.ScrollRequested, 5);
        // At 3.5 s the cleared chapter is still selected, its picture full and its play button
        // invisible. By 4.5 s the selection has moved on, and by 8 s the new chapter's play button
        // is visible.
        host.Seconds(3.5);
        Assert.Same(c.ChapterItemList[2], c.SelectChapterListItem);
        Assert.Equal(1f, c.ImageChapter!.Color.A, 3);
        Assert.Equal(0f, c.ImagePlay!.Color.A, 3);

        host.Seconds(1);
        Assert.Same(c.ChapterItemList[3], c.SelectChapterListItem);
        Assert.Equal("Chapter04", GameManager.CurrentChapterInfo!.ChapterId);
        host.Seconds(3.5);
        Assert.Equal(ChapterController.PlayAlpha, c.ImagePlay.Color.A, 3);
        Assert.Equal("ChapterImg/chapter04_white", c.ImageChapter.Picture);
    }

    [Fact]
    public void Back_from_the_first_clear_of_the_last_chapter_the_selection_returns_to_chapter_one_with_hard_mode_open()
    {
        using var host = new SceneHost();
        ClearNormal(7);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[6];
        GameManager.CurrentChapterFirstClear = true;

        var c = host.Open<ChapterController>(SceneNames.Chapter);
        Assert.Equal(7, c.ChapterItemList.Count);
        // There is no eighth row to move to, so the list goes straight to the first chapter's
        // position, 1, and not to 1 - 6/7.
        Assert.Equal(1f, c.ScrollRequested, 5);
        host.Seconds(4.5);
        Assert.Same(c.ChapterItemList[0], c.SelectChapterListItem);
        host.Seconds(3.5);
        Assert.True(c.GoModeHard!.ActiveSelf);
        Assert.True(Shown(c.PlayHardButton));
        Assert.Equal("ChapterImg/Hard/chapter01_hard_white", c.ImageChapterHard!.Picture);
    }

    /// <summary>
    /// The hard panel shows when the hard clears are at least the chapter's index: index 1 needs
    /// one, and index 3 with two stays closed. The picture is set even while the panel is hidden,
    /// and loses _white once the chapter itself is cleared in hard mode, as index 2 is with three
    /// clears.
    /// </summary>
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
        ClearNormal(7);
        ClearHard(hardCleared);
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        Assert.True(c.GoModeHard!.ActiveSelf); // hard mode is open, chapter 1 selected

        c.ChapterItemList[index].SelectButton!.Click();
        host.Seconds(3.5);

        Assert.Equal(panel, c.GoModeHard.ActiveSelf);
        Assert.Equal(panel, Shown(c.PlayHardButton));
        Assert.Equal(picture, c.ImageChapterHard!.Picture);
    }

    [Fact]
    public void Selecting_a_locked_hard_chapter_then_an_open_one_brings_the_hard_play_button_back()
    {
        using var host = new SceneHost();
        ClearNormal(7);
        // One hard clear opens index 0 and 1 in hard mode, so index 3 below is locked and index 1
        // is open.
        ClearHard(1);
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        c.ChapterItemList[3].SelectButton!.Click();
        host.Seconds(3.5);
        Assert.False(Shown(c.PlayHardButton));
        c.ChapterItemList[1].SelectButton!.Click();
        host.Seconds(3.5);
        Assert.True(Shown(c.PlayHardButton));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_play_button_starts_the_selected_chapter_in_its_mode(bool hard)
    {
        using var host = new SceneHost();
        // Seven normal clears and no hard one select Chapter01 with both play buttons shown, so
        // the two cases differ only in the button pressed.
        ClearNormal(7);
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        host.Seconds(3);
        (hard ? c.PlayHardButton : c.PlayButton)!.Click();

        Assert.True(host.RunUntilScene(SceneNames.Main, 1.5));
        Assert.Equal(hard, GameManager.ModeHard);
        Assert.Equal("Chapter01", GameManager.CurrentChapterInfo!.ChapterId);
    }

    [Fact]
    public void After_a_restart_the_play_button_starts_the_chapter_to_play_next()
    {
        using var host = new SceneHost();
        ClearNormal(1);
        // Restarted after saving, so the selection has to be worked out again from the stored
        // progress.
        host.Restart();
        var c = host.Open<ChapterController>(SceneNames.Chapter);
        host.Seconds(2);

        Assert.Equal("ChapterImg/chapter02_white", c.ImageChapter!.Picture);
        Assert.True(c.ImagePlay!.Color.A > 0.5f);
        c.PlayButton!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Main));
        Assert.Equal("Chapter02", GameManager.CurrentChapterInfo!.ChapterId);
    }

    /// <summary>
    /// Until all seven chapters are cleared, the index equals the normal clears. After that the
    /// hard clears count instead, so 7 and 2 give index 2, and with everything cleared it returns
    /// to 0.
    /// </summary>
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
        ClearNormal(normal);
        ClearHard(hard);
        // NextChapterIndex is called without opening the scene, so the saved clears are loaded by
        // hand first.
        GameManager.Load();
        Assert.Equal(expected, ChapterController.NextChapterIndex());
    }
}
