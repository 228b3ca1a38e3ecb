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

    public string SceneName => SceneNames.Config;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new ConfigSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("ConfigController").AddComponent<ConfigController>();
        scene.Controller = c;

        var panel = SceneUi.Panel(canvas, "Panel", new Vector2(880f, 600f), new Vector2(20f, -6f));
        c.TextHeader = SceneUi.Text(panel, "TextHeader", new Vector2(560f, 56f), new Vector2(0f, -20f), 32, TextAlignment.MiddleCenter, SceneUi.Top);

        // The language first: its list opens downwards over the other rows, inside the panel.
        var language = Row(panel, c, "ConfigLanguage", 0, ConfigController.Row.Language);
        c.ConfigLanguage = language;
        c.DropDownLanguage = LanguageList(language);
        c.SliderMusic = Slider(Row(panel, c, "ConfigMusic", 1, ConfigController.Row.Music), out c.TextMusicValue);
        c.SliderEffects = Slider(Row(panel, c, "ConfigEffects", 2, ConfigController.Row.Effects), out c.TextEffectsValue);
        c.ChoiceMute = Choice(Row(panel, c, "ConfigMute", 3, ConfigController.Row.Mute));
        c.ChoiceFullscreen = Choice(Row(panel, c, "ConfigFullscreen", 4, ConfigController.Row.Fullscreen));
        c.ChoiceFrameRate = Choice(Row(panel, c, "ConfigFrameRate", 5, ConfigController.Row.FrameRate));
        c.ChoiceCalm = Choice(Row(panel, c, "ConfigCalm", 6, ConfigController.Row.Calm));
        c.ChoiceLight = Choice(Row(panel, c, "ConfigLight", 7, ConfigController.Row.Light));
        c.ChoiceSpeed = Choice(Row(panel, c, "ConfigSpeed", 8, ConfigController.Row.Speed));

        SceneUi.BackButton(canvas, c.GoBack);
    }

    /// <summary>A row across the panel with its label; the control goes on its right half.</summary>
    private static GameObject Row(GameObject panel, ConfigController c, string name, int index, ConfigController.Row kind)
    {
        var go = SceneUi.Node(panel, name, new Vector2(840f, RowHeight), new Vector2(0f, FirstRowY - index * RowHeight), SceneUi.Top);
        var label = SceneUi.Text(go, "Label", new Vector2(370f, RowHeight), new Vector2(LabelX, 0f), 24, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        label.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        label.Wrap = false;
        c.RowLabels[(int)kind] = label;
        return go;
    }

    private static GameObject Control(GameObject row, string name, Vector2 size, float inset = 0f)
    {
        var go = SceneUi.Node(row, name, size, new Vector2(ControlX + inset, 0f), new Vector2(0f, 0.5f));
        go.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        return go;
    }

    private static Dropdown LanguageList(GameObject row)
    {
        var drop = Control(row, "DropDownLang", ControlSize);
        var face = SceneUi.Picture(drop, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(22f, 22f, 22f, 22f);
        var caption = SceneUi.Text(drop, "Label", new Vector2(300f, 44f), new Vector2(-20f, 0f), 24);
        caption.Wrap = false;
        // The caret says that the face opens a list.
        var caret = SceneUi.Text(drop, "Caret", new Vector2(40f, 44f), new Vector2(160f, 0f), 20);
        caret.Value = "▼";
        caret.Wrap = false;
        var dropdown = drop.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 24;
        dropdown.ItemHeight = 48f;
        dropdown.ListPicture = SceneUi.PicPanel;
        dropdown.ListBorder = new Vector4(24f, 24f, 24f, 24f);
        dropdown.ListPadding = 10f;
        dropdown.ListGap = 6f;
        dropdown.ListColor = Color4.White;
        dropdown.ItemTextColor = SceneUi.Cream;
        dropdown.SelectedItemColor = SceneUi.SelectedRow;
        return dropdown;
    }

    /// <summary>A volume: a track with a lilac fill and a knob, 0 to 100 in steps of five, and the figure beside it.</summary>
    private static Slider Slider(GameObject row, out Text value)
    {
        // Centred under the other rows' controls, so the up and down keys go straight through it.
        const float width = 260f;
        float inset = (ControlSize.X - width) / 2f;
        var go = Control(row, "Slider", new Vector2(width, 34f), inset);
        SceneUi.Rect(go, new Color4(0.02f, 0.03f, 0.12f, 0.85f), blocks: true);
        var fill = SceneUi.Fill(go, "Fill");
        fill.GetComponent<UiRect>()!.Stretch(4f, 4f, 4f, 4f);
        SceneUi.Rect(fill, SceneUi.Lilac);
        var handle = SceneUi.Node(go, "Handle", new Vector2(16f, 46f), Vector2.Zero);
        SceneUi.Rect(handle, SceneUi.Cream);
        var s = go.AddComponent<Slider>();
        s.FillRect = fill.GetComponent<UiRect>();
        s.HandleRect = handle.GetComponent<UiRect>();
        s.MinValue = 0f;
        s.MaxValue = Settings.PlayerSettings.MaxVolume;
        s.WholeNumbers = true;
        s.KeyStep = Settings.PlayerSettings.VolumeStep;
        value = SceneUi.Text(row, "Value", new Vector2(70f, 40f), new Vector2(ControlX + inset + width + 12f, 0f), 22, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        value.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        value.Wrap = false;
        return s;
    }

    private static SettingChoice Choice(GameObject row)
    {
        var go = Control(row, "Choice", ControlSize);
        var face = SceneUi.Picture(go, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(22f, 22f, 22f, 22f);
        go.AddComponent<Button>();
        var value = SceneUi.Text(go, "Label", ControlSize - new Vector2(24f, 6f), Vector2.Zero, 22);
        value.Wrap = false;
        var c = go.AddComponent<SettingChoice>();
        c.ValueText = value;
        return c;
    }
}
