using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;

namespace Lumiday.Game.Tests.Scenes;

public class BookSceneTests
{
    private const int BAT = 0, PELL = 1, MOUSE = 2;

    private static BookController open(SceneHost host, int money = 0, params string[] cleared)
    {
        foreach (var id in cleared) PrefUtils.saveChapterClearRank(id, 1);
        PrefUtils.saveMoney(money);
        return host.Open<BookController>(SceneNames.BOOK);
    }

    [Fact]
    public void With_no_chapter_cleared_all_seventeen_rows_read_question_marks_and_none_can_be_chosen()
    {
        using var host = new SceneHost();
        var c = open(host);

        Assert.Equal(17, c.bookItemList.Count);
        Assert.All(c.bookItemList, row =>
        {
            Assert.Equal(BookController.LOCKED_NAME, row.textName!.Value);
            Assert.False(row.btnSelect!.Click());
        });
        Assert.Equal("00", c.bookItemList[0].textNo!.Value);
        Assert.Equal("16", c.bookItemList[16].textNo!.Value);
        Assert.Equal(-1, c.selectIndex);
        Assert.False(c.goOpen!.ActiveSelf);
        Assert.False(c.goDetail!.ActiveSelf);
        Assert.False(c.storyPanelBase!.ActiveSelf);
    }

