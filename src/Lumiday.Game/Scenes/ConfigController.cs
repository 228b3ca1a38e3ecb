using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>The settings scene: the language choice.</summary>
public sealed class ConfigController : Component, IBackHandler
{
    public Dropdown? dropDownLang;
    public GameObject? ConfigLanguage;
    public Text? textHeader;

    private bool mListWasOpen;

    public override void Start()
    {
        GameManager.load();
        bool showLanguage = GameDefine.CONFIG_LANG_SHOW;
        if (!showLanguage) ConfigLanguage?.SetActive(false);
        applyLabels();
        if (dropDownLang is null) return;

        dropDownLang.ClearOptions();
        var names = new List<string>(GameDefine.LANG_LIST.Length);
        int selected = 0;
        var current = LangUtils.getCurrentLang();
        for (int i = 0; i < GameDefine.LANG_LIST.Length; i++)
        {
            names.Add(languageName(GameDefine.LANG_LIST[i]));
            if (GameDefine.LANG_LIST[i] == current) selected = i;
        }
        dropDownLang.AddOptions(names);
        // Showing the stored choice is not a change of language.
        dropDownLang.SetValueWithoutNotify(selected);
        // A stored language outside the list is named as it is, not shown as the first option.
        if (!isListed(current) && dropDownLang.CaptionText is not null) dropDownLang.CaptionText.Value = languageName(current);
        dropDownLang.OnValueChanged.AddListener(OnValueChanged);
    }

    public override void Update()
    {
        if (dropDownLang is null) return;
        bool open = dropDownLang.IsOpen;
        if (open && !mListWasOpen && !isListed(LangUtils.getCurrentLang())) hookShownOption();
        mListWasOpen = open;
    }

    /// <summary>
    /// While the language is none of the list's, the option the list marks as chosen is not the
    /// language in use, and picking it would change nothing; so that row applies its language too.
    /// </summary>
    private void hookShownOption()
    {
        int index = dropDownLang!.Value;
        var row = dropDownLang.ListObject?.Find("Item " + index)?.GetComponent<Button>();
        row?.OnClick.AddListener(() => OnValueChanged(index));
    }

    /// <summary>A language as its own speakers write it (the stored values stay the enumeration's).</summary>
    public static string languageName(LangUtils.LANGUAGE lang) => lang switch
    {
        LangUtils.LANGUAGE.JAPANESE => "日本語",
        LangUtils.LANGUAGE.CHINESE => "简体中文",
        LangUtils.LANGUAGE.CHINESE_TRADITIONAL => "繁體中文",
        LangUtils.LANGUAGE.ENGLISH => "English",
        _ => lang.ToString(),
    };

    private static bool isListed(LangUtils.LANGUAGE lang) => Array.IndexOf(GameDefine.LANG_LIST, lang) >= 0;

    public void OnValueChanged(int index)
    {
        if ((uint)index >= (uint)GameDefine.LANG_LIST.Length)
        {
            Log.Warning("Language choice out of range: " + index);
            return;
        }
        var lang = GameDefine.LANG_LIST[index];
        PrefUtils.saveLang(lang);
        LangUtils.Init(lang);
        PrefUtils.save();
        dropDownLang?.RefreshShownValue();
        // The new language applies to texts set from now on, this screen's own header included.
        applyLabels();
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    private void applyLabels()
    {
        if (textHeader is not null) LangUtils.applyLangForText(textHeader, LangUtils.KEY.CHAPTER_BTN_CONFIG);
    }

    /// <summary>The back key: closes the language list when it is open, otherwise goes back like the back button.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime, dropDownLang)) goBack();
        return true;
    }
}
