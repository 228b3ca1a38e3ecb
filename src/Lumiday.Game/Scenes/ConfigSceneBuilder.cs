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

        var panel = SceneUi.panel(canvas, "Panel", new Vector2(620f, 300f), new Vector2(0f, 20f));
        c.textHeader = SceneUi.text(panel, "TextHeader", new Vector2(560f, 60f), new Vector2(0f, -24f), 34, TextAlignment.MiddleCenter, SceneUi.Top);

        var language = SceneUi.node(panel, "ConfigLanguage", new Vector2(560f, 120f), new Vector2(0f, -30f));
        c.ConfigLanguage = language;
        var icon = SceneUi.node(language, "Icon", new Vector2(56f, 56f), new Vector2(-210f, 0f));
        SceneUi.picture(icon, "UI/icon_config", new Vector2(48f, 48f)).RaycastTarget = false;

        var drop = SceneUi.node(language, "DropDownLang", new Vector2(380f, 64f), new Vector2(40f, 0f));
        var face = SceneUi.picture(drop, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var caption = SceneUi.text(drop, "Label", new Vector2(340f, 56f), Vector2.Zero, 26);
        caption.Wrap = false;
        var dropdown = drop.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 24;
        c.dropDownLang = dropdown;

        SceneUi.backButton(canvas, c.goBack);
    }
}
