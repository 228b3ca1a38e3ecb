using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization.LanguageData;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Localization;

/// <summary>
/// Every displayed text goes through here: the current language, its tables copied into plain
/// dictionaries, lookups by key, the chapter's story lines and the shopkeeper's messages.
/// </summary>
public static partial class LanguageUtils
{
    /// <summary>The values stored under "KEY_LANG".</summary>
    public enum Language
    {
        Japanese = 22,
        English = 10,
        Chinese = 6,
        ChineseTraditional = 7,
    }

    /// <summary>Interface text keys; the name is the lookup string, the number means nothing.</summary>
    public enum KEY
    {
        ABOUT_LINK_SOUND,
        ABOUT_LINK_SOUND_NAME,
        ABOUT_LINK_SOUND_URL,
        ABOUT_LINK_LACE,
        ABOUT_LINK_LACE_NAME,
        ABOUT_LINK_LACE_URL,
        ABOUT_LINK_TEAM,
        ABOUT_LINK_TEAM_NAME,
        ABOUT_LINK_TEAM_URL,
        ABOUT_LINK_LOCALIZE,
        ABOUT_LINK_LOCALIZE_NAME,
        ABOUT_LINK_LOCALIZE_URL,
        ABOUT_APP_VERSION,
        ABOUT_BTN_BACK,
        BONAS_MSG_HEADER,
        BONAS_MSG_RESULT,
        BONAS_MSG_RESULT_SUCCESS,
        BONAS_MSG_RESULT_SKIP,
        BONAS_MSG_RESULT_ERROR,
        BONAS_BTN_BACK,
        BOOK_BTN_OPEN,
        BOOK_BTN_CHANGE,
        BOOK_BTN_STORY,
        BOOK_BTN_CLOSESTORY,
        BOOK_BTN_STORY_NORMAL,
        BOOK_BTN_STORY_HARD,
        BOOK_BTN_BACK,
        CONTINUE_MSG,
        CONTINUE_BTN_YES,
        CONTINUE_BTN_NO,
        CHAPTER_BTN_SHOP,
        CHAPTER_BTN_MAIL,
        CHAPTER_BTN_BOOK,
        CHAPTER_BTN_CONFIG,
        CHAPTER_BTN_SOUND,
        CHAPTER_MODE_HARD,
        GAMEOVER_MSG_GAMEOVER,
        GAMEOVER_MSG_REWARD,
        GAMEOVER_MSG_REWARD_SUCCESS,
        GAMEOVER_MSG_REWARD_SKIP,
        GAMEOVER_MSG_REWARD_ERROR,
        GAMEOVER_BTN_BACK,
        MAIL_MSG_VERSION,
        MAIL_MSG_LOAD,
        MAIL_MSG_LOAD_ERROR,
        MAIL_MSG_APP,
        MAIL_BTN_ABOUT,
        MAIL_BTN_BACK,
        OPEN_MSG_HARD,
        PRESENT_MSG_CODE_INPUT,
        PRESENT_MSG_CODE_USED,
        PRESENT_MSG_CODE_YOYAKU_THANKYOU,
        PRESENT_MSG_CODE_INVALID,
        PRESENT_MSG_CODE_SERVER_INVALID_C0001,
        PRESENT_MSG_CODE_SERVER_INVALID_C0002,
        PRESENT_MSG_CODE_SERVER_INVALID_C0003,
        PRESENT_MSG_CODE_SERVER_SUCCESS,
        PRESENT_BTN_BACK,
        REVIEW_BTN_YES,
        REVIEW_BTN_NO,
        REVIEW_MSG,
        SHARE_BTN_YES,
        SHARE_HASHTAG,
        SHOP_MSG_FIRST,
        SHOP_NAME_ORB,
        SHOP_NAME_MOON,
        SHOP_MSG_ABOUT_ORB,
        SHOP_MSG_ABOUT_MOON,
        SHOP_BTN_ATTACK,
        SHOP_BTN_PRESENT,
        SHOP_BTN_BACK,
        SOUND_ORG,
        STATUS_BTN_SELECT,
        STATUS_MSG_EXPLAIN,
        STATUS_MSG_LIGHT_TIME,
        STATUS_MSG_LIGHT_TIME_INFINITY,
        STATUS_MSG_LIGHT_SPEED,
        STATUS_MSG_LIGHT_ATTACK,
        STATUS_LIGHT_SINGLE_NAME,
        STATUS_LIGHT_SINGLE_DETAIL,
        STATUS_LIGHT_CROSS_NAME,
        STATUS_LIGHT_CROSS_DETAIL,
        STATUS_LIGHT_3WAY_NAME,
        STATUS_LIGHT_3WAY_DETAIL,
        STATUS_LIGHT_ACCORDION_NAME,
        STATUS_LIGHT_ACCORDION_DETAIL,
        STATUS_LIGHT_FLARE_NAME,
        STATUS_LIGHT_FLARE_DETAIL,
    }

