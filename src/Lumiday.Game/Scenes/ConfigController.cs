using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>The settings scene: the language choice.</summary>
public sealed class ConfigController : Component
{
    public Dropdown? dropDownLang;
    public GameObject? ConfigLanguage;
    public Text? textHeader;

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
            names.Add(GameDefine.LANG_LIST[i].ToString());
            if (GameDefine.LANG_LIST[i] == current) selected = i;
        }
        dropDownLang.AddOptions(names);
        // Showing the stored choice is not a change of language.
        dropDownLang.SetValueWithoutNotify(selected);
        dropDownLang.OnValueChanged.AddListener(OnValueChanged);
    }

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
        // The new language applies to texts set from now on, this screen's own header included.
        applyLabels();
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    private void applyLabels()
    {
        if (textHeader is not null) LangUtils.applyLangForText(textHeader, LangUtils.KEY.CHAPTER_BTN_CONFIG);
    }
}
