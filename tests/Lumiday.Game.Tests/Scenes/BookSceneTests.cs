/*
 * Covers the book scene: chapter clears name its rows, money opens an entry, and an opened boss
 * entry can show its chapter's story in normal or hard wording. Open saves the clears and the
 * money before the scene is opened, and tests that start from an opened entry save that beforehand
 * as well. The usual path is SelectBook, a wait of 1.1 seconds for the picture and buttons to
 * settle, then OpenBookInfo or LoadStory. Results are read from the controller's panels, texts and
 * picture names, and from the saved progress.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;

namespace Lumiday.Game.Tests.Scenes;

public class BookSceneTests
{
    /// <summary>
    /// Positions that hold for both BookItemList and Books.BookList. BAT and Pell are named once
    /// Chapter01 is cleared; Mouse stays locked then.
    /// </summary>
    private const int BAT = 0, Pell = 1, Mouse = 2;

    /// <summary>
    /// Saves each listed chapter with rank 1, and always writes the money, so leaving it out means
    /// 0. Everything has to be saved before the last line, since the scene shows its rows and their
    /// names as soon as it is open.
    /// </summary>
    private static BookController Open(SceneHost host, int money = 0, params string[] cleared)
    {
        foreach (var id in cleared) PrefUtils.SaveChapterClearRank(id, 1);
        PrefUtils.SaveMoney(money);
        return host.Open<BookController>(SceneNames.Book);
    }

    [Fact]
    public void With_no_chapter_cleared_all_seventeen_rows_read_question_marks_and_none_can_be_chosen()
    {
        using var host = new SceneHost();
        var c = Open(host);

        Assert.Equal(17, c.BookItemList.Count);
        Assert.All(c.BookItemList, row =>
        {
            Assert.Equal(BookController.LockedName, row.TextName!.Value);
            // A locked row refuses the press, which is why SelectIndex is still -1 below.
            Assert.False(row.SelectButton!.Click());
        });
        // The number shown is the row's position in two digits, so seventeen rows run from 00 to
        // 16.
        Assert.Equal("00", c.BookItemList[0].TextNo!.Value);
        Assert.Equal("16", c.BookItemList[16].TextNo!.Value);
        Assert.Equal(-1, c.SelectIndex);
        Assert.False(c.GoOpen!.ActiveSelf);
        Assert.False(c.GoDetail!.ActiveSelf);
        Assert.False(c.StoryPanelBase!.ActiveSelf);
    }

    [Fact]
    public void A_cleared_chapter_names_its_entries_and_a_closed_entry_shows_its_silhouette_and_price()
    {
        using var host = new SceneHost();
        var c = Open(host, 500, "Chapter01");
        Assert.Equal("コウモリ", c.BookItemList[BAT].TextName!.Value);
        Assert.Equal(BookController.LockedName, c.BookItemList[Mouse].TextName!.Value);

        Assert.True(c.BookItemList[Pell].SelectButton!.Click());
        // Long enough for the picture to reach full alpha and for the open button to become
        // usable.
        host.Seconds(1.1);

        // The price is written without padding, unlike the money in the status panel, which is
        // padded to six digits.
        Assert.Equal("x" + c.Books.BookList[Pell].OpenMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), c.TextMoney!.Value);
        Assert.Equal("EnemyImg/pell_shadow", c.Image!.Picture);
        Assert.Equal(1f, c.Image.Color.A, 3);
        Assert.Equal("", c.TextDetail!.Value);
        Assert.True(c.GoOpen!.ActiveSelf);
        Assert.False(c.GoDetail!.ActiveSelf);
        Assert.False(c.ButtonStory!.GameObject.ActiveSelf);
        Assert.True(c.ButtonOpen!.Interactable);
    }

    /// <summary>
    /// Zero frames between puts the calls in the same frame, while 20 frames leaves time for the
    /// opening to get under way before the next call.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 20)]
    public void Opening_an_entry_charges_its_price_once_whatever_the_clicks(int clicks, int framesBetween)
    {
        using var host = new SceneHost();
        var c = Open(host, 1000, "Chapter01");
        c.SelectBook(Pell);
        host.Seconds(1.1);

        for (int i = 0; i < clicks; i++)
        {
            // Called directly and not through the button, so the method itself has to ignore the
            // repeats.
            c.OpenBookInfo();
            for (int f = 0; f < framesBetween; f++) host.Host.Step();
        }
        host.Seconds(1.1);

        // One price is taken off, whatever the number of calls. The test above can open this entry
        // with 500, so 1000 covers the price twice and a second charge would show here.
        int left = 1000 - c.Books.BookList[Pell].OpenMoney;
        Assert.Equal(left, GameManager.GetMoney());
        Assert.True(PrefUtils.LoadBookOpened("pell"));
        Assert.Equal("x" + left.ToString("000000", System.Globalization.CultureInfo.InvariantCulture), c.StatusPanel!.TextMoney!.Value);
        Assert.Equal("EnemyImg/pell", c.Image!.Picture);
        Assert.StartsWith("町はずれの道で", c.TextDetail!.Value);
        Assert.True(c.GoDetail!.ActiveSelf);
        Assert.False(c.GoOpen!.ActiveSelf);
    }

    [Fact]
    public void The_opened_entry_is_in_the_saved_progress_at_once()
    {
        using var host = new SceneHost();
        var c = Open(host, 1000, "Chapter01");
        c.SelectBook(BAT);
        c.OpenBookInfo();

        // Read back from the file, not from memory: the open was written when it happened.
        var again = new Lumiday.Engine.Storage.KeyValueStore();
        // The fallback of 0 makes a key missing from the file fail the check. No time passes
        // between opening and reading, so a delayed save would fail too.
        Assert.Equal(1, again.GetInt(PrefUtils.GetBookKey("bat"), 0));
        Assert.Equal(1000 - c.Books.BookList[BAT].OpenMoney, again.GetInt(PrefUtils.KeyMoney, 0));
    }

    [Fact]
    public void A_quick_click_after_choosing_a_dearer_entry_opens_nothing_and_keeps_the_orbs()
    {
        using var host = new SceneHost();
        // 150 is enough for BAT but not for Pell, so the open button goes from usable to refused
        // when the selection changes.
        var c = Open(host, 150, "Chapter01");
        c.SelectBook(BAT);
        host.Seconds(1.1);
        Assert.True(c.ButtonOpen!.Interactable);

        c.SelectBook(Pell);
        Assert.False(c.ButtonOpen.Click());
        // Goes past the disabled button: the method must check the price of the current selection
        // itself.
        c.OpenBookInfo();
        host.Seconds(1.1);

        Assert.Equal(150, GameManager.GetMoney());
        Assert.False(PrefUtils.LoadBookOpened("pell"));
        // The earlier, affordable selection must not be opened in place of the new one.
        Assert.False(PrefUtils.LoadBookOpened("bat"));
        Assert.False(c.ButtonOpen.Interactable);
    }

    [Fact]
    public void An_opened_common_foe_shows_the_story_button_but_it_cannot_be_pressed()
    {
        using var host = new SceneHost();
        PrefUtils.SaveBookOpened("bat", 1);
        var c = Open(host, 0, "Chapter01");
        c.SelectBook(BAT);
        host.Seconds(1.1);

        Assert.True(c.ButtonStory!.GameObject.ActiveSelf);
        // Shown because the entry is opened, but unusable; the same button on Pell, a boss, takes
        // the press.
        Assert.False(c.ButtonStory.Interactable);
        Assert.True(c.ButtonChange!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_picture_toggle_of_an_opened_entry_starts_from_the_full_picture()
    {
        using var host = new SceneHost();
        PrefUtils.SaveBookOpened("bat", 1);
        var c = Open(host, 0, "Chapter01");
        c.SelectBook(BAT);
        host.Seconds(1.1);
        Assert.Equal("EnemyImg/bat", c.Image!.Picture);

        // The button and the direct Change call below do the same toggle: full picture,
        // silhouette, full picture again. Each swap gets half a second to finish.
        c.ButtonChange!.Click();
        host.Seconds(0.5);
        Assert.Equal("EnemyImg/bat_shadow", c.Image.Picture);
        c.Change();
        host.Seconds(0.5);
        Assert.Equal("EnemyImg/bat", c.Image.Picture);
    }

    [Fact]
    public void A_boss_s_story_lists_the_chapter_s_lines_normal_ones_tinted_and_hard_wording_only_after_a_hard_clear()
    {
        using var host = new SceneHost();
        PrefUtils.SaveBookOpened("pell", 1);
        var c = Open(host, 0, "Chapter01");
        c.SelectBook(Pell);
        host.Seconds(1.1);

        // Labelled in the player's language both before and after a selection.
        Assert.Equal("ハード", c.ButtonChangeStory!.FirstText!.Value);
        Assert.True(c.ButtonStory!.Click());

        Assert.True(c.StoryPanelBase!.ActiveSelf);
        var story = c.TextStory!.Value;
        Assert.StartsWith("第1章 町はずれの道\n\n男の子は目をさまさない。", story);
        // Lines found only in the normal wording are tinted #8888ff, those found only in the hard
        // one #ff8888. Without a hard clear the second tint must not appear, and the switch button
        // stays disabled.
        Assert.Contains("<color=#8888ff>おしているあいだ、光は片方へまわる。\nはなすと、逆へまわるよ。</color>", story);
        Assert.DoesNotContain("#ff8888", story);
        Assert.EndsWith("\n\n\n\n\n", story);
        Assert.False(c.ButtonChangeStory.Interactable);
        Assert.Equal(1f, c.StoryPanel!.VerticalNormalizedPosition);
        Assert.True(c.TextStory.GetComponent<Lumiday.Engine.UI.UiRect>()!.SizeDelta.Y > 400f);

        c.CloseStoryPanel();
        Assert.False(c.StoryPanelBase.ActiveSelf);
    }

    [Fact]
    public void After_a_hard_clear_the_story_switches_to_the_hard_wording_and_the_button_names_the_other_one()
    {
        using var host = new SceneHost();
        PrefUtils.SaveBookOpened("pell", 1);
        // This hard clear is what makes the switch button usable; the normal clear saved by Open
        // is not enough, as the test above shows.
        PrefUtils.SaveHardChapterClearRank("Chapter01", 1);
        var c = Open(host, 0, "Chapter01");
        c.SelectBook(Pell);
        c.LoadStory();
        Assert.True(c.ButtonChangeStory!.Interactable);

        Assert.True(c.ButtonChangeStory.Click());
        Assert.True(c.StoryModeHard);
        Assert.Contains("<color=#ff8888>わたしはここにいてはいけない。夜はわたしのものじゃない。</color>", c.TextStory!.Value);
        // Switching replaces the normal-only lines and does not add to them.
        Assert.DoesNotContain("#8888ff", c.TextStory.Value);
        Assert.Equal("ノーマル", c.ButtonChangeStory.FirstText!.Value);

        // A new selection starts in the normal wording again.
        c.SelectBook(Pell);
        Assert.False(c.StoryModeHard);
        Assert.Equal("ハード", c.ButtonChangeStory.FirstText!.Value);
    }

    /// <summary>
    /// Both texts must be found for the full heading. In the last case the number exists but the
    /// title does not, and the heading falls back to the id alone.
    /// </summary>
    [Theory]
    [InlineData("CHAPTER_NO_02", "CHAPTER_TITLE_02", "第2章 屋敷の庭")]
    [InlineData("", "", "Chapter02")]
    [InlineData("CHAPTER_NO_02", "NO_SUCH_TITLE", "Chapter02")]
    public void The_story_is_headed_by_the_chapter_s_number_and_name_or_its_id_without_them(string no, string title, string heading)
    {
        using var host = new SceneHost();
        // BuildStory is static and runs here without any scene, so the language behind the
        // expected headings is set by hand.
        Lumiday.Game.Localization.LanguageUtils.Init(Lumiday.Game.Localization.LanguageUtils.Language.Japanese, store: false);
        var chapter = new ChapterInfo { ChapterId = "Chapter02", No = no, Title = title };
        Assert.StartsWith(heading + "\n\n", BookController.BuildStory(chapter, hard: false));
    }

    [Fact]
    public void A_story_whose_chapter_script_is_missing_is_logged_and_not_shown()
    {
        using var host = new SceneHost();
        var c = Open(host, 0, "Chapter01");
        // Only the loaded list is changed, and before the selection, so the row is still unlocked
        // by Chapter01 while its story points to a script that does not exist.
        c.Books.BookList[Pell].ChapterId = "Chapter99";
        PrefUtils.SaveBookOpened("pell", 1);
        c.SelectBook(Pell);
        // Captured only after the selection, so the message has to come from LoadStory.
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        c.LoadStory();
        Assert.False(c.StoryPanelBase!.ActiveSelf);
        Assert.Contains(log.Messages, m => m.Contains("Chapter99"));
    }

    [Fact]
    public void The_back_key_closes_the_story_first_then_leaves()
    {
        using var host = new SceneHost();
        PrefUtils.SaveBookOpened("pell", 1);
        var c = Open(host, 0, "Chapter01");
        c.SelectBook(Pell);
        c.LoadStory();

        // The first press is spent on the story panel and starts no fade; only the second one
        // leaves the scene.
        Assert.True(host.Back());
        Assert.False(c.StoryPanelBase!.ActiveSelf);
        Assert.False(host.Fade.IsFading);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }
}
