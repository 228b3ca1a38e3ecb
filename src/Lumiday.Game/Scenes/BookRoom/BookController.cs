/*
 * Runs the enemy book from the loaded list to the opened entry. Start reads the saved game, the
 * text table and the book list, builds the rows and then picks up a practice result if one is
 * waiting. A click on a row goes through SelectBook, which sets the buttons at once and lets
 * ShowEntry swap picture and text between two fades. OpenBookInfo, Change, LoadStory and Practice
 * act on the entry at SelectIndex and do nothing when there is none. SelectBook also resets the
 * story wording, and ShowEntry the silhouette flag of an opened entry.
 */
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
    public const string BookListPath = "Book/bookList";
    public const string LockedName = "???";
    public const string NormalLineColor = "#8888ff";
    public const string HardLineColor = "#ff8888";
    public const float SelectFade = 0.5f;
    public const float ChangeFade = 0.2f;

    public GameObject? Contents;
    /// <summary>
    /// Key of the row template. It has to be set before Start, which instantiates one row from it
    /// for each entry.
    /// </summary>
    public string PreBookItem = "";
    public Text? TextName;
    public Text? TextDetail;
    public Text? TextMoney;
    public Text? TextStory;
    public Image? Image;
    public GameObject? GoDetail;
    public GameObject? GoOpen;
    public Button? BackButton;
    public Button? ButtonOpen;
    public Button? ButtonChange;
    public Button? ButtonStory;
    public Button? ButtonCloseStory;
    public Button? ButtonChangeStory;
    public GameObject? StoryPanelBase;
    public ScrollView? StoryPanel;
    public StatusPanel? StatusPanel;
    public GameObject? GoPractice;
    public Button? ButtonPractice, ButtonPracticeHard;
    public Text? TextPractice;

    public Books Books = new();
    /// <summary>
    /// Rows in the order of Books.BookList: SelectBook uses one index for both lists, so rows must
    /// be added in entry order.
    /// </summary>
    public readonly List<BookListItem> BookItemList = new();
    /// <summary>
    /// Index into Books.BookList; -1 until a row is chosen, which Entry turns into null.
    /// </summary>
    public int SelectIndex = -1;
    /// <summary>
    /// True while an opened entry shows its silhouette; Change flips it.
    /// </summary>
    public bool Shadow;
    /// <summary>
    /// The wording LoadStory builds: false for normal, true for hard. It outlives closing the story
    /// panel and goes back to normal with the next SelectBook.
    /// </summary>
    public bool StoryModeHard;
    public ScrollView? ScrollRectStory;
    public Dictionary<string, string> SBookDictionary = new(StringComparer.Ordinal);

    /// <summary>
    /// The order matters: the saved game and the text table are loaded before the rows, since
    /// CreateRow asks which chapters are cleared and looks up the names.
    /// </summary>
    public override void Start()
    {
        GameManager.Load();
        SBookDictionary = BookTable.GetAllLocalizedString();
        ApplyLabels();
        SetShown(GoDetail, false);
        SetShown(GoOpen, false);
        SetShown(ButtonChange, false);
        SetShown(ButtonStory, false);
        SetShown(StoryPanelBase, false);
        SetShown(GoPractice, false);

        // A list that loads as null becomes an empty Books, so the scene still opens, without
        // rows.
        Books = GameContext.Assets.LoadJson(BookListPath, SharedDataJson.Default.Books) ?? new Books();
        Books.BookList = Catalogue.Clean(Books.BookList, BookListPath, "bookList");
        for (int i = 0; i < Books.BookList.Length; i++) CreateRow(i);
        // The keys start on the first row, not on whichever row is nearest the button that opened the book.
        if (BookItemList.Count > 0 && BookItemList[0].SelectButton is { } first) Runtime.Ui.Focus.Prefer(first);

        // Fades the picture out almost at once, as nothing is selected yet; SelectBook fades it in
        // again.
        Image?.FadeTo(0f, 0.01f);
        ScrollRectStory = StoryPanel;
        // Comes last because it may select a boss, which needs the entries, the rows and the
        // hidden panels to be in place.
        TellPracticeResult();
    }

    private void ApplyLabels()
    {
        Label(BackButton, LanguageUtils.KEY.BOOK_BTN_BACK);
        Label(ButtonOpen, LanguageUtils.KEY.BOOK_BTN_OPEN);
        Label(ButtonChange, LanguageUtils.KEY.BOOK_BTN_CHANGE);
        Label(ButtonStory, LanguageUtils.KEY.BOOK_BTN_STORY);
        Label(ButtonCloseStory, LanguageUtils.KEY.BOOK_BTN_CLOSESTORY);
        // The button names the wording it switches to; the story opens in the normal one.
        Label(ButtonChangeStory, LanguageUtils.KEY.BOOK_BTN_STORY_HARD);
    }

    private static void Label(Button? button, LanguageUtils.KEY key)
    {
        // The back button is an icon without a label.
        if (button?.FirstText is not null) LanguageUtils.ApplyLanguageForButton(button, key);
    }

    /// <summary>
    /// Builds the row of one entry under Contents. The index arrives as a parameter, so each click
    /// listener keeps its own value instead of sharing the loop variable of Start.
    /// </summary>
    private void CreateRow(int index)
    {
        var info = Books.BookList[index];
        var row = Runtime.Templates.Instantiate(PreBookItem, Contents);
        var item = row?.GetComponent<BookListItem>();
        if (row is null || item is null)
        {
            Log.Warning("The book's row template is missing: " + PreBookItem);
            return;
        }
        BookItemList.Add(item);
        bool cleared = GameManager.IsClearChapter(info.ChapterId);
        if (item.TextName is not null) item.TextName.Value = cleared ? GetBookText(info.Name) : LockedName;
        // The number is the zero-based index with at least two digits: the first row reads "00",
        // the eighth "07".
        if (item.TextNo is not null) item.TextNo.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}", index);
        if (item.SelectButton is not null)
        {
            // A row of an uncleared chapter gets no listener and is disabled as well, so it can't
            // be chosen by a click.
            if (cleared) item.SelectButton.OnClick.AddListener(() => SelectBook(index));
            else item.SelectButton.Interactable = false;
        }
        row.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A text of the book table; its written "\n" become line breaks. A missing key is logged and shown as the key.</summary>
    public string GetBookText(string key)
    {
        if (SBookDictionary.TryGetValue(key, out var text)) return text.Replace(LanguageUtils.LineBreakMark, "\n", StringComparison.Ordinal);
        Log.Warning("LangKey not found :" + key);
        return key;
    }

    public static string GetEnemyImage(BookInfo info) => "EnemyImg/" + info.Thumbnail;

    /// <summary>
    /// The silhouette is a second picture beside the full one: a thumbnail "x" gives "EnemyImg/x"
    /// and "EnemyImg/x_shadow", so both must exist under these names.
    /// </summary>
    public static string GetEnemyImageShadow(BookInfo info) => "EnemyImg/" + info.Thumbnail + "_shadow";

    /// <summary>
    /// One unsigned comparison covers both ends of the range: -1 becomes 4294967295, which is not
    /// below the length, and yields null just as an index past the end does.
    /// </summary>
    private BookInfo? Entry(int index) => (uint)index < (uint)Books.BookList.Length ? Books.BookList[index] : null;

    // ----- selection

    public void SelectBook(int index)
    {
        var info = Entry(index);
        if (info is null)
        {
            Log.Warning("selectBook: no entry at " + index);
            return;
        }
        // The old row is cleared before the new one is marked; the other way round, choosing the
        // same row again would leave it unmarked.
        if ((uint)SelectIndex < (uint)BookItemList.Count) BookItemList[SelectIndex].SetSelected(false);
        SelectIndex = index;
        if ((uint)index < (uint)BookItemList.Count) BookItemList[index].SetSelected(true);
        if (TextMoney is not null) TextMoney.Value = "x" + info.OpenMoney.ToString(CultureInfo.InvariantCulture);
        // Read once here and handed on to ShowEntry, so the buttons and the faded-in content agree
        // on whether the entry is open.
        bool opened = PrefUtils.LoadBookOpened(info.EnemyId);
        SetShown(ButtonStory, opened);
        // An opened entry that is no boss still shows the story button, but greyed out.
        if (ButtonStory is not null) ButtonStory.Interactable = info.Boss;
        SetShown(ButtonChange, opened);
        // Depends on the boss and its chapter, not on whether the entry has been paid for.
        ShowPractice(info);
        StoryModeHard = false;
        Label(ButtonChangeStory, LanguageUtils.KEY.BOOK_BTN_STORY_HARD);
        // Whether the price can be paid is known now, not only when the picture has faded.
        if (ButtonOpen is not null) ButtonOpen.Interactable = !opened && CanOpen(info);

        // Picture and description fade out together in 0.5 seconds, ShowEntry swaps them while
        // they are invisible, and both fade in for another 0.5 seconds.
        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (Image is not null) sequence.Append(Image.FadeTo(0f, SelectFade));
        if (TextDetail is not null) sequence.Join(TextDetail.FadeTo(0f, SelectFade));
        sequence.AppendCallback(() => ShowEntry(info, opened));
        if (Image is not null) sequence.Append(Image.FadeTo(1f, SelectFade));
        if (TextDetail is not null) sequence.Join(TextDetail.FadeTo(1f, SelectFade));
    }

    /// <summary>
    /// Fills in the entry at the dark point of the fade. GoDetail and GoOpen are switched as a
    /// pair, so either the picture and story buttons or the price offer is shown. A closed entry
    /// gets its name and silhouette but an empty description.
    /// </summary>
    private void ShowEntry(BookInfo info, bool opened)
    {
        if (TextName is not null) TextName.Value = GetBookText(info.Name);
        if (opened)
        {
            if (TextDetail is not null) TextDetail.Value = GetBookText(info.Detail);
            if (Image is not null) Image.Picture = GetEnemyImage(info);
            SetShown(GoDetail, true);
            SetShown(GoOpen, false);
            // The full picture has just been set, so the first press of Change must lead to the
            // silhouette.
            Shadow = false;
        }
        else
        {
            if (TextDetail is not null) TextDetail.Value = "";
            if (Image is not null) Image.Picture = GetEnemyImageShadow(info);
            SetShown(GoDetail, false);
            SetShown(GoOpen, true);
            if (ButtonOpen is not null) ButtonOpen.Interactable = CanOpen(info);
        }
    }

    /// <summary>
    /// Orbs equal to the price are enough: 10 orbs open an entry that costs 10, 9 do not.
    /// </summary>
    private static bool CanOpen(BookInfo info) => GameManager.GetMoney() >= info.OpenMoney;

    /// <summary>
    /// Pays for the selected entry and opens it for good. Only a closed entry whose price the
    /// orbs cover is opened: a second click, or a click that reaches the button before it has
    /// caught up with a dearer selection, changes nothing.
    /// </summary>
    public void OpenBookInfo()
    {
        var info = Entry(SelectIndex);
        if (info is null) return;
        if (PrefUtils.LoadBookOpened(info.EnemyId)) return;
        if (!CanOpen(info))
        {
            Log.Info("The book entry " + info.EnemyId + " costs more orbs than the player has.");
            return;
        }
        // The opened mark and the payment are both made before Save. SelectBook follows because it
        // reads the mark again to swap the price offer for the detail buttons.
        PrefUtils.SaveBookOpened(info.EnemyId, 1);
        GameManager.SubMoney(info.OpenMoney);
        PrefUtils.Save();
        SelectBook(SelectIndex);
        StatusPanel?.UpdateTextMoney();
    }

    /// <summary>Between the full picture and the silhouette of an opened entry.</summary>
    public void Change()
    {
        var info = Entry(SelectIndex);
        if (info is null || Image is null) return;
        Shadow = !Shadow;
        // The path is fixed before the fade starts, so the callback shows the picture chosen by
        // this press even if Shadow is flipped again meanwhile.
        string path = Shadow ? GetEnemyImageShadow(info) : GetEnemyImage(info);
        Runtime.Tweens.Sequence(GameObject)
            .Append(Image.FadeTo(0f, ChangeFade))
            .AppendCallback(() => Image.Picture = path)
            .Append(Image.FadeTo(1f, ChangeFade));
    }

    // ----- story

    public void LoadStory()
    {
        var info = Entry(SelectIndex);
        if (info is null) return;
        // Must come before BuildStory: GetChapterText is given only a text key, so the chapter has
        // to be selected first.
        LanguageUtils.InitializeSelectChapter(info.ChapterId);
        // Emptied before loading, so a script that can't be read does not leave the previous
        // chapter's story in the text.
        if (TextStory is not null) TextStory.Value = "";
        // The switch of wording is usable only once the chapter has been cleared in hard mode.
        if (ButtonChangeStory is not null) ButtonChangeStory.Interactable = GameManager.IsClearHardChapter(info.ChapterId);

        string path = "Chapter/" + info.ChapterId;
        if (!GameContext.Assets.TryLoadText(path, out var json) || !JsonData.TryParse<ChapterInfo>(json, out var chapter, path) || chapter is null)
        {
            Log.Warning("The story of " + info.ChapterId + " could not be read from " + path + ".");
            return;
        }
        string story = BuildStory(chapter, StoryModeHard);
        if (TextStory is not null)
        {
            TextStory.Value = story;
            FitStoryHeight(TextStory);
        }
        SetShown(StoryPanelBase, true);
        // Set on each load, so the scroll position of an earlier story or wording is not carried
        // over.
        if (ScrollRectStory is not null) ScrollRectStory.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Every story line of the chapter in script order: common lines plain, the chosen wording's lines tinted.</summary>
    public static string BuildStory(ChapterInfo chapter, bool hard)
    {
        var sb = new StringBuilder();
        sb.Append(StoryHeading(chapter)).Append("\n\n");
        var events = chapter.EventInfoList;
        for (int i = 0; i < events.Length; i++)
        {
            var ev = events[i];
            if (ev.Kind != EventInfo.Type.Story || ev.EventStory is null) continue;
            var story = ev.EventStory;
            // With hard false, a script of one common, one normal and one hard line gives the
            // common line plain and the normal one in #8888ff; the hard line matches no case and
            // is left out.
            switch (story.ShownIn)
            {
                case EventStory.Mode.Common:
                    sb.Append(LanguageUtils.GetChapterText(story.Text)).Append("\n\n");
                    break;
                case EventStory.Mode.Normal when !hard:
                    sb.Append("<color=").Append(NormalLineColor).Append('>').Append(LanguageUtils.GetChapterText(story.Text)).Append("</color>\n\n");
                    break;
                case EventStory.Mode.Hard when hard:
                    sb.Append("<color=").Append(HardLineColor).Append('>').Append(LanguageUtils.GetChapterText(story.Text)).Append("</color>\n\n");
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
    public static string StoryHeading(ChapterInfo chapter)
    {
        // Both texts must exist: a chapter with a number but no title falls back to its id rather
        // than showing half a heading.
        bool named = LanguageUtils.Has(chapter.No) && LanguageUtils.Has(chapter.Title);
        return named ? LanguageUtils.Get(chapter.No) + " " + LanguageUtils.Get(chapter.Title) : chapter.ChapterId;
    }

    /// <summary>
    /// Sets the text's height from an estimate for its width, font size and line spacing, so the
    /// scroll area can grow with the story. The height is kept at 10 or more.
    /// </summary>
    private static void FitStoryHeight(Text text)
    {
        var rect = text.GetComponent<UiRect>();
        if (rect is null) return;
        float width = rect.Size.X;
        float height = StoryText.EstimateHeight(text.PlainText, width, text.FontSize, text.LineSpacing);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(height, 10f));
    }

    public void ChangeStoryMode()
    {
        // Flipped before LoadStory, which reads it. From normal, one press loads the hard wording
        // and the button then names the normal one, the way back.
        StoryModeHard = !StoryModeHard;
        LoadStory();
        Label(ButtonChangeStory, StoryModeHard ? LanguageUtils.KEY.BOOK_BTN_STORY_NORMAL : LanguageUtils.KEY.BOOK_BTN_STORY_HARD);
    }

    public void CloseStoryPanel() => SetShown(StoryPanelBase, false);

    public void GoBack() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The back key closes an open story first, then leaves like the back button.</summary>
    public bool OnBack()
    {
        if (SceneBack.CloseMessageBox(Runtime)) return true;
        if (StoryPanelBase is not null && StoryPanelBase.ActiveSelf)
        {
            CloseStoryPanel();
            return true;
        }
        // During a scene change the key does nothing, yet it is still reported as handled, as on
        // the other paths.
        if (!SceneBack.IsChangingScene(Runtime)) GoBack();
        return true;
    }

    // ----- boss practice

    private void ShowPractice(BookInfo info)
    {
        bool normal = info.Boss && BossPractice.IsOffered(info.ChapterId, false);
        SetShown(GoPractice, normal);
        if (!normal) return;
        bool hard = BossPractice.IsOffered(info.ChapterId, true);
        if (ButtonPractice?.FirstText is { } label) label.Value = LanguageUtils.Get("PRACTICE_BTN_FIGHT");
        if (ButtonPracticeHard?.FirstText is { } hardLabel) hardLabel.Value = LanguageUtils.Get("PRACTICE_BTN_FIGHT") + " " + LanguageUtils.Get(LanguageUtils.KEY.CHAPTER_MODE_HARD);
        SetShown(ButtonPracticeHard, hard);
        if (TextPractice is not null) TextPractice.Value = PracticeBests(info.ChapterId, hard);
    }

    /// <summary>
    /// Joins the best times that exist: none gives an empty text, one stands without the separator.
    /// The hard time is read only when the hard fight is offered.
    /// </summary>
    private static string PracticeBests(string chapterId, bool hard)
    {
        var parts = new List<string>(2);
        if (ChapterRecords.ReadPractice(chapterId, false) is { } n)
            parts.Add(LanguageUtils.Get("PRACTICE_BEST").Replace("{0}", ChapterRecords.FormatTime(n), StringComparison.Ordinal));
        if (hard && ChapterRecords.ReadPractice(chapterId, true) is { } h)
            parts.Add(LanguageUtils.Get(LanguageUtils.KEY.CHAPTER_MODE_HARD) + " " + ChapterRecords.FormatTime(h));
        return string.Join("  ·  ", parts);
    }

    /// <summary>Fights the selected boss again, from its chapter's boss save point; nothing the player has changes.</summary>
    public void Practice(bool hard)
    {
        var info = Entry(SelectIndex);
        if (info is null || !info.Boss || SceneBack.IsChangingScene(Runtime)) return;
        BossPractice.Begin(Runtime, info.ChapterId, hard, SceneNames.Book);
    }

    /// <summary>Back from a practice: the book opens at that boss again, and its result is told once over it.</summary>
    private void TellPracticeResult()
    {
        // The chapter is taken apart from the result, so the book returns to the boss even when
        // there is no result to tell.
        if (BossPractice.TakeChapter() is { } practised) SelectBoss(practised);
        if (BossPractice.TakeResult() is not { } result) return;
        // A win shows its time and one more line at most: the new-best note if it applies,
        // otherwise the stored best if there is one. A loss shows no time.
        string message = result.Won
            ? LanguageUtils.Get("PRACTICE_WON").Replace("{0}", ChapterRecords.FormatTime(result.Milliseconds), StringComparison.Ordinal)
              + (result.NewBest ? "\n" + LanguageUtils.Get("PRACTICE_NEW_BEST") : result.BestMilliseconds is { } best
                  ? "\n" + LanguageUtils.Get("PRACTICE_BEST").Replace("{0}", ChapterRecords.FormatTime(best), StringComparison.Ordinal) : "")
            : LanguageUtils.Get("PRACTICE_LOST");
        MessageBox.Ensure(Runtime).Show(LanguageUtils.Get("PRACTICE_TITLE"), message,
            LanguageUtils.Get("RECORD_BTN_OK"), static () => { });
    }

    /// <summary>
    /// Selects the first boss entry of the chapter that has a row; with no match the selection
    /// stays as it was.
    /// </summary>
    private void SelectBoss(string chapterId)
    {
        for (int i = 0; i < Books.BookList.Length; i++)
            if (Books.BookList[i].ChapterId == chapterId && Books.BookList[i].Boss && i < BookItemList.Count)
            {
                SelectBook(i);
                return;
            }
    }

    private static void SetShown(GameObject? go, bool shown) => go?.SetActive(shown);

    /// <summary>
    /// Switches the whole object the component sits on, so a button goes together with its label. A
    /// null reference is skipped.
    /// </summary>
    private static void SetShown(Component? c, bool shown) => c?.GameObject.SetActive(shown);
}
