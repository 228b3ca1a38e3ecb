using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The chapter select, the hub every menu and the battle come back to: the list of chapters
/// reached so far, the picture of the selected one with its play button, the hard-mode panel
/// once hard mode is open, and the menu buttons. Coming back from a first clear it shows the
/// cleared chapter and four seconds later moves the selection on to the next one.
/// </summary>
public sealed class ChapterController : Component, IBackHandler
{
    public const float CELEBRATION_WAIT = 4f;
    public const float PLAY_ALPHA = 0.8f;

    public Image? imageChapter;
    public Button? btnPlay;
    public Image? imagePlay;
    public GameObject? goModeHard;
    public Image? imageChapterHard;
    public Button? btnPlayHard;
    public Image? imagePlayHard;
    public Text? textModeHard;
    public RecordsBand? recordsNormal, recordsHard;
    public Button? btnShop, btnAbout, btnBook, btnConfig, btnSound;
    public Image? imageNewMail;
    public GameObject? scrollView;
    public ScrollView? scrollRect;
    public GameObject? contentsLight;
    public string preChapterListItem = ChapterSceneBuilder.ROW_TEMPLATE;
    public readonly List<ChapterListItem> chapterItemList = new();
    public ChapterListItem? selectChapterListItem;

    /// <summary>The scroll position last asked for (1 top, 0 bottom), before the view clamps it.</summary>
    public float scrollRequested { get; private set; } = 1f;

    /// <summary>Called after the menu buttons are shown or hidden, so the builder can close the gaps.</summary>
    public Action? onMenuChanged;

    public static string getChapterImg(ChapterInfo info) => "ChapterImg/" + info.thumbnail;
    public static string getChapterImgWhite(ChapterInfo info) => "ChapterImg/" + info.thumbnail + "_white";
    public static string getChapterImgHard(ChapterInfo info) => "ChapterImg/Hard/" + info.thumbnail + "_hard";
    public static string getChapterImgWhiteHard(ChapterInfo info) => "ChapterImg/Hard/" + info.thumbnail + "_hard_white";

    public override void Awake()
    {
        // Both pictures start invisible and fade in with the first selection.
        imageChapter?.FadeTo(0f, 0.01f);
        imagePlay?.FadeTo(0f, 0.01f);
    }

    public override void Start()
    {
        GameManager.load();
        try
        {
            applyLabels();
            if (GameManager.isTutorial())
            {
                show(btnShop, false);
                show(btnAbout, false);
                show(btnBook, false);
                show(btnSound, false);
            }
            goModeHard?.SetActive(GameManager.isHardOpened());
            if (!GameDefine.CONFIG_MENU_SHOW) show(btnConfig, false);
            show(btnSound, GameManager.isClearChapter("Chapter02"));
            onMenuChanged?.Invoke();
            Runtime.Audio.MasterVolume = 1f;
            if (imageNewMail is not null)
            {
                imageNewMail.GameObject.SetActive(false);
                imageNewMail.FadeTo(0f, 1f);
            }
            init();
            // One box at a time: news of a stopped run waits for the next visit when the save's news is shown.
            if (!DamagedProgressNotice.showOnce(Runtime)) StoppedRunNotice.showOnce(Runtime);
            Replay.ReplayVerdictNotice.showOnce(Runtime);
        }
        catch (Exception e)
        {
            Log.Error("chapter create error " + e.Message);
        }
    }

    private void applyLabels()
    {
        label(btnShop, LangUtils.KEY.CHAPTER_BTN_SHOP);
        label(btnAbout, LangUtils.KEY.CHAPTER_BTN_MAIL);
        label(btnBook, LangUtils.KEY.CHAPTER_BTN_BOOK);
        label(btnConfig, LangUtils.KEY.CHAPTER_BTN_CONFIG);
        label(btnSound, LangUtils.KEY.CHAPTER_BTN_SOUND);
        if (textModeHard is not null) LangUtils.applyLangForText(textModeHard, LangUtils.KEY.CHAPTER_MODE_HARD);
    }

    private static void label(Button? button, LangUtils.KEY key)
    {
        if (button is not null) LangUtils.applyLangForButton(button, key);
    }

    private static void show(Button? button, bool visible) => button?.GameObject.SetActive(visible);

    // ----- the list

