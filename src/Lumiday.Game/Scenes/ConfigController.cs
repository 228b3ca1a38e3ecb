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

    public Dropdown? DropDownLanguage;
    public GameObject? ConfigLanguage;
    public Text? TextHeader;
    public Slider? SliderMusic, SliderEffects;
    public Text? TextMusicValue, TextEffectsValue;
    public SettingChoice? ChoiceMute, ChoiceFullscreen, ChoiceFrameRate, ChoiceCalm, ChoiceLight, ChoiceSpeed;
    public readonly Text?[] RowLabels = new Text?[Enum.GetValues<Row>().Length];

    private static readonly string[] RowKeys =
    {
        "SETTINGS_LANGUAGE", "SETTINGS_MUSIC", "SETTINGS_EFFECTS", "SETTINGS_MUTE", "SETTINGS_FULLSCREEN",
        "SETTINGS_FRAME_RATE", "SETTINGS_CALM", "SETTINGS_LIGHT_CONTROL", "SETTINGS_SPEED",
    };

    private bool _listWasOpen;
    private PlayerSettings? _settings;
    private Action<PlayerSettings>? _onChanged;

    public override void Start()
    {
        GameManager.Load();
        bool showLanguage = GameDefine.ConfigLanguageShow;
        if (!showLanguage) ConfigLanguage?.SetActive(false);
        WireSettings();
        ApplyLabels();
        // The keys start on the first row, not on the back button in the corner.
        Selectable? first = showLanguage ? DropDownLanguage : SliderMusic;
        if (first is not null) Runtime.Ui.Focus.Prefer(first);
        if (DropDownLanguage is null) return;

        DropDownLanguage.ClearOptions();
        var names = new List<string>(GameDefine.LanguageList.Length);
        int selected = 0;
        var current = LanguageUtils.GetCurrentLanguage();
        for (int i = 0; i < GameDefine.LanguageList.Length; i++)
        {
            names.Add(LanguageName(GameDefine.LanguageList[i]));
            if (GameDefine.LanguageList[i] == current) selected = i;
        }
        DropDownLanguage.AddOptions(names);
        // Showing the stored choice is not a change of language.
        DropDownLanguage.SetValueWithoutNotify(selected);
        // A stored language outside the list is named as it is, not shown as the first option.
        if (!IsListed(current) && DropDownLanguage.CaptionText is not null) DropDownLanguage.CaptionText.Value = LanguageName(current);
        DropDownLanguage.OnValueChanged.AddListener(OnValueChanged);
    }

    public override void OnDestroy()
    {
        if (_settings is not null && _onChanged is not null) _settings.Changed -= _onChanged;
        _settings = null;
    }

    public override void Update()
    {
        if (DropDownLanguage is null) return;
        bool open = DropDownLanguage.IsOpen;
        if (open && !_listWasOpen && !IsListed(LanguageUtils.GetCurrentLanguage())) HookShownOption();
        _listWasOpen = open;
    }

    // ----- the player's settings

    private void WireSettings()
    {
        var settings = GameContext.Settings;
        _settings = settings;
        SliderMusic?.OnValueChanged.AddListener(v => settings.MusicVolume = (int)MathF.Round(v));
        SliderEffects?.OnValueChanged.AddListener(v => settings.EffectsVolume = (int)MathF.Round(v));
        SetUp(ChoiceMute, 2, OnOff, i => settings.Muted = i == 1);
        SetUp(ChoiceFullscreen, 2, OnOff, i => settings.Fullscreen = i == 1);
        SetUp(ChoiceFrameRate, PlayerSettings.FrameRates.Count, i => PlayerSettings.FrameRates[i].ToString(CultureInfo.InvariantCulture) + " fps",
            i => settings.FrameRate = PlayerSettings.FrameRates[i]);
        SetUp(ChoiceCalm, 2, OnOff, i => settings.CalmEffects = i == 1);
        SetUp(ChoiceLight, 2, i => LanguageUtils.Get(i == 0 ? "SETTINGS_LIGHT_HOLD" : "SETTINGS_LIGHT_TOGGLE"),
            i => settings.LightControl = i == 0 ? LightControl.Hold : LightControl.Toggle);
        SetUp(ChoiceSpeed, PlayerSettings.GameSpeeds.Count, i => PlayerSettings.GameSpeeds[i].ToString(CultureInfo.InvariantCulture) + " %",
            i => settings.GameSpeed = PlayerSettings.GameSpeeds[i]);
        _onChanged = ShowSettings;
        settings.Changed += _onChanged;
        ShowSettings(settings);
    }

    private static string OnOff(int i) => LanguageUtils.Get(i == 1 ? "SETTINGS_ON" : "SETTINGS_OFF");

    private static void SetUp(SettingChoice? choice, int count, Func<int, string> text, Action<int> chosen)
    {
        if (choice is null) return;
        choice.Count = count;
        choice.OptionText = text;
        choice.OnChosen = chosen;
    }

    /// <summary>Every control shows the settings' values (without counting as a change).</summary>
    private void ShowSettings(PlayerSettings s)
    {
        SliderMusic?.SetValueWithoutNotify(s.MusicVolume);
        SliderEffects?.SetValueWithoutNotify(s.EffectsVolume);
        if (TextMusicValue is not null) TextMusicValue.Value = Percent(s.MusicVolume);
        if (TextEffectsValue is not null) TextEffectsValue.Value = Percent(s.EffectsVolume);
        ChoiceMute?.Show(s.Muted ? 1 : 0);
        ChoiceFullscreen?.Show(s.Fullscreen ? 1 : 0);
        // Never chosen: the page shows the rate the game starts at.
        int rate = s.FrameRate ?? PlayerSettings.FrameRates[0];
        ChoiceFrameRate?.Show(IndexOf(PlayerSettings.FrameRates, rate));
        ChoiceCalm?.Show(s.CalmEffects ? 1 : 0);
        ChoiceLight?.Show(s.LightControl == LightControl.Toggle ? 1 : 0);
        ChoiceSpeed?.Show(IndexOf(PlayerSettings.GameSpeeds, s.GameSpeed));
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == value) return i;
        return 0;
    }

    // ----- the language

    /// <summary>
    /// While the language is none of the list's, the option the list marks as chosen is not the
    /// language in use, and picking it would change nothing; so that row applies its language too.
    /// </summary>
    private void HookShownOption()
    {
        int index = DropDownLanguage!.Value;
        var row = DropDownLanguage.ListObject?.Find("Item " + index)?.GetComponent<Button>();
        row?.OnClick.AddListener(() => OnValueChanged(index));
    }

    /// <summary>A language as its own speakers write it (the stored values stay the enumeration's).</summary>
    public static string LanguageName(LanguageUtils.Language language) => Languages.NativeNameOf(language);

    private static bool IsListed(LanguageUtils.Language language) => Array.IndexOf(GameDefine.LanguageList, language) >= 0;

    public void OnValueChanged(int index)
    {
        if ((uint)index >= (uint)GameDefine.LanguageList.Length)
        {
            Log.Warning("Language choice out of range: " + index);
            return;
        }
        var language = GameDefine.LanguageList[index];
        PrefUtils.SaveLanguage(language);
        // The player's own choice: kept at every start from now on, first chapter cleared or not.
        PrefUtils.MarkLanguageChosen();
        LanguageUtils.Init(language);
        PrefUtils.Save();
        DropDownLanguage?.RefreshShownValue();
        // The new language applies to texts set from now on, this screen's own texts included.
        ApplyLabels();
    }

    public void GoBack() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    private void ApplyLabels()
    {
        if (TextHeader is not null) LanguageUtils.ApplyLanguageForText(TextHeader, LanguageUtils.KEY.CHAPTER_BTN_CONFIG);
        for (int i = 0; i < RowLabels.Length; i++)
            if (RowLabels[i] is { } label) LanguageUtils.ApplyLanguageForText(label, RowKeys[i]);
        ChoiceMute?.Refresh();
        ChoiceFullscreen?.Refresh();
        ChoiceCalm?.Refresh();
        ChoiceLight?.Refresh();
    }

    /// <summary>The back key: closes the language list when it is open, otherwise goes back like the back button.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime, DropDownLanguage)) GoBack();
        return true;
    }
}