    [Fact]
    public void A_cleared_chapter_names_its_entries_and_a_closed_entry_shows_its_silhouette_and_price()
    {
        using var host = new SceneHost();
        var c = open(host, 500, "Chapter01");
        Assert.Equal("コウモリ", c.bookItemList[BAT].textName!.Value);
        Assert.Equal(BookController.LOCKED_NAME, c.bookItemList[MOUSE].textName!.Value);

        Assert.True(c.bookItemList[PELL].btnSelect!.Click());
        host.Seconds(1.1);

        Assert.Equal("x" + c.books.bookList[PELL].openMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), c.textMoney!.Value);
        Assert.Equal("EnemyImg/pell_shadow", c.image!.Picture);
        Assert.Equal(1f, c.image.Color.A, 3);
        Assert.Equal("", c.textDetail!.Value);
        Assert.True(c.goOpen!.ActiveSelf);
        Assert.False(c.goDetail!.ActiveSelf);
        Assert.False(c.buttonStory!.GameObject.ActiveSelf);
        Assert.True(c.buttonOpen!.Interactable);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(5, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 20)]
    public void Opening_an_entry_charges_its_price_once_whatever_the_clicks(int clicks, int framesBetween)
    {
        using var host = new SceneHost();
        var c = open(host, 1000, "Chapter01");
        c.selectBook(PELL);
        host.Seconds(1.1);

        for (int i = 0; i < clicks; i++)
        {
            c.openBookInfo();
            for (int f = 0; f < framesBetween; f++) host.Host.Step();
        }
        host.Seconds(1.1);

        int left = 1000 - c.books.bookList[PELL].openMoney;
        Assert.Equal(left, GameManager.getMoney());
        Assert.True(PrefUtils.loadBookOpened("pell"));
        Assert.Equal("x" + left.ToString("000000", System.Globalization.CultureInfo.InvariantCulture), c.statusPanel!.textMoney!.Value);
        Assert.Equal("EnemyImg/pell", c.image!.Picture);
        Assert.StartsWith("町はずれの道で", c.textDetail!.Value);
        Assert.True(c.goDetail!.ActiveSelf);
        Assert.False(c.goOpen!.ActiveSelf);
    }

    [Fact]
    public void The_opened_entry_is_in_the_saved_progress_at_once()
    {
        using var host = new SceneHost();
        var c = open(host, 1000, "Chapter01");
        c.selectBook(BAT);
        c.openBookInfo();

        // Read back from the file, not from memory: the open was written when it happened.
        var again = new Lumiday.Engine.Storage.KeyValueStore();
        Assert.Equal(1, again.GetInt(PrefUtils.getBookKey("bat"), 0));
        Assert.Equal(1000 - c.books.bookList[BAT].openMoney, again.GetInt(PrefUtils.KEY_MONEY, 0));
    }

    [Fact]
    public void A_quick_click_after_choosing_a_dearer_entry_opens_nothing_and_keeps_the_orbs()
    {
        using var host = new SceneHost();
        var c = open(host, 150, "Chapter01");
        c.selectBook(BAT);
        host.Seconds(1.1);
        Assert.True(c.buttonOpen!.Interactable);

        c.selectBook(PELL);
        Assert.False(c.buttonOpen.Click());
        c.openBookInfo();
        host.Seconds(1.1);

        Assert.Equal(150, GameManager.getMoney());
        Assert.False(PrefUtils.loadBookOpened("pell"));
        Assert.False(PrefUtils.loadBookOpened("bat"));
        Assert.False(c.buttonOpen.Interactable);
    }

    [Fact]
    public void An_opened_common_foe_shows_the_story_button_but_it_cannot_be_pressed()
    {
        using var host = new SceneHost();
        PrefUtils.saveBookOpened("bat", 1);
        var c = open(host, 0, "Chapter01");
        c.selectBook(BAT);
        host.Seconds(1.1);

        Assert.True(c.buttonStory!.GameObject.ActiveSelf);
        Assert.False(c.buttonStory.Interactable);
        Assert.True(c.buttonChange!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_picture_toggle_of_an_opened_entry_starts_from_the_full_picture()
    {
        using var host = new SceneHost();
        PrefUtils.saveBookOpened("bat", 1);
        var c = open(host, 0, "Chapter01");
        c.selectBook(BAT);
        host.Seconds(1.1);
        Assert.Equal("EnemyImg/bat", c.image!.Picture);

        c.buttonChange!.Click();
        host.Seconds(0.5);
        Assert.Equal("EnemyImg/bat_shadow", c.image.Picture);
        c.change();
        host.Seconds(0.5);
        Assert.Equal("EnemyImg/bat", c.image.Picture);
    }

    [Fact]
    public void A_boss_s_story_lists_the_chapter_s_lines_normal_ones_tinted_and_hard_wording_only_after_a_hard_clear()
    {
        using var host = new SceneHost();
        PrefUtils.saveBookOpened("pell", 1);
        var c = open(host, 0, "Chapter01");
        c.selectBook(PELL);
        host.Seconds(1.1);

        // Labelled in the player's language both before and after a selection.
        Assert.Equal("ハード", c.buttonChangeStory!.FirstText!.Value);
        Assert.True(c.buttonStory!.Click());

        Assert.True(c.storyPanelBase!.ActiveSelf);
        var story = c.textStory!.Value;
        Assert.StartsWith("第1章 町はずれの道\n\n男の子は目をさまさない。", story);
        Assert.Contains("<color=#8888ff>おしているあいだ、光は片方へまわる。\nはなすと、逆へまわるよ。</color>", story);
        Assert.DoesNotContain("#ff8888", story);
        Assert.EndsWith("\n\n\n\n\n", story);
        Assert.False(c.buttonChangeStory.Interactable);
        Assert.Equal(1f, c.storyPanel!.VerticalNormalizedPosition);
        Assert.True(c.textStory.GetComponent<Lumiday.Engine.UI.UiRect>()!.SizeDelta.Y > 400f);

        c.closeStoryPanel();
        Assert.False(c.storyPanelBase.ActiveSelf);
    }

    [Fact]
    public void After_a_hard_clear_the_story_switches_to_the_hard_wording_and_the_button_names_the_other_one()
    {
        using var host = new SceneHost();
        PrefUtils.saveBookOpened("pell", 1);
        PrefUtils.saveHardChapterClearRank("Chapter01", 1);
        var c = open(host, 0, "Chapter01");
        c.selectBook(PELL);
        c.loadStory();
        Assert.True(c.buttonChangeStory!.Interactable);

        Assert.True(c.buttonChangeStory.Click());
        Assert.True(c.storyModeHard);
        Assert.Contains("<color=#ff8888>わたしはここにいてはいけない。夜はわたしのものじゃない。</color>", c.textStory!.Value);
        Assert.DoesNotContain("#8888ff", c.textStory.Value);
        Assert.Equal("ノーマル", c.buttonChangeStory.FirstText!.Value);

        // A new selection starts in the normal wording again.
        c.selectBook(PELL);
        Assert.False(c.storyModeHard);
        Assert.Equal("ハード", c.buttonChangeStory.FirstText!.Value);
    }

    [Theory]
    [InlineData("CHAPTER_NO_02", "CHAPTER_TITLE_02", "第2章 屋敷の庭")]
    [InlineData("", "", "Chapter02")]
    [InlineData("CHAPTER_NO_02", "NO_SUCH_TITLE", "Chapter02")]
    public void The_story_is_headed_by_the_chapter_s_number_and_name_or_its_id_without_them(string no, string title, string heading)
    {
        using var host = new SceneHost();
        Lumiday.Game.Localization.LangUtils.Init(Lumiday.Game.Localization.LangUtils.LANGUAGE.JAPANESE, store: false);
        var chapter = new ChapterInfo { chapterId = "Chapter02", no = no, title = title };
        Assert.StartsWith(heading + "\n\n", BookController.buildStory(chapter, hard: false));
    }

    [Fact]
    public void A_story_whose_chapter_script_is_missing_is_logged_and_not_shown()
    {
        using var host = new SceneHost();
        var c = open(host, 0, "Chapter01");
        c.books.bookList[PELL].chapterId = "Chapter99";
        PrefUtils.saveBookOpened("pell", 1);
        c.selectBook(PELL);
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        c.loadStory();
        Assert.False(c.storyPanelBase!.ActiveSelf);
        Assert.Contains(log.Messages, m => m.Contains("Chapter99"));
    }

    [Fact]
    public void The_back_key_closes_the_story_first_then_leaves()
    {
        using var host = new SceneHost();
        PrefUtils.saveBookOpened("pell", 1);
        var c = open(host, 0, "Chapter01");
        c.selectBook(PELL);
        c.loadStory();

        Assert.True(host.Back());
        Assert.False(c.storyPanelBase!.ActiveSelf);
        Assert.False(host.Fade.isFading);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }
}
