using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Localization;
using Lumiday.Game.Records;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>
/// The state every scene shares (chosen chapter and mode, current light, the run's save point,
/// the light catalogue and chapter list) and the rules on top of the stored progress.
/// </summary>
public static class GameManager
{
    public const string CHAPTER_FIRST = "Chapter01";
    public const string CHAPTER_LAST = "Chapter07";
    public const string CHAPTER_LIST_PATH = "Chapter/chapterList";

    public static ChapterInfo? currentChapterInfo;
    public static bool currentChapterFirstClear;
    public static string? currentSaveId;
    public static bool modeHard;
    public static LightInfo currentLightInfo = new() { id = GameDefine.LIGHT_NORMAL };
    public static List<LightInfo> lightInfoList = new();
    public static ChapterList chapterList = new();
    public static int continueRewardCnt;
    public static bool battleFlg;
    public static bool loadedFlag;

    /// <summary>
    /// A replayed battle plays with the light control and game speed it was recorded with, not the
    /// viewer's; null (as in play) means the player's settings.
    /// </summary>
    public static Settings.LightControl? replayLightControl;
    public static int? replayGameSpeed;

    /// <summary>The light control the battle uses now.</summary>
    public static Settings.LightControl battleLightControl => replayLightControl ?? GameContext.Settings.LightControl;

    /// <summary>The game speed (percent) the battle uses now.</summary>
    public static int battleGameSpeed => replayGameSpeed ?? GameContext.Settings.GameSpeed;

    /// <summary>Once per process: language, continues, light catalogue, chapter list.</summary>
    public static void load()
    {
        if (loadedFlag) return;
        loadedFlag = true;

        var asked = GameContext.LanguageOverride;
        var lang = asked ?? startLanguage(PrefUtils.loadLangChosen(), PrefUtils.hasLang(), PrefUtils.loadLang(), isTutorial(), LangUtils.getTerminalLang);
        LangUtils.Init(lang, store: asked is null);

        if (PrefUtils.loadContinueCnt() <= 0) defaultContinueCnt();
        // An assignment: a new player always starts a session with exactly this many.
        if (isTutorial()) firstContinueCnt();

        lightInfoList = new List<LightInfo>
        {
            createLightInfo(GameDefine.LIGHT_NORMAL),
            createLightInfo(GameDefine.LIGHT_CROSS),
            createLightInfo(GameDefine.LIGHT_3WAY),
            createLightInfo(GameDefine.LIGHT_SIGNAL),
            createLightInfo(GameDefine.LIGHT_FLARE),
        };
        currentLightInfo = lightInfoList[0];

        loadChapterList();
    }

    /// <summary>
    /// The language a start speaks (without a --lang for the run): the player's own choice from
    /// the settings, at every start; otherwise, until the first chapter is cleared or while nothing
    /// is stored, the device's; otherwise what is stored.
    /// </summary>
    public static LangUtils.LANGUAGE startLanguage(bool chosen, bool hasStored, LangUtils.LANGUAGE stored, bool tutorial,
        Func<LangUtils.LANGUAGE> device)
    {
        if (chosen && hasStored) return stored;
        if (!hasStored || (tutorial && GameDefine.LANG_TERMINAL_INIT)) return device();
        return stored;
    }

    public static void loadChapterList()
    {
        var list = GameContext.Assets.LoadJson<ChapterList>(CHAPTER_LIST_PATH);
        if (list is null) Log.Error("The chapter list could not be read; no chapters to offer.");
        chapterList = list ?? new ChapterList();
        if (list is not null) chapterList.chapterInfoList = Catalogue.clean(chapterList.chapterInfoList, CHAPTER_LIST_PATH, "chapterInfoList");
    }

    /// <summary>The catalogue entry for a light id; an unknown id gives an entry with only the id.</summary>
    public static LightInfo createLightInfo(string id)
    {
        var info = new LightInfo { id = id };
        if (lightCatalogue().find(id) is not { } entry)
        {
            Log.Error($"\"{LightCatalogue.PATH}\": lightList has no entry \"{id}\"; that light has no strength.");
            return info;
        }
        // Texts are taken in the language current at load; a later language change does not touch them.
        info.name = LangUtils.Get(entry.name);
        info.detail = LangUtils.Get(entry.detail);
        info.money = entry.money;
        info.img = entry.img;
        info.attack = entry.attack;
        info.speed = entry.speed;
        info.time = entry.time;
        return info;
    }