    /// <summary>One line of the shopkeeper, with the link it offers (empty when none).</summary>
    public sealed class ShopMessageInfo
    {
        public string Message = "";
        public string Url = "";
    }

    /// <summary>The two characters backslash and n, as the tables write a line break.</summary>
    public const string LineBreakMark = "\\n";

    /// <summary>The running game's language and loaded texts; a new game starts with empty tables in the default language.</summary>
    private sealed class PerGame
    {
        public readonly Dictionary<string, string> Dictionary = new(StringComparer.Ordinal);
        public readonly List<ShopMessageInfo> ShopMessageList = new();
        public Dictionary<string, string> ChapterDictionary = new(StringComparer.Ordinal);
        public Language LanguageCurrent = GameDefine.LanguageDefault;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();
    private static Dictionary<string, string> Dictionary => State.Dictionary;
    private static List<ShopMessageInfo> ShopMessageList => State.ShopMessageList;

    // Key names are turned into strings once, not on every lookup.
    private static readonly string[] KeyNames = Enum.GetNames<KEY>();

    /// <summary>
    /// Makes <paramref name="language"/> current and loads its tables. <paramref name="store"/> false
    /// leaves "KEY_LANG" as it is: a language asked for on the command line is for that run only.
    /// </summary>
    public static void Init(Language language, bool store = true)
    {
        State.LanguageCurrent = language;
        if (store) PrefUtils.SaveLanguage(language);
        GameLanguage.SetCurrentLanguage(GetCurrentLanguageCode());
        BindingAllLanguages();

        Dictionary.Clear();
        foreach (var pair in Common.GetAllLocalizedString())
            Dictionary.TryAdd(pair.Key, GameLinks.Expand(pair.Value));
        // The newer tables answer the same lookups; a key of the common table, or of a table
        // earlier in this list, comes first.
        AddLines(RecordTexts.GetAllLocalizedString());
        AddLines(SettingsTexts.GetAllLocalizedString());
        AddLines(SafetyTexts.GetAllLocalizedString());
        AddLines(EpilogueTexts.GetAllLocalizedString());
        AddLines(FieldTexts.GetAllLocalizedString());
        AddLines(LastRunTexts.GetAllLocalizedString());
        AddLines(HintTexts.GetAllLocalizedString());
        AddLines(PracticeExitTexts.GetAllLocalizedString());

        LoadShopMessages(language);
    }

    public static string Get(KEY key) => Get(KeyName(key));

    public static string Get(string key)
    {
        if (Dictionary.TryGetValue(key, out var text)) return text.Replace(LineBreakMark, "\n", StringComparison.Ordinal);
        Log.Warning("LangKey not found :" + key);
        return key;
    }

    /// <summary>Whether the common table has the key (no warning).</summary>
    public static bool Has(string key) => Dictionary.ContainsKey(key);

