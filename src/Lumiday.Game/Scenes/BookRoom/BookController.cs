using System.Globalization;
using System.Numerics;
using System.Text;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Records;
using Lumiday.Game.Services;
using BookTable = Lumiday.Game.Localization.LanguageData.Book;

namespace Lumiday.Game.Scenes.BookRoom;

/// <summary>
/// The book of enemies: entries of cleared chapters can be chosen, their silhouette shown until
/// the player pays their price in orbs; an opened entry shows its picture and description, and a
/// boss the story of its chapter in normal or hard wording.
/// </summary>
public sealed class BookController : Component, IBackHandler
{
    public const string BOOK_LIST_PATH = "Book/bookList";
    public const string LOCKED_NAME = "???";
    public const string NORMAL_LINE_COLOR = "#8888ff";
    public const string HARD_LINE_COLOR = "#ff8888";
    public const float SELECT_FADE = 0.5f;
    public const float CHANGE_FADE = 0.2f;

    public GameObject? contents;
    public string preBookItem = "";
    public Text? textName;
    public Text? textDetail;
    public Text? textMoney;
    public Text? textStory;
    public Image? image;
    public GameObject? goDetail;
    public GameObject? goOpen;
    public Button? btnBack;
    public Button? buttonOpen;
    public Button? buttonChange;
    public Button? buttonStory;
    public Button? buttonCloseStory;
    public Button? buttonChangeStory;
    public GameObject? storyPanelBase;
    public ScrollView? storyPanel;
    public StatusPanel? statusPanel;
    public GameObject? goPractice;
    public Button? buttonPractice, buttonPracticeHard;
    public Text? textPractice;

    public Books books = new();
    public readonly List<BookListItem> bookItemList = new();
    public int selectIndex = -1;
    public bool shadow;
    public bool storyModeHard;
    public ScrollView? scrollRectStory;
    public Dictionary<string, string> sBookDictionary = new(StringComparer.Ordinal);

    public override void Start()
    {
        GameManager.load();
        sBookDictionary = BookTable.GetAllLocalizedString();
        applyLabels();
        setShown(goDetail, false);
        setShown(goOpen, false);
        setShown(buttonChange, false);
        setShown(buttonStory, false);
        setShown(storyPanelBase, false);
        setShown(goPractice, false);

        books = GameContext.Assets.LoadJson<Books>(BOOK_LIST_PATH) ?? new Books();
        books.bookList = Catalogue.clean(books.bookList, BOOK_LIST_PATH, "bookList");
        for (int i = 0; i < books.bookList.Length; i++) createRow(i);
        // The keys start on the first row, not on whichever row is nearest the button that opened the book.
        if (bookItemList.Count > 0 && bookItemList[0].btnSelect is { } first) Runtime.Ui.Focus.Prefer(first);

        image?.FadeTo(0f, 0.01f);
        scrollRectStory = storyPanel;
        tellPracticeResult();
    }

    private void applyLabels()
    {
        label(btnBack, LangUtils.KEY.BOOK_BTN_BACK);
        label(buttonOpen, LangUtils.KEY.BOOK_BTN_OPEN);
        label(buttonChange, LangUtils.KEY.BOOK_BTN_CHANGE);
        label(buttonStory, LangUtils.KEY.BOOK_BTN_STORY);
        label(buttonCloseStory, LangUtils.KEY.BOOK_BTN_CLOSESTORY);
        // The button names the wording it switches to; the story opens in the normal one.
        label(buttonChangeStory, LangUtils.KEY.BOOK_BTN_STORY_HARD);
    }

    private static void label(Button? button, LangUtils.KEY key)
    {
        // The back button is an icon without a label.
        if (button?.FirstText is not null) LangUtils.applyLangForButton(button, key);
    }

