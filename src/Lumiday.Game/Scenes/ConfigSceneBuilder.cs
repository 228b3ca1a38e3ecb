/*
 * Lays out the settings screen and hands the controller the parts it works on. Build adds the
 * controller first, then fills its fields with the header, the language row and the drop-down as
 * each is made. The option names, the chosen entry and the header's wording are left to
 * ConfigController.Start, so only placing and looks are settled here.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "ConfigScene": a panel with the language drop-down and the back button.</summary>
public sealed class ConfigSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.CONFIG;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new ConfigSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("ConfigController").AddComponent<ConfigController>();
        scene.Controller = c;

        // Tall enough that the open language list stays inside the panel.
        var panel = SceneUi.panel(canvas, "Panel", new Vector2(620f, 470f), new Vector2(0f, 10f));
        c.textHeader = SceneUi.text(panel, "TextHeader", new Vector2(560f, 60f), new Vector2(0f, -24f), 34, TextAlignment.MiddleCenter, SceneUi.Top);

        var language = SceneUi.node(panel, "ConfigLanguage", new Vector2(560f, 80f), new Vector2(0f, -135f), SceneUi.Top);
        // The icon and the drop-down are both children of this row, so the controller hides the
        // whole choice by switching off one object.
        c.ConfigLanguage = language;
        var icon = SceneUi.node(language, "Icon", new Vector2(56f, 56f), new Vector2(-210f, 0f));
        SceneUi.picture(icon, "UI/icon_config", new Vector2(48f, 48f)).RaycastTarget = false;

        var drop = SceneUi.node(language, "DropDownLang", new Vector2(380f, 64f), new Vector2(40f, 0f));
        var face = SceneUi.picture(drop, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        // Spans x -166 to 134 inside the 380-wide node, which leaves 6 units before the caret
        // begins at 140; a wider label would run into it.
        var caption = SceneUi.text(drop, "Label", new Vector2(300f, 56f), new Vector2(-16f, 0f), 26);
        caption.Wrap = false;
        // The caret says that the face opens a list.
        var caret = SceneUi.text(drop, "Caret", new Vector2(40f, 56f), new Vector2(160f, 0f), 22);
        caret.Value = "▼";
        caret.Wrap = false;
        var dropdown = drop.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 24;
        dropdown.ItemHeight = 50f;
        dropdown.ListPicture = SceneUi.PIC_PANEL;
        dropdown.ListBorder = new Vector4(24f, 24f, 24f, 24f);
        dropdown.ListPadding = 10f;
        dropdown.ListGap = 6f;
        dropdown.ListColor = Color4.White;
        dropdown.ItemTextColor = SceneUi.Cream;
        dropdown.SelectedItemColor = new Color4(0.42f, 0.5f, 0.9f, 0.55f);
        c.dropDownLang = dropdown;

        // Calls goBack directly, while the back key first asks SceneBack.mayLeave about the open
        // list.
        SceneUi.backButton(canvas, c.goBack);
    }
}