    /// <summary>Builds the rows up to the first chapter not yet cleared and makes the first selection.</summary>
    public void init()
    {
        var chapters = GameManager.chapterList.chapterInfoList;
        int currentIndex = -1;
        for (int i = 0; i < chapters.Length; i++)
        {
            var info = chapters[i];
            var item = createRow(info);
            if (item is null) break;
            int index = i;
            item.btnSelect?.OnClick.AddListener(() => selectChapter(index, item, true, true));
            if (ReferenceEquals(info, GameManager.currentChapterInfo)) currentIndex = i;
            if (!GameManager.isClearChapter(info.chapterId)) break;
        }
        scrollRect = scrollView?.GetComponent<ScrollView>();

        int scrollRow;
        if (GameManager.isTutorial())
        {
            selectChapter(0, chapterItemList[0], false, true);
            scrollRow = currentIndex;
        }
        else if (currentIndex >= 0)
        {
            bool firstClear = GameManager.currentChapterFirstClear;
            selectChapter(currentIndex, chapterItemList[currentIndex], false, !firstClear);
            scrollRow = currentIndex;
            if (firstClear)
            {
                GameManager.currentChapterFirstClear = false;
                if (chapters[currentIndex].chapterId == GameManager.CHAPTER_LAST)
                {
                    clearChapter(0, chapterItemList[0]);
                    scrollRow = 0;
                }
                else if (currentIndex + 1 < chapters.Length && currentIndex + 1 < chapterItemList.Count)
                {
                    clearChapter(currentIndex + 1, chapterItemList[currentIndex + 1]);
                }
            }
        }
        else if (chapterItemList.Count > 0)
        {
            // A fresh start: the chapter to play next is selected, with its picture and play button.
            int next = Math.Min(nextChapterIndex(), chapterItemList.Count - 1);
            selectChapter(next, chapterItemList[next], false, true);
            scrollRow = next;
        }
        else
        {
            noSelectChapter();
            noSelectHardChapter();
            scrollRow = 1;
        }
        scrollPosition(scrollRow);
    }

    /// <summary>
    /// The chapter a player comes back to play: the first without a clear; once all are cleared,
    /// the first whose hard mode is open and not yet cleared; after that the first chapter.
    /// </summary>
    public static int nextChapterIndex()
    {
        var chapters = GameManager.chapterList.chapterInfoList;
        for (int i = 0; i < chapters.Length; i++)
            if (!GameManager.isClearChapter(chapters[i].chapterId)) return i;
        if (!GameManager.isHardOpened()) return 0;
        for (int i = 0; i < chapters.Length; i++)
            if (!GameManager.isClearHardChapter(chapters[i].chapterId)) return i;
        return 0;
    }

    private ChapterListItem? createRow(ChapterInfo info)
    {
        var row = Runtime.Templates.Instantiate(preChapterListItem, contentsLight);
        var item = row?.GetComponent<ChapterListItem>();
        if (row is null || item is null) return null;
        chapterItemList.Add(item);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        if (item.textChapter is not null) LangUtils.applyLangForText(item.textChapter, info.no);
        if (item.textTitle is not null) LangUtils.applyLangForText(item.textTitle, info.title);
        item.chapterId = info.chapterId;
        return item;
    }

    /// <summary>Scrolls so the given row shows: 1 at the top, 0 at the bottom; a negative row goes to the bottom.</summary>
    public void scrollPosition(int selectRow)
    {
        int rows = chapterItemList.Count;
        float position = selectRow < 0 ? 0f : rows == 0 ? 1f : 1f - selectRow / (float)rows;
        scrollRequested = position;
        if (scrollRect is not null) scrollRect.VerticalNormalizedPosition = position;
    }

    // ----- selection

    public void selectChapter(int index, ChapterListItem chapterListItem, bool prev, bool showPlay)
    {
        var chapters = GameManager.chapterList.chapterInfoList;
        if ((uint)index >= (uint)chapters.Length)
        {
            Log.Warning("selectChapter: no chapter at " + index);
            return;
        }
        selectChapterListItem?.selectChapter(false);
        chapterListItem.selectChapter(true);
        selectChapterListItem = chapterListItem;

        var info = chapters[index];
        GameManager.currentChapterInfo = info;
        btnPlay?.GameObject.SetActive(true);
        if (index > 0 && !GameManager.isClearHardChapter(chapters[index - 1].chapterId)) btnPlayHard?.GameObject.SetActive(false);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (prev)
        {
            appendPair(seq, imagePlay, imagePlayHard, 0f, 0.5f);
            appendPair(seq, imageChapter, imageChapterHard, 0f, 1f);
        }
        seq.AppendCallback(() => swapPictures(index, info));
        appendPair(seq, imageChapter, imageChapterHard, 1f, 1f);
        if (showPlay) appendPair(seq, imagePlay, imagePlayHard, PLAY_ALPHA, 0.5f);
    }