    private void createRow(int index)
    {
        var info = books.bookList[index];
        var row = Runtime.Templates.Instantiate(preBookItem, contents);
        var item = row?.GetComponent<BookListItem>();
        if (row is null || item is null)
        {
            Log.Warning("The book's row template is missing: " + preBookItem);
            return;
        }
        bookItemList.Add(item);
        bool cleared = GameManager.isClearChapter(info.chapterId);
        if (item.textName is not null) item.textName.Value = cleared ? GetBookText(info.name) : LOCKED_NAME;
        if (item.textNo is not null) item.textNo.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}", index);
        if (item.btnSelect is not null)
        {
            if (cleared) item.btnSelect.OnClick.AddListener(() => selectBook(index));
            else item.btnSelect.Interactable = false;
        }
        row.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A text of the book table; its written "\n" become line breaks. A missing key is logged and shown as the key.</summary>
    public string GetBookText(string key)
    {
        if (sBookDictionary.TryGetValue(key, out var text)) return text.Replace(LangUtils.LINE_BREAK_MARK, "\n", StringComparison.Ordinal);
        Log.Warning("LangKey not found :" + key);
        return key;
    }

    public static string getEnemyImg(BookInfo info) => "EnemyImg/" + info.thumbnail;

    public static string getEnemyImgShadow(BookInfo info) => "EnemyImg/" + info.thumbnail + "_shadow";

    private BookInfo? entry(int index) => (uint)index < (uint)books.bookList.Length ? books.bookList[index] : null;

    // ----- selection

    public void selectBook(int index)
    {
        var info = entry(index);
        if (info is null)
        {
            Log.Warning("selectBook: no entry at " + index);
            return;
        }
        if ((uint)selectIndex < (uint)bookItemList.Count) bookItemList[selectIndex].setSelected(false);
        selectIndex = index;
        if ((uint)index < (uint)bookItemList.Count) bookItemList[index].setSelected(true);
        if (textMoney is not null) textMoney.Value = "x" + info.openMoney.ToString(CultureInfo.InvariantCulture);
        bool opened = PrefUtils.loadBookOpened(info.enemyId);
        setShown(buttonStory, opened);
        if (buttonStory is not null) buttonStory.Interactable = info.boss;
        setShown(buttonChange, opened);
        showPractice(info);
        storyModeHard = false;
        label(buttonChangeStory, LangUtils.KEY.BOOK_BTN_STORY_HARD);
        // Whether the price can be paid is known now, not only when the picture has faded.
        if (buttonOpen is not null) buttonOpen.Interactable = !opened && canOpen(info);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (image is not null) seq.Append(image.FadeTo(0f, SELECT_FADE));
        if (textDetail is not null) seq.Join(textDetail.FadeTo(0f, SELECT_FADE));
        seq.AppendCallback(() => showEntry(info, opened));
        if (image is not null) seq.Append(image.FadeTo(1f, SELECT_FADE));
        if (textDetail is not null) seq.Join(textDetail.FadeTo(1f, SELECT_FADE));
    }

    private void showEntry(BookInfo info, bool opened)
    {
        if (textName is not null) textName.Value = GetBookText(info.name);
        if (opened)
        {
            if (textDetail is not null) textDetail.Value = GetBookText(info.detail);
            if (image is not null) image.Picture = getEnemyImg(info);
            setShown(goDetail, true);
            setShown(goOpen, false);
            shadow = false;
        }
        else
        {
            if (textDetail is not null) textDetail.Value = "";
            if (image is not null) image.Picture = getEnemyImgShadow(info);
            setShown(goDetail, false);
            setShown(goOpen, true);
            if (buttonOpen is not null) buttonOpen.Interactable = canOpen(info);
        }
    }

    private static bool canOpen(BookInfo info) => GameManager.getMoney() >= info.openMoney;