    private static LightCatalogue? sLightCatalogue;

    /// <summary>The light catalogue, read once per process; unreadable, it is empty and says so once.</summary>
    private static LightCatalogue lightCatalogue()
    {
        if (sLightCatalogue is not null) return sLightCatalogue;
        var read = GameContext.Assets.LoadJson<LightCatalogue>(LightCatalogue.PATH);
        if (read is null) Log.Error("The light catalogue \"" + LightCatalogue.PATH + "\" could not be read; the lights have no strength.");
        sLightCatalogue = read ?? new LightCatalogue();
        if (read is not null) sLightCatalogue.lightList = Catalogue.clean(sLightCatalogue.lightList, LightCatalogue.PATH, "lightList");
        return sLightCatalogue;
    }

    public static bool isTutorial() => PrefUtils.loadChapterClearRank(CHAPTER_FIRST) == 0;

    public static bool isHardOpened() => PrefUtils.loadChapterClearRank(CHAPTER_LAST) != 0;

    public static bool isClearChapter(string chapterId) => PrefUtils.loadChapterClearRank(chapterId) != 0;

    public static bool isClearHardChapter(string chapterId) => PrefUtils.loadHardChapterClearRank(chapterId) != 0;

    public static void currentChapterClearSave(int rank)
    {
        if (currentChapterInfo is null)
        {
            Log.Warning("currentChapterClearSave without a current chapter; nothing stored.");
            return;
        }
        PrefUtils.saveChapterClearRank(currentChapterInfo.chapterId, rank);
    }

    public static void currentHardChapterClearSave(int rank)
    {
        if (currentChapterInfo is null)
        {
            Log.Warning("currentHardChapterClearSave without a current chapter; nothing stored.");
            return;
        }
        PrefUtils.saveHardChapterClearRank(currentChapterInfo.chapterId, rank);
    }

    /// <summary>
    /// Records the clear of the current chapter in the current mode. A chapter never cleared in
    /// normal mode counts as a first clear, also when the clear is in hard mode.
    /// </summary>
    public static void clearCurrentChapter()
    {
        if (currentChapterInfo is null)
        {
            Log.Warning("clearCurrentChapter without a current chapter; nothing stored.");
            return;
        }
        if (!isClearChapter(currentChapterInfo.chapterId)) currentChapterFirstClear = true;
        if (modeHard) currentHardChapterClearSave(1);
        else currentChapterClearSave(1);
        ChapterRecords.Submit(currentChapterInfo.chapterId, modeHard, RunTally.Figures, GameContext.Clock.Now);
        // A clear is what the player plays for: it reaches the disk before anything else happens.
        bool saved = PrefUtils.save();
        Log.Info($"{currentChapterInfo.chapterId} cleared in {(modeHard ? "hard" : "normal")} mode" + (saved ? "; saved." : "; not saved yet."));
    }

    public static int getMoney() => PrefUtils.loadMoney();

    public static void saveMoney(int money) => PrefUtils.saveMoney(Utils.clamp(money, 0, GameDefine.MONEY_MAX));

    public static void addMoney(int add) => saveMoney(checkedSum(PrefUtils.loadMoney(), add));

    public static void subMoney(int sub) => saveMoney(checkedSum(PrefUtils.loadMoney(), -(long)sub));

    public static int getContinueCnt() => PrefUtils.loadContinueCnt();

    public static void addContinueCnt(int add)
    {
        PrefUtils.saveContinueCnt(Utils.clamp(checkedSum(PrefUtils.loadContinueCnt(), add), 0, GameDefine.CONTINUE_MAX));
        PrefUtils.save();
    }

    public static void defaultContinueCnt() => PrefUtils.saveContinueCnt(GameDefine.CONTINUE_DEFAULT_CNT);

