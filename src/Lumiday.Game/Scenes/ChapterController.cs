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
    public const float CelebrationWait = 4f;
    public const float PlayAlpha = 0.8f;

    public Image? ImageChapter;
    public Button? PlayButton;
    public Image? ImagePlay;
    public GameObject? GoModeHard;
    public Image? ImageChapterHard;
    public Button? PlayHardButton;
    public Image? ImagePlayHard;
    public Text? TextModeHard;
    public RecordsBand? RecordsNormal, RecordsHard;
    public Button? ShopButton, AboutButton, BookButton, ConfigButton, SoundButton;
    public Image? ImageNewMail;
    public GameObject? ScrollView;
    public ScrollView? ScrollRect;
    public GameObject? ContentsLight;
    public string PreChapterListItem = ChapterSceneBuilder.RowTemplate;
    public readonly List<ChapterListItem> ChapterItemList = new();
    public ChapterListItem? SelectChapterListItem;

    /// <summary>The scroll position last asked for (1 top, 0 bottom), before the view clamps it.</summary>
    public float ScrollRequested { get; private set; } = 1f;

    /// <summary>Called after the menu buttons are shown or hidden, so the builder can close the gaps.</summary>
    public Action? OnMenuChanged;

    public static string GetChapterImage(ChapterInfo info) => "ChapterImg/" + info.Thumbnail;
    public static string GetChapterImageWhite(ChapterInfo info) => "ChapterImg/" + info.Thumbnail + "_white";
    public static string GetChapterImageHard(ChapterInfo info) => "ChapterImg/Hard/" + info.Thumbnail + "_hard";
    public static string GetChapterImageWhiteHard(ChapterInfo info) => "ChapterImg/Hard/" + info.Thumbnail + "_hard_white";

    public override void Awake()
    {
        // Both pictures start invisible and fade in with the first selection.
        ImageChapter?.FadeTo(0f, 0.01f);
        ImagePlay?.FadeTo(0f, 0.01f);
    }

    public override void Start()
    {
        GameManager.Load();
        try
        {
            ApplyLabels();
            if (GameManager.IsTutorial())
            {
                Show(ShopButton, false);
                Show(AboutButton, false);
                Show(BookButton, false);
                Show(SoundButton, false);
            }
            GoModeHard?.SetActive(GameManager.IsHardOpened());
            if (!GameDefine.ConfigMenuShow) Show(ConfigButton, false);
            Show(SoundButton, GameManager.IsClearChapter("Chapter02"));
            OnMenuChanged?.Invoke();
            Runtime.Audio.MasterVolume = 1f;
            if (ImageNewMail is not null)
            {
                ImageNewMail.GameObject.SetActive(false);
                ImageNewMail.FadeTo(0f, 1f);
            }
            Init();
            // One box at a time: news of a stopped run waits for the next visit when the save's news is shown.
            if (!DamagedProgressNotice.ShowOnce(Runtime)) StoppedRunNotice.ShowOnce(Runtime);
            Replay.ReplayVerdictNotice.ShowOnce(Runtime);
        }
        catch (Exception e)
        {
            Log.Error("chapter create error " + e.Message);
        }
    }

    private void ApplyLabels()
    {
        Label(ShopButton, LanguageUtils.KEY.CHAPTER_BTN_SHOP);
        Label(AboutButton, LanguageUtils.KEY.CHAPTER_BTN_MAIL);
        Label(BookButton, LanguageUtils.KEY.CHAPTER_BTN_BOOK);
        Label(ConfigButton, LanguageUtils.KEY.CHAPTER_BTN_CONFIG);
        Label(SoundButton, LanguageUtils.KEY.CHAPTER_BTN_SOUND);
        if (TextModeHard is not null) LanguageUtils.ApplyLanguageForText(TextModeHard, LanguageUtils.KEY.CHAPTER_MODE_HARD);
    }

    private static void Label(Button? button, LanguageUtils.KEY key)
    {
        if (button is not null) LanguageUtils.ApplyLanguageForButton(button, key);
    }

    private static void Show(Button? button, bool visible) => button?.GameObject.SetActive(visible);

    // ----- the list

    /// <summary>Builds the rows up to the first chapter not yet cleared and makes the first selection.</summary>
    public void Init()
    {
        var chapters = GameManager.ChapterList.ChapterInfoList;
        int currentIndex = -1;
        for (int i = 0; i < chapters.Length; i++)
        {
            var info = chapters[i];
            var item = CreateRow(info);
            if (item is null) break;
            int index = i;
            item.SelectButton?.OnClick.AddListener(() => SelectChapter(index, item, true, true));
            if (ReferenceEquals(info, GameManager.CurrentChapterInfo)) currentIndex = i;
            if (!GameManager.IsClearChapter(info.ChapterId)) break;
        }
        ScrollRect = ScrollView?.GetComponent<ScrollView>();

        int scrollRow;
        if (GameManager.IsTutorial())
        {
            SelectChapter(0, ChapterItemList[0], false, true);
            scrollRow = currentIndex;
        }
        else if (currentIndex >= 0)
        {
            bool firstClear = GameManager.CurrentChapterFirstClear;
            SelectChapter(currentIndex, ChapterItemList[currentIndex], false, !firstClear);
            scrollRow = currentIndex;
            if (firstClear)
            {
                GameManager.CurrentChapterFirstClear = false;
                if (chapters[currentIndex].ChapterId == GameManager.ChapterLast)
                {
                    ClearChapter(0, ChapterItemList[0]);
                    scrollRow = 0;
                }
                else if (currentIndex + 1 < chapters.Length && currentIndex + 1 < ChapterItemList.Count)
                {
                    ClearChapter(currentIndex + 1, ChapterItemList[currentIndex + 1]);
                }
            }
        }
        else if (ChapterItemList.Count > 0)
        {
            // A fresh start: the chapter to play next is selected, with its picture and play button.
            int next = Math.Min(NextChapterIndex(), ChapterItemList.Count - 1);
            SelectChapter(next, ChapterItemList[next], false, true);
            scrollRow = next;
        }
        else
        {
            NoSelectChapter();
            NoSelectHardChapter();
            scrollRow = 1;
        }
        ScrollPosition(scrollRow);
    }

    /// <summary>
    /// The chapter a player comes back to play: the first without a clear; once all are cleared,
    /// the first whose hard mode is open and not yet cleared; after that the first chapter.
    /// </summary>
    public static int NextChapterIndex()
    {
        var chapters = GameManager.ChapterList.ChapterInfoList;
        for (int i = 0; i < chapters.Length; i++)
            if (!GameManager.IsClearChapter(chapters[i].ChapterId)) return i;
        if (!GameManager.IsHardOpened()) return 0;
        for (int i = 0; i < chapters.Length; i++)
            if (!GameManager.IsClearHardChapter(chapters[i].ChapterId)) return i;
        return 0;
    }

    private ChapterListItem? CreateRow(ChapterInfo info)
    {
        var row = Runtime.Templates.Instantiate(PreChapterListItem, ContentsLight);
        var item = row?.GetComponent<ChapterListItem>();
        if (row is null || item is null) return null;
        ChapterItemList.Add(item);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        if (item.TextChapter is not null) LanguageUtils.ApplyLanguageForText(item.TextChapter, info.No);
        if (item.TextTitle is not null) LanguageUtils.ApplyLanguageForText(item.TextTitle, info.Title);
        item.ChapterId = info.ChapterId;
        return item;
    }

    /// <summary>Scrolls so the given row shows: 1 at the top, 0 at the bottom; a negative row goes to the bottom.</summary>
    public void ScrollPosition(int selectRow)
    {
        int rows = ChapterItemList.Count;
        float position = selectRow < 0 ? 0f : rows == 0 ? 1f : 1f - selectRow / (float)rows;
        ScrollRequested = position;
        if (ScrollRect is not null) ScrollRect.VerticalNormalizedPosition = position;
    }

    // ----- selection

    public void SelectChapter(int index, ChapterListItem chapterListItem, bool prev, bool showPlay)
    {
        var chapters = GameManager.ChapterList.ChapterInfoList;
        if ((uint)index >= (uint)chapters.Length)
        {
            Log.Warning("selectChapter: no chapter at " + index);
            return;
        }
        SelectChapterListItem?.SelectChapter(false);
        chapterListItem.SelectChapter(true);
        SelectChapterListItem = chapterListItem;

        var info = chapters[index];
        GameManager.CurrentChapterInfo = info;
        PlayButton?.GameObject.SetActive(true);
        if (index > 0 && !GameManager.IsClearHardChapter(chapters[index - 1].ChapterId)) PlayHardButton?.GameObject.SetActive(false);

        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (prev)
        {
            // The figures and the watch button are the shown chapter's: they go with its picture at
            // once (a watch pressed during the fade would play that chapter, not the one chosen)
            // and come back with the new picture.
            RecordsNormal?.GameObject.SetActive(false);
            RecordsHard?.GameObject.SetActive(false);
            AppendPair(sequence, ImagePlay, ImagePlayHard, 0f, 0.5f);
            AppendPair(sequence, ImageChapter, ImageChapterHard, 0f, 1f);
        }
        sequence.AppendCallback(() => SwapPictures(index, info));
        AppendPair(sequence, ImageChapter, ImageChapterHard, 1f, 1f);
        if (showPlay) AppendPair(sequence, ImagePlay, ImagePlayHard, PlayAlpha, 0.5f);
    }

    /// <summary>Fades two pictures together, one step of the selection timeline.</summary>
    private static void AppendPair(Timeline sequence, Image? first, Image? second, float alpha, float duration)
    {
        if (first is not null) sequence.Append(first.FadeTo(alpha, duration));
        else sequence.AppendInterval(duration);
        if (second is not null) sequence.Join(second.FadeTo(alpha, duration));
    }

    /// <summary>Cleared chapters show their picture in colour, others the pale drawing; likewise in hard mode.</summary>
    private void SwapPictures(int index, ChapterInfo info)
    {
        RecordsNormal?.Show(info.ChapterId);
        RecordsHard?.Show(info.ChapterId);
        if (ImageChapter is not null)
            ImageChapter.Picture = GameManager.IsClearChapter(info.ChapterId) ? GetChapterImage(info) : GetChapterImageWhite(info);
        if (!GameManager.IsHardOpened()) return;

        var chapters = GameManager.ChapterList.ChapterInfoList;
        string picture;
        bool playable;
        if (GameManager.IsClearHardChapter(info.ChapterId))
        {
            picture = GetChapterImageHard(info);
            playable = true;
        }
        else
        {
            picture = GetChapterImageWhiteHard(info);
            // Hard mode of a chapter opens with the hard clear of the chapter before it.
            playable = index == 0 || GameManager.IsClearHardChapter(chapters[index - 1].ChapterId);
        }
        GoModeHard?.SetActive(playable);
        if (playable) PlayHardButton?.GameObject.SetActive(true);
        if (ImageChapterHard is not null) ImageChapterHard.Picture = picture;
    }

    /// <summary>After a first clear: wait, then move on to the next chapter with the full fade.</summary>
    public void ClearChapter(int nextIndex, ChapterListItem nextChapterListItem)
    {
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(CelebrationWait)
            .AppendCallback(() => SelectChapter(nextIndex, nextChapterListItem, true, true));
    }

    public void NoSelectChapter()
    {
        ImageChapter?.FadeTo(0f, 0.01f);
        ImagePlay?.FadeTo(0f, 0.01f);
        PlayButton?.GameObject.SetActive(false);
    }

    public void NoSelectHardChapter()
    {
        ImageChapterHard?.FadeTo(0f, 0.01f);
        ImagePlayHard?.FadeTo(0f, 0.01f);
    }

    // ----- buttons

    public void GoMainScene(bool hard)
    {
        if (SelectChapterListItem is null) return;
        GameManager.ModeHard = hard;
        GameManager.GoMainScene();
    }

    public void GoShop() => FadeManager.LoadScene(SceneNames.Shop, 0.5f);
    public void GoAbout() => FadeManager.LoadScene(SceneNames.About, 0.5f);
    public void GoBook() => FadeManager.LoadScene(SceneNames.Book, 0.5f);
    public void GoConfig() => FadeManager.LoadScene(SceneNames.Config, 0.5f);
    public void GoSound() => FadeManager.LoadScene(SceneNames.Sound, 0.5f);

    /// <summary>
    /// The back key: the chapter select is where every way back ends, so an open message box or
    /// panel closes, and otherwise the player is asked whether to quit the game.
    /// </summary>
    public bool OnBack() => SceneBack.CloseMessageBox(Runtime) || SceneBack.CloseOverlay(Runtime) || AskQuit();

    /// <summary>"Quit the game?": yes saves the progress and ends the game; no (or the back key again) stays.</summary>
    public bool AskQuit()
    {
        MessageBox.Ensure(Runtime).Ask(LanguageUtils.Get("QUIT_MSG_TITLE"), LanguageUtils.Get("QUIT_MSG"),
            LanguageUtils.Get("CONFIRM_BTN_YES"), LanguageUtils.Get("CONFIRM_BTN_NO"), QuitGame);
        return true;
    }

    private static void QuitGame()
    {
        PrefUtils.Save();
        Services.GameContext.Quit.Quit();
    }
}