    /// <summary>
    /// Pays for the selected entry and opens it for good. Only a closed entry whose price the
    /// orbs cover is opened: a second click, or a click that reaches the button before it has
    /// caught up with a dearer selection, changes nothing.
    /// </summary>
    public void openBookInfo()
    {
        var info = entry(selectIndex);
        if (info is null) return;
        if (PrefUtils.loadBookOpened(info.enemyId)) return;
        if (!canOpen(info))
        {
            Log.Info("The book entry " + info.enemyId + " costs more orbs than the player has.");
            return;
        }
        PrefUtils.saveBookOpened(info.enemyId, 1);
        GameManager.subMoney(info.openMoney);
        PrefUtils.save();
        selectBook(selectIndex);
        statusPanel?.updateTextMoney();
    }

    /// <summary>Between the full picture and the silhouette of an opened entry.</summary>
    public void change()
    {
        var info = entry(selectIndex);
        if (info is null || image is null) return;
        shadow = !shadow;
        string path = shadow ? getEnemyImgShadow(info) : getEnemyImg(info);
        Runtime.Tweens.Sequence(GameObject)
            .Append(image.FadeTo(0f, CHANGE_FADE))
            .AppendCallback(() => image.Picture = path)
            .Append(image.FadeTo(1f, CHANGE_FADE));
    }

    // ----- story

    public void loadStory()
    {
        var info = entry(selectIndex);
        if (info is null) return;
        LangUtils.initSelectChapter(info.chapterId);
        if (textStory is not null) textStory.Value = "";
        if (buttonChangeStory is not null) buttonChangeStory.Interactable = GameManager.isClearHardChapter(info.chapterId);

        string path = "Chapter/" + info.chapterId;
        if (!GameContext.Assets.TryLoadText(path, out var json) || !JsonData.TryParse<ChapterInfo>(json, out var chapter, path) || chapter is null)
        {
            Log.Warning("The story of " + info.chapterId + " could not be read from " + path + ".");
            return;
        }
        string story = buildStory(chapter, storyModeHard);
        if (textStory is not null)
        {
            textStory.Value = story;
            fitStoryHeight(textStory);
        }
        setShown(storyPanelBase, true);
        if (scrollRectStory is not null) scrollRectStory.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Every story line of the chapter in script order: common lines plain, the chosen wording's lines tinted.</summary>
    public static string buildStory(ChapterInfo chapter, bool hard)
    {
        var sb = new StringBuilder();
        sb.Append(storyHeading(chapter)).Append("\n\n");
        var events = chapter.eventInfoList;
        for (int i = 0; i < events.Length; i++)
        {
            var ev = events[i];
            if (ev.type != EventInfo.Type.Story || ev.eventStory is null) continue;
            var story = ev.eventStory;
            switch (story.mode)
            {
                case EventStory.Mode.Common:
                    sb.Append(LangUtils.GetChapterText(story.text)).Append("\n\n");
                    break;
                case EventStory.Mode.Normal when !hard:
                    sb.Append("<color=").Append(NORMAL_LINE_COLOR).Append('>').Append(LangUtils.GetChapterText(story.text)).Append("</color>\n\n");
                    break;
                case EventStory.Mode.Hard when hard:
                    sb.Append("<color=").Append(HARD_LINE_COLOR).Append('>').Append(LangUtils.GetChapterText(story.text)).Append("</color>\n\n");
                    break;
            }
        }
        // Room at the end of the scroll area.
        sb.Append("\n\n\n\n\n");
        return sb.ToString();
    }

    /// <summary>
    /// The chapter's number and name as the chapter select shows them ("Chapter 1 The Road Out of
    /// Town"); its id only when the tables lack them, so a player never reads "Chapter01".
    /// </summary>
    public static string storyHeading(ChapterInfo chapter)
    {
        bool named = LangUtils.Has(chapter.no) && LangUtils.Has(chapter.title);
        return named ? LangUtils.Get(chapter.no) + " " + LangUtils.Get(chapter.title) : chapter.chapterId;
    }

    private static void fitStoryHeight(Text text)
    {
        var rect = text.GetComponent<UiRect>();
        if (rect is null) return;
        float width = rect.Size.X;
        float height = StoryText.estimateHeight(text.PlainText, width, text.FontSize, text.LineSpacing);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(height, 10f));
    }