    public static void firstContinueCnt() => PrefUtils.saveContinueCnt(GameDefine.CONTINUE_FIRST_CNT);

    public static bool isBattleCalc() => battleFlg;

    public static void addPlayCnt()
    {
        PrefUtils.savePlayCnt(saturatedIncrement(PrefUtils.loadPlayCnt()));
        PrefUtils.save();
    }

    public static void addStartCnt()
    {
        PrefUtils.saveStartCnt(saturatedIncrement(PrefUtils.loadStartCnt()));
        PrefUtils.save();
    }

    public static void addReviewCnt()
    {
        PrefUtils.saveReviewClicked(saturatedIncrement(PrefUtils.loadReviewClicked()));
        PrefUtils.save();
    }

    /// <summary>A counter stops at its maximum: a wrapped count would read as "never".</summary>
    private static int saturatedIncrement(int stored) => stored == int.MaxValue ? stored : stored + 1;

    public static void initLightInfoUsed()
    {
        for (int i = 0; i < lightInfoList.Count; i++) lightInfoList[i].used = false;
    }

    /// <summary>Enters the chosen chapter from the start (a continue goes back without this, keeping the save point).</summary>
    public static void goMainScene()
    {
        if (currentChapterInfo is null)
        {
            Log.Warning("goMainScene without a chosen chapter; staying here.");
            return;
        }
        LangUtils.initSelectChapter(currentChapterInfo.chapterId);
        continueRewardCnt = 0;
        currentChapterFirstClear = false;
        RunTally.Begin();
        currentSaveId = DebugDefine.DEBUG_SHORTCUT_BOSS ? "boss" : null;
        if (PrefUtils.loadContinueCnt() <= 0) PrefUtils.saveContinueCnt(0);
        FadeManager.LoadScene(SceneNames.MAIN, 1f);
    }

    /// <summary>The bonus is offered once strictly more than the set hours have passed since the last one.</summary>
    public static bool isRewardBonas()
    {
        var elapsed = GameContext.Clock.Now - lastBonasTime();
        return elapsed.TotalHours > GameDefine.REWARD_BONAS_HOURS;
    }

    /// <summary>
    /// The stored time of the last bonus. The game only ever writes well-formed times, but the
    /// file can be edited by hand: unreadable text counts as "never", so a clear still finishes
    /// and the next payout writes a good value back.
    /// </summary>
    private static DateTime lastBonasTime()
    {
        string stored = PrefUtils.loadLastBonasTime();
        try
        {
            var last = Utils.strToDateTime(stored);
            var now = GameContext.Clock.Now;
            if (last <= now) return last;
            // A time ahead of the clock (a clock set back, an edited file) would hold the bonus back
            // until that date: it becomes now, so the bonus is due an hour from here.
            Log.Warning("KEY_LAST_BONAS_TIME \"" + stored + "\" is later than now; counted from now.");
            PrefUtils.saveLastBonasTime();
            return Utils.strToDateTime(PrefUtils.loadLastBonasTime());
        }
        catch (FormatException)
        {
            Log.Warning("KEY_LAST_BONAS_TIME \"" + stored + "\" is not a stored time; the bonus counts as never taken.");
            return Utils.strToDateTime(PrefUtils.LAST_BONAS_TIME_DEFAULT);
        }
    }

    /// <summary>Sums in 64 bits so that a huge reward cannot wrap round to a negative count.</summary>
    private static int checkedSum(int stored, long delta)
    {
        long sum = stored + delta;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }

    /// <summary>Process start values again (tests).</summary>
    public static void Reset()
    {
        currentChapterInfo = null;
        currentChapterFirstClear = false;
        currentSaveId = null;
        modeHard = false;
        lightInfoList = new List<LightInfo>();
        currentLightInfo = new LightInfo { id = GameDefine.LIGHT_NORMAL };
        chapterList = new ChapterList();
        continueRewardCnt = 0;
        battleFlg = false;
        loadedFlag = false;
        replayLightControl = null;
        replayGameSpeed = null;
        sLightCatalogue = null;
    }
}
