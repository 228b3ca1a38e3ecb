using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>
/// The only code that names the player's stored keys. Values pass through unchanged: range rules
/// live in <see cref="GameManager"/>.
/// </summary>
public static class PrefUtils
{
    public const string KeyMoney = "KEY_MONEY";
    public const string KeyContinueCount = "KEY_CONTINUE_CNT";
    public const string KeyChapterClear = "KEY_CHAPTER_CLEAR_";
    public const string KeyChapterHardClear = "KEY_CHAPTER_HARD_CLEAR_";
    public const string KeyLightCount = "KEY_LIGHT_CNT_";
    public const string KeyStoryRead = "KEY_STORY_READ_";
    public const string KeyLanguage = "KEY_LANG";
    public const string KeyBookOpen = "KEY_BOOK_OPEN_";
    public const string KeyPlayCount = "KEY_PLAY_CNT";
    public const string KeyStartCount = "KEY_START_CNT";
    public const string KeyLastBonusTime = "KEY_LAST_BONAS_TIME";
    public const string KeyReviewClicked = "KEY_REVIEW_CLICKED";

    /// <summary>1 once the player picked a language in the settings: from then on that language is kept at every start.</summary>
    public const string KeyLanguageChosen = "KEY_LANG_CHOSEN";

    /// <summary>The bonus time of a player who never took one: long enough ago to offer it at once.</summary>
    public const string LastBonusTimeDefault = "20180101000000";

    private static Lumiday.Engine.Storage.KeyValueStore Store => GameContext.Store;

    public static int LoadMoney() => Store.GetInt(KeyMoney, 0);
    public static void SaveMoney(int money) => Store.SetInt(KeyMoney, money);

    public static int LoadContinueCount() => Store.GetInt(KeyContinueCount, 0);
    public static void SaveContinueCount(int count) => Store.SetInt(KeyContinueCount, count);

    public static string GetChapterClearRankKey(string chapterId) => KeyChapterClear + chapterId;
    public static int LoadChapterClearRank(string chapterId) => Store.GetInt(GetChapterClearRankKey(chapterId), 0);
    public static void SaveChapterClearRank(string chapterId, int rank) => Store.SetInt(GetChapterClearRankKey(chapterId), rank);

    public static string GetHardChapterClearRankKey(string chapterId) => KeyChapterHardClear + chapterId;
    public static int LoadHardChapterClearRank(string chapterId) => Store.GetInt(GetHardChapterClearRankKey(chapterId), 0);
    public static void SaveHardChapterClearRank(string chapterId, int rank) => Store.SetInt(GetHardChapterClearRankKey(chapterId), rank);

    /// <summary>The index of the furthest story line of a chapter's script read in a mode (-1: none yet).</summary>
    public static int LoadStoryRead(string chapterId, bool hard) => Store.GetInt(GetStoryReadKey(chapterId, hard), -1);
    public static void SaveStoryRead(string chapterId, bool hard, int eventIndex) => SaveStoryRead(GetStoryReadKey(chapterId, hard), eventIndex);
    public static void SaveStoryRead(string storyReadKey, int eventIndex) => Store.SetInt(storyReadKey, eventIndex);
    public static string GetStoryReadKey(string chapterId, bool hard) => KeyStoryRead + chapterId + (hard ? "_HARD" : "");

    public static string GetLightKey(string lightId) => KeyLightCount + lightId;
    public static int LoadLightCount(string lightId) => Store.GetInt(GetLightKey(lightId), 0);
    public static void SaveLightCount(string lightId, int count) => Store.SetInt(GetLightKey(lightId), count);

    /// <summary>The stored number as a language, unchecked: the text layer reads unknown values as English.</summary>
    public static LanguageUtils.Language LoadLanguage() => (LanguageUtils.Language)Store.GetInt(KeyLanguage, (int)GameDefine.LanguageDefault);
    public static void SaveLanguage(LanguageUtils.Language language) => Store.SetInt(KeyLanguage, (int)language);
    public static bool HasLanguage() => Store.HasKey(KeyLanguage);

    public static bool LoadLanguageChosen() => Store.GetInt(KeyLanguageChosen, 0) == 1;
    public static void MarkLanguageChosen() => Store.SetInt(KeyLanguageChosen, 1);

    public static string GetBookKey(string enemyId) => KeyBookOpen + enemyId;
    public static bool LoadBookOpened(string enemyId) => Store.GetInt(GetBookKey(enemyId), 0) == 1;
    public static void SaveBookOpened(string enemyId, int opened) => Store.SetInt(GetBookKey(enemyId), opened);

    public static int LoadPlayCount() => Store.GetInt(KeyPlayCount, 0);
    public static void SavePlayCount(int count) => Store.SetInt(KeyPlayCount, count);

    public static int LoadStartCount() => Store.GetInt(KeyStartCount, 0);
    public static void SaveStartCount(int count) => Store.SetInt(KeyStartCount, count);

    public static int LoadReviewClicked() => Store.GetInt(KeyReviewClicked, 0);
    public static void SaveReviewClicked(int count) => Store.SetInt(KeyReviewClicked, count);

    public static void SaveLastBonusTime() => Store.SetString(KeyLastBonusTime, Utils.TodayTimeString());
    public static string LoadLastBonusTime() => Store.GetString(KeyLastBonusTime, LastBonusTimeDefault);

    /// <summary>Puts pending changes on disk now (a bought book entry, a used pre-paid light, a clear).</summary>
    public static bool Save() => Store.Save();

    /// <summary>Puts pending changes on disk if there are any (before every change of scene).</summary>
    public static void SaveIfChanged()
    {
        if (Store.IsDirty) Store.Save();
    }
}