    public static string KeyName(KEY key)
    {
        return (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();
    }

    public static void ApplyLanguageForText(Text text, KEY key) => text.Value = Get(key);

    public static void ApplyLanguageForText(Text text, string key) => text.Value = Get(key);

    /// <summary>Labels the first text found in the button or its children, in child order.</summary>
    public static void ApplyLanguageForButton(Button button, KEY key)
    {
        var label = button.FirstText;
        if (label is null)
        {
            Log.Warning("applyLangForButton: button " + button.GameObject.Name + " has no text for " + KeyName(key));
            return;
        }
        label.Value = Get(key);
    }

    public static void InitializeSelectChapter(string chapterId)
    {
        var state = State;
        state.ChapterDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        var table = LocScriptsBindings.GetLocScripts("Lumiday/" + chapterId + ".asset");
        if (table is null) return;
        // Line breaks are put in once here, so showing a line in the battle makes no new string.
        foreach (var pair in table.GetAllLocalizedStrings())
            state.ChapterDictionary[pair.Key] = pair.Value.Replace(LineBreakMark, "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// A story line of the current chapter. A key the table lacks is logged and shown as the key,
    /// like the common table does, so a gap in a script is visible but never stops the game.
    /// </summary>
    public static string GetChapterText(string key)
    {
        if (State.ChapterDictionary.TryGetValue(key, out var text)) return text;
        Log.Warning("LangKey not found :" + key);
        return key;
    }

    private static void AddLines(Dictionary<string, string> table)
    {
        var lines = Dictionary;
        foreach (var pair in table) lines.TryAdd(pair.Key, pair.Value);
    }

    public static List<ShopMessageInfo> GetShopMessageList() => ShopMessageList;

    public static void LoadShopMessages(Language language)
    {
        ShopMessageList.Clear();
        foreach (var pair in Shop.GetAllLocalizedString())
        {
            string text = GameLinks.Expand(pair.Value);
            var info = new ShopMessageInfo();
            if (text.Contains(LineBreakMark, StringComparison.Ordinal))
            {
                // A plain split: the text's own escaped line break, no pattern (the regular-expression engine was loaded for this alone).
                var pieces = text.Split(LineBreakMark);
                info.Message = pieces[0];
                info.Url = pieces.Length > 1 ? pieces[1] : "";
            }
            else
            {
                info.Message = text;
            }
            ShopMessageList.Add(info);
        }
    }

    /// <summary>The device's language as one of the game's; any language the game does not speak starts in English.</summary>
    public static Language GetTerminalLanguage() => (Languages.OfSystem(GameContext.Device.SystemLanguage) ?? Languages.Fallback).Stored;

    public static Language GetCurrentLanguage() => State.LanguageCurrent;

    public static GameLanguageCode GetCurrentLanguageCode() => CodeOf(State.LanguageCurrent);

    public static GameLanguageCode CodeOf(Language language) => Languages.Of(language).Code;

    /// <summary>
    /// Makes every table findable by its asset name (a chapter's story table is looked up so when
    /// the chapter is chosen). No file is read here: every ask of a table reads its file anyway
    /// (so a change of language shows), and reading all eighteen now, the book's and all seven
    /// chapters' among them, only delayed the start by their reading.
    /// </summary>
    public static void BindingAllLanguages()
    {
        Common.RegisterData();
        Book.RegisterData();
        Shop.RegisterData();
        RecordTexts.RegisterData();
        SafetyTexts.RegisterData();
        EpilogueTexts.RegisterData();
        Chapter01.RegisterData();
        Chapter02.RegisterData();
        Chapter03.RegisterData();
        Chapter04.RegisterData();
        Chapter05.RegisterData();
        Chapter06.RegisterData();
        Chapter07.RegisterData();
        SettingsTexts.RegisterData();
        FieldTexts.RegisterData();
        LastRunTexts.RegisterData();
        HintTexts.RegisterData();
        PracticeExitTexts.RegisterData();
    }
}
