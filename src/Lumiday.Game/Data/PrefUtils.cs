using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>
/// The only code that names the player's stored keys. Values pass through unchanged: range rules
/// live in <see cref="GameManager"/>.
/// </summary>
public static class PrefUtils
{
    public const string KEY_MONEY = "KEY_MONEY";
    public const string KEY_CONTINUE_CNT = "KEY_CONTINUE_CNT";
    public const string KEY_CHAPTER_CLEAR = "KEY_CHAPTER_CLEAR_";
    public const string KEY_CHAPTER_HARD_CLEAR = "KEY_CHAPTER_HARD_CLEAR_";
    public const string KEY_LIGHT_CNT = "KEY_LIGHT_CNT_";
    public const string KEY_STORY_READ = "KEY_STORY_READ_";
    public const string KEY_LANG = "KEY_LANG";
    public const string KEY_BOOK_OPEN = "KEY_BOOK_OPEN_";
    public const string KEY_PLAY_CNT = "KEY_PLAY_CNT";
    public const string KEY_START_CNT = "KEY_START_CNT";
    public const string KEY_LAST_BONAS_TIME = "KEY_LAST_BONAS_TIME";
    public const string KEY_REVIEW_CLICKED = "KEY_REVIEW_CLICKED";

    /// <summary>1 once the player picked a language in the settings: from then on that language is kept at every start.</summary>
    public const string KEY_LANG_CHOSEN = "KEY_LANG_CHOSEN";

    /// <summary>The bonus time of a player who never took one: long enough ago to offer it at once.</summary>
    public const string LAST_BONAS_TIME_DEFAULT = "20180101000000";

    private static Lumiday.Engine.Storage.KeyValueStore store => GameContext.Store;

    public static int loadMoney() => store.GetInt(KEY_MONEY, 0);
    public static void saveMoney(int money) => store.SetInt(KEY_MONEY, money);

    public static int loadContinueCnt() => store.GetInt(KEY_CONTINUE_CNT, 0);
    public static void saveContinueCnt(int cnt) => store.SetInt(KEY_CONTINUE_CNT, cnt);

    public static string getChapterClearRankKey(string chapterId) => KEY_CHAPTER_CLEAR + chapterId;
    public static int loadChapterClearRank(string chapterId) => store.GetInt(getChapterClearRankKey(chapterId), 0);
    public static void saveChapterClearRank(string chapterId, int rank) => store.SetInt(getChapterClearRankKey(chapterId), rank);

    public static string getHardChapterClearRankKey(string chapterId) => KEY_CHAPTER_HARD_CLEAR + chapterId;
    public static int loadHardChapterClearRank(string chapterId) => store.GetInt(getHardChapterClearRankKey(chapterId), 0);
    public static void saveHardChapterClearRank(string chapterId, int rank) => store.SetInt(getHardChapterClearRankKey(chapterId), rank);

    /// <summary>The index of the furthest story line of a chapter's script read in a mode (-1: none yet).</summary>
    public static int loadStoryRead(string chapterId, bool hard) => store.GetInt(getStoryReadKey(chapterId, hard), -1);
    public static void saveStoryRead(string chapterId, bool hard, int eventIndex) => store.SetInt(getStoryReadKey(chapterId, hard), eventIndex);
    public static string getStoryReadKey(string chapterId, bool hard) => KEY_STORY_READ + chapterId + (hard ? "_HARD" : "");

    public static string getLightKey(string lightId) => KEY_LIGHT_CNT + lightId;
    public static int loadLightCnt(string lightId) => store.GetInt(getLightKey(lightId), 0);
    public static void saveLightCnt(string lightId, int cnt) => store.SetInt(getLightKey(lightId), cnt);

    /// <summary>The stored number as a language, unchecked: the text layer reads unknown values as English.</summary>
    public static LangUtils.LANGUAGE loadLang() => (LangUtils.LANGUAGE)store.GetInt(KEY_LANG, (int)GameDefine.LANG_DEFAULT);
    public static void saveLang(LangUtils.LANGUAGE lang) => store.SetInt(KEY_LANG, (int)lang);
    public static bool hasLang() => store.HasKey(KEY_LANG);

    public static bool loadLangChosen() => store.GetInt(KEY_LANG_CHOSEN, 0) == 1;
    public static void markLangChosen() => store.SetInt(KEY_LANG_CHOSEN, 1);

    public static string getBookKey(string enemyId) => KEY_BOOK_OPEN + enemyId;
    public static bool loadBookOpened(string enemyId) => store.GetInt(getBookKey(enemyId), 0) == 1;
    public static void saveBookOpened(string enemyId, int opened) => store.SetInt(getBookKey(enemyId), opened);

    public static int loadPlayCnt() => store.GetInt(KEY_PLAY_CNT, 0);
    public static void savePlayCnt(int cnt) => store.SetInt(KEY_PLAY_CNT, cnt);

    public static int loadStartCnt() => store.GetInt(KEY_START_CNT, 0);
    public static void saveStartCnt(int cnt) => store.SetInt(KEY_START_CNT, cnt);

    public static int loadReviewClicked() => store.GetInt(KEY_REVIEW_CLICKED, 0);
    public static void saveReviewClicked(int cnt) => store.SetInt(KEY_REVIEW_CLICKED, cnt);

    public static void saveLastBonasTime() => store.SetString(KEY_LAST_BONAS_TIME, Utils.todayTimeStr());
    public static string loadLastBonasTime() => store.GetString(KEY_LAST_BONAS_TIME, LAST_BONAS_TIME_DEFAULT);

    /// <summary>Puts pending changes on disk now (a bought book entry, a used pre-paid light, a clear).</summary>
    public static bool save() => store.Save();

    /// <summary>Puts pending changes on disk if there are any (before every change of scene).</summary>
    public static void saveIfChanged()
    {
        if (store.IsDirty) store.Save();
    }
}
