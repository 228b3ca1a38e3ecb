using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The settings scene: the language and the player's settings (volumes, mute, fullscreen, frame
/// rate, calm effects, the light's control, game speed). Every change takes effect at once and
/// is kept by the host; a change made elsewhere while the page is open (the M key, F11) shows here.
/// </summary>
public sealed class ConfigController : Component, IBackHandler
{
    /// <summary>The page's rows, top to bottom.</summary>
    public enum Row
    {
        Language,
        Music,
        Effects,
        Mute,
        Fullscreen,
        FrameRate,
        Calm,
        Light,
        Speed,
    }

    public Dropdown? dropDownLang;
    public GameObject? ConfigLanguage;
    public Text? textHeader;
    public Slider? sliderMusic, sliderEffects;
    public Text? textMusicValue, textEffectsValue;
    public SettingChoice? choiceMute, choiceFullscreen, choiceFrameRate, choiceCalm, choiceLight, choiceSpeed;
    public readonly Text?[] rowLabels = new Text?[Enum.GetValues<Row>().Length];

    private static readonly string[] RowKeys =
    {
        "SETTINGS_LANGUAGE", "SETTINGS_MUSIC", "SETTINGS_EFFECTS", "SETTINGS_MUTE", "SETTINGS_FULLSCREEN",
        "SETTINGS_FRAME_RATE", "SETTINGS_CALM", "SETTINGS_LIGHT_CONTROL", "SETTINGS_SPEED",
    };

    private bool mListWasOpen;
    private PlayerSettings? mSettings;
    private Action<PlayerSettings>? mOnChanged;

    public override void Start()
    {
        GameManager.load();
        bool showLanguage = GameDefine.CONFIG_LANG_SHOW;
        if (!showLanguage) ConfigLanguage?.SetActive(false);
        wireSettings();
        applyLabels();
        // The keys start on the first row, not on the back button in the corner.
        Selectable? first = showLanguage ? dropDownLang : sliderMusic;
        if (first is not null) Runtime.Ui.Focus.Prefer(first);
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

    public override void OnDestroy()
    {
        if (mSettings is not null && mOnChanged is not null) mSettings.Changed -= mOnChanged;
        mSettings = null;
    }

    public override void Update()
    {
        if (dropDownLang is null) return;
        bool open = dropDownLang.IsOpen;
        if (open && !mListWasOpen && !isListed(LangUtils.getCurrentLang())) hookShownOption();
        mListWasOpen = open;
    }

    // ----- the player's settings

    private void wireSettings()
    {
        var settings = GameContext.Settings;
        mSettings = settings;
        sliderMusic?.OnValueChanged.AddListener(v => settings.MusicVolume = (int)MathF.Round(v));
        sliderEffects?.OnValueChanged.AddListener(v => settings.EffectsVolume = (int)MathF.Round(v));
        setUp(choiceMute, 2, onOff, i => settings.Muted = i == 1);
        setUp(choiceFullscreen, 2, onOff, i => settings.Fullscreen = i == 1);
        setUp(choiceFrameRate, PlayerSettings.FrameRates.Count, i => PlayerSettings.FrameRates[i].ToString(CultureInfo.InvariantCulture) + " fps",
            i => settings.FrameRate = PlayerSettings.FrameRates[i]);
        setUp(choiceCalm, 2, onOff, i => settings.CalmEffects = i == 1);
        setUp(choiceLight, 2, i => LangUtils.Get(i == 0 ? "SETTINGS_LIGHT_HOLD" : "SETTINGS_LIGHT_TOGGLE"),
            i => settings.LightControl = i == 0 ? LightControl.Hold : LightControl.Toggle);
        setUp(choiceSpeed, PlayerSettings.GameSpeeds.Count, i => PlayerSettings.GameSpeeds[i].ToString(CultureInfo.InvariantCulture) + " %",
            i => settings.GameSpeed = PlayerSettings.GameSpeeds[i]);
        mOnChanged = showSettings;
        settings.Changed += mOnChanged;
        showSettings(settings);
    }

    private static string onOff(int i) => LangUtils.Get(i == 1 ? "SETTINGS_ON" : "SETTINGS_OFF");

    private static void setUp(SettingChoice? choice, int count, Func<int, string> text, Action<int> chosen)
    {
        if (choice is null) return;
        choice.count = count;
        choice.optionText = text;
        choice.onChosen = chosen;
    }

    /// <summary>Every control shows the settings' values (without counting as a change).</summary>
    private void showSettings(PlayerSettings s)
    {
        sliderMusic?.SetValueWithoutNotify(s.MusicVolume);
        sliderEffects?.SetValueWithoutNotify(s.EffectsVolume);
        if (textMusicValue is not null) textMusicValue.Value = percent(s.MusicVolume);
        if (textEffectsValue is not null) textEffectsValue.Value = percent(s.EffectsVolume);
        choiceMute?.show(s.Muted ? 1 : 0);
        choiceFullscreen?.show(s.Fullscreen ? 1 : 0);
        // Never chosen: the page shows the rate the game starts at.
        int rate = s.FrameRate ?? PlayerSettings.FrameRates[0];
        choiceFrameRate?.show(indexOf(PlayerSettings.FrameRates, rate));
        choiceCalm?.show(s.CalmEffects ? 1 : 0);
        choiceLight?.show(s.LightControl == LightControl.Toggle ? 1 : 0);
        choiceSpeed?.show(indexOf(PlayerSettings.GameSpeeds, s.GameSpeed));
    }

    private static string percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static int indexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == value) return i;
        return 0;
    }

    // ----- the language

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
    public static string languageName(LangUtils.LANGUAGE lang) => Languages.nativeNameOf(lang);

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
        // The player's own choice: kept at every start from now on, first chapter cleared or not.
        PrefUtils.markLangChosen();
        LangUtils.Init(lang);
        PrefUtils.save();
        dropDownLang?.RefreshShownValue();
        // The new language applies to texts set from now on, this screen's own texts included.
        applyLabels();
    }

    public void goBack() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    private void applyLabels()
    {
        if (textHeader is not null) LangUtils.applyLangForText(textHeader, LangUtils.KEY.CHAPTER_BTN_CONFIG);
        for (int i = 0; i < rowLabels.Length; i++)
            if (rowLabels[i] is { } label) LangUtils.applyLangForText(label, RowKeys[i]);
        choiceMute?.refresh();
        choiceFullscreen?.refresh();
        choiceCalm?.refresh();
        choiceLight?.refresh();
    }

    /// <summary>The back key: closes the language list when it is open, otherwise goes back like the back button.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime, dropDownLang)) goBack();
        return true;
    }
}