    /// <summary>Fades two pictures together, one step of the selection timeline.</summary>
    private static void appendPair(Timeline seq, Image? first, Image? second, float alpha, float duration)
    {
        if (first is not null) seq.Append(first.FadeTo(alpha, duration));
        else seq.AppendInterval(duration);
        if (second is not null) seq.Join(second.FadeTo(alpha, duration));
    }

    /// <summary>Cleared chapters show their picture in colour, others the pale drawing; likewise in hard mode.</summary>
    private void swapPictures(int index, ChapterInfo info)
    {
        recordsNormal?.show(info.chapterId);
        recordsHard?.show(info.chapterId);
        if (imageChapter is not null)
            imageChapter.Picture = GameManager.isClearChapter(info.chapterId) ? getChapterImg(info) : getChapterImgWhite(info);
        if (!GameManager.isHardOpened()) return;

        var chapters = GameManager.chapterList.chapterInfoList;
        string picture;
        bool playable;
        if (GameManager.isClearHardChapter(info.chapterId))
        {
            picture = getChapterImgHard(info);
            playable = true;
        }
        else
        {
            picture = getChapterImgWhiteHard(info);
            // Hard mode of a chapter opens with the hard clear of the chapter before it.
            playable = index == 0 || GameManager.isClearHardChapter(chapters[index - 1].chapterId);
        }
        goModeHard?.SetActive(playable);
        if (playable) btnPlayHard?.GameObject.SetActive(true);
        if (imageChapterHard is not null) imageChapterHard.Picture = picture;
    }

    /// <summary>After a first clear: wait, then move on to the next chapter with the full fade.</summary>
    public void clearChapter(int nextIndex, ChapterListItem nextChapterListItem)
    {
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(CELEBRATION_WAIT)
            .AppendCallback(() => selectChapter(nextIndex, nextChapterListItem, true, true));
    }

    public void noSelectChapter()
    {
        imageChapter?.FadeTo(0f, 0.01f);
        imagePlay?.FadeTo(0f, 0.01f);
        btnPlay?.GameObject.SetActive(false);
    }

    public void noSelectHardChapter()
    {
        imageChapterHard?.FadeTo(0f, 0.01f);
        imagePlayHard?.FadeTo(0f, 0.01f);
    }

    // ----- buttons

    public void goMainScene(bool hard)
    {
        if (selectChapterListItem is null) return;
        GameManager.modeHard = hard;
        GameManager.goMainScene();
    }

    public void goShop() => FadeManager.LoadScene(SceneNames.SHOP, 0.5f);
    public void goAbout() => FadeManager.LoadScene(SceneNames.ABOUT, 0.5f);
    public void goBook() => FadeManager.LoadScene(SceneNames.BOOK, 0.5f);
    public void goConfig() => FadeManager.LoadScene(SceneNames.CONFIG, 0.5f);
    public void goSound() => FadeManager.LoadScene(SceneNames.SOUND, 0.5f);

    /// <summary>
    /// The back key: the chapter select is where every way back ends, so an open message box or
    /// panel closes, and otherwise the player is asked whether to quit the game.
    /// </summary>
    public bool OnBack() => SceneBack.closeMessageBox(Runtime) || SceneBack.closeOverlay(Runtime) || askQuit();

    /// <summary>"Quit the game?": yes saves the progress and ends the game; no (or the back key again) stays.</summary>
    public bool askQuit()
    {
        MessageBox.ensure(Runtime).ask(LangUtils.Get("QUIT_MSG_TITLE"), LangUtils.Get("QUIT_MSG"),
            LangUtils.Get("CONFIRM_BTN_YES"), LangUtils.Get("CONFIRM_BTN_NO"), quitGame);
        return true;
    }

    private static void quitGame()
    {
        PrefUtils.save();
        Services.GameContext.Quit.Quit();
    }
}
