using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Builds "ConfigScene": one panel with a row per setting (the language, music and effects
/// volume, mute, fullscreen, frame rate, calm effects, the light's control, game speed), each a
/// label on the left and its control on the right, and the back button. One column, so the up
/// and down keys walk the rows and left and right change the focused row's value.
/// </summary>
public sealed class ConfigSceneBuilder : ISceneBuilder
{
    public const float RowHeight = 52f;
    private const float FirstRowY = -94f;
    private const float LabelX = 50f;
    private const float ControlX = 440f;
    private static readonly Vector2 ControlSize = new(380f, 46f);

    public string SceneName => SceneNames.CONFIG;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new ConfigSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("ConfigController").AddComponent<ConfigController>();
        scene.Controller = c;

        var panel = SceneUi.panel(canvas, "Panel", new Vector2(880f, 600f), new Vector2(20f, -6f));
        c.textHeader = SceneUi.text(panel, "TextHeader", new Vector2(560f, 56f), new Vector2(0f, -20f), 32, TextAlignment.MiddleCenter, SceneUi.Top);

        // The language first: its list opens downwards over the other rows, inside the panel.
        var language = row(panel, c, "ConfigLanguage", 0, ConfigController.Row.Language);
        c.ConfigLanguage = language;
        c.dropDownLang = languageList(language);
        c.sliderMusic = slider(row(panel, c, "ConfigMusic", 1, ConfigController.Row.Music), out c.textMusicValue);
        c.sliderEffects = slider(row(panel, c, "ConfigEffects", 2, ConfigController.Row.Effects), out c.textEffectsValue);
        c.choiceMute = choice(row(panel, c, "ConfigMute", 3, ConfigController.Row.Mute));
        c.choiceFullscreen = choice(row(panel, c, "ConfigFullscreen", 4, ConfigController.Row.Fullscreen));
        c.choiceFrameRate = choice(row(panel, c, "ConfigFrameRate", 5, ConfigController.Row.FrameRate));
        c.choiceCalm = choice(row(panel, c, "ConfigCalm", 6, ConfigController.Row.Calm));
        c.choiceLight = choice(row(panel, c, "ConfigLight", 7, ConfigController.Row.Light));
        c.choiceSpeed = choice(row(panel, c, "ConfigSpeed", 8, ConfigController.Row.Speed));

        SceneUi.backButton(canvas, c.goBack);
    }

    /// <summary>A row across the panel with its label; the control goes on its right half.</summary>
    private static GameObject row(GameObject panel, ConfigController c, string name, int index, ConfigController.Row kind)
    {
        var go = SceneUi.node(panel, name, new Vector2(840f, RowHeight), new Vector2(0f, FirstRowY - index * RowHeight), SceneUi.Top);
        var label = SceneUi.text(go, "Label", new Vector2(370f, RowHeight), new Vector2(LabelX, 0f), 24, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        label.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        label.Wrap = false;
        c.rowLabels[(int)kind] = label;
        return go;
    }

    private static GameObject control(GameObject row, string name, Vector2 size, float inset = 0f)
    {
        var go = SceneUi.node(row, name, size, new Vector2(ControlX + inset, 0f), new Vector2(0f, 0.5f));
        go.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return go;
    }

    private static Dropdown languageList(GameObject row)
    {
        var drop = control(row, "DropDownLang", ControlSize);
        var face = SceneUi.picture(drop, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(22f, 22f, 22f, 22f);
        var caption = SceneUi.text(drop, "Label", new Vector2(300f, 44f), new Vector2(-20f, 0f), 24);
        caption.Wrap = false;
        // The caret says that the face opens a list.
        var caret = SceneUi.text(drop, "Caret", new Vector2(40f, 44f), new Vector2(160f, 0f), 20);
        caret.Value = "▼";
        caret.Wrap = false;
        var dropdown = drop.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 24;
        dropdown.ItemHeight = 48f;
        dropdown.ListPicture = SceneUi.PIC_PANEL;
        dropdown.ListBorder = new Vector4(24f, 24f, 24f, 24f);
        dropdown.ListPadding = 10f;
        dropdown.ListGap = 6f;
        dropdown.ListColor = Color4.White;
        dropdown.ItemTextColor = SceneUi.Cream;
        dropdown.SelectedItemColor = SceneUi.SelectedRow;
        return dropdown;
    }

    /// <summary>A volume: a track with a lilac fill and a knob, 0 to 100 in steps of five, and the figure beside it.</summary>
    private static Slider slider(GameObject row, out Text value)
    {
        // Centred under the other rows' controls, so the up and down keys go straight through it.
        const float width = 260f;
        float inset = (ControlSize.X - width) / 2f;
        var go = control(row, "Slider", new Vector2(width, 34f), inset);
        SceneUi.rect(go, new Color4(0.02f, 0.03f, 0.12f, 0.85f), blocks: true);
        var fill = SceneUi.fill(go, "Fill");
        fill.GetComponent<UiRect>()!.Stretch(4f, 4f, 4f, 4f);
        SceneUi.rect(fill, SceneUi.Lilac);
        var handle = SceneUi.node(go, "Handle", new Vector2(16f, 46f), Vector2.Zero);
        SceneUi.rect(handle, SceneUi.Cream);
        var s = go.AddComponent<Slider>();
        s.FillRect = fill.GetComponent<UiRect>();
        s.HandleRect = handle.GetComponent<UiRect>();
        s.MinValue = 0f;
        s.MaxValue = Settings.PlayerSettings.MaxVolume;
        s.WholeNumbers = true;
        s.KeyStep = Settings.PlayerSettings.VolumeStep;
        value = SceneUi.text(row, "Value", new Vector2(70f, 40f), new Vector2(ControlX + inset + width + 12f, 0f), 22, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        value.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        value.Wrap = false;
        return s;
    }

    private static SettingChoice choice(GameObject row)
    {
        var go = control(row, "Choice", ControlSize);
        var face = SceneUi.picture(go, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(22f, 22f, 22f, 22f);
        go.AddComponent<Button>();
        var value = SceneUi.text(go, "Label", ControlSize - new Vector2(24f, 6f), Vector2.Zero, 22);
        value.Wrap = false;
        var c = go.AddComponent<SettingChoice>();
        c.valueText = value;
        return c;
    }
}