    public void changeStoryMode()
    {
        storyModeHard = !storyModeHard;
        loadStory();
        label(buttonChangeStory, storyModeHard ? LangUtils.KEY.BOOK_BTN_STORY_NORMAL : LangUtils.KEY.BOOK_BTN_STORY_HARD);
    }

    public void closeStoryPanel() => setShown(storyPanelBase, false);

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key closes an open story first, then leaves like the back button.</summary>
    public bool OnBack()
    {
        if (SceneBack.closeMessageBox(Runtime)) return true;
        if (storyPanelBase is not null && storyPanelBase.ActiveSelf)
        {
            closeStoryPanel();
            return true;
        }
        if (!SceneBack.isChangingScene(Runtime)) goBack();
        return true;
    }

    // ----- boss practice

    private void showPractice(BookInfo info)
    {
        bool normal = info.boss && BossPractice.IsOffered(info.chapterId, false);
        setShown(goPractice, normal);
        if (!normal) return;
        bool hard = BossPractice.IsOffered(info.chapterId, true);
        if (buttonPractice?.FirstText is { } label) label.Value = LangUtils.Get("PRACTICE_BTN_FIGHT");
        if (buttonPracticeHard?.FirstText is { } hardLabel) hardLabel.Value = LangUtils.Get("PRACTICE_BTN_FIGHT") + " " + LangUtils.Get(LangUtils.KEY.CHAPTER_MODE_HARD);
        setShown(buttonPracticeHard, hard);
        if (textPractice is not null) textPractice.Value = practiceBests(info.chapterId, hard);
    }

    private static string practiceBests(string chapterId, bool hard)
    {
        var parts = new List<string>(2);
        if (ChapterRecords.ReadPractice(chapterId, false) is { } n)
            parts.Add(LangUtils.Get("PRACTICE_BEST").Replace("{0}", ChapterRecords.FormatTime(n), StringComparison.Ordinal));
        if (hard && ChapterRecords.ReadPractice(chapterId, true) is { } h)
            parts.Add(LangUtils.Get(LangUtils.KEY.CHAPTER_MODE_HARD) + " " + ChapterRecords.FormatTime(h));
        return string.Join("  ·  ", parts);
    }

    /// <summary>Fights the selected boss again, from its chapter's boss save point; nothing the player has changes.</summary>
    public void practice(bool hard)
    {
        var info = entry(selectIndex);
        if (info is null || !info.boss || SceneBack.isChangingScene(Runtime)) return;
        BossPractice.Begin(Runtime, info.chapterId, hard, SceneNames.BOOK);
    }

    /// <summary>Back from a practice: its result, once, over the book.</summary>
    private void tellPracticeResult()
    {
        if (BossPractice.TakeResult() is not { } result) return;
        string message = result.Won
            ? LangUtils.Get("PRACTICE_WON").Replace("{0}", ChapterRecords.FormatTime(result.Milliseconds), StringComparison.Ordinal)
              + (result.NewBest ? "\n" + LangUtils.Get("PRACTICE_NEW_BEST") : result.BestMilliseconds is { } best
                  ? "\n" + LangUtils.Get("PRACTICE_BEST").Replace("{0}", ChapterRecords.FormatTime(best), StringComparison.Ordinal) : "")
            : LangUtils.Get("PRACTICE_LOST");
        MessageBox.ensure(Runtime).show(LangUtils.Get("PRACTICE_TITLE"), message,
            LangUtils.Get("RECORD_BTN_OK"), static () => { });
        for (int i = 0; i < books.bookList.Length; i++)
            if (books.bookList[i].chapterId == result.ChapterId && books.bookList[i].boss && i < bookItemList.Count)
            {
                selectBook(i);
                break;
            }
    }

    private static void setShown(GameObject? go, bool shown) => go?.SetActive(shown);

    private static void setShown(Component? c, bool shown) => c?.GameObject.SetActive(shown);
}
