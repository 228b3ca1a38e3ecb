/*
 * Registers the sound room's scene and its row template, and lays out the scene when it is built.
 * Register must run before the scene loads, because MusicController.Start later asks the runtime's
 * templates for a row under the same key, once per piece. BuildScene creates the controller and
 * hands it the objects it drives: the list's content, the back button and the two texts. BuildRow
 * gives each row's SoundItem the parts that the controller fills in and switches.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.SoundRoom;

/// <summary>
/// Builds "SoundScene": the list of pieces on the left (the one playing marked), and on the
/// right what the piece playing is based on.
/// </summary>
public sealed class SoundSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// Both the registration and the controller's PreSoundItem use this key; if they differed,
    /// CreateRow would log a warning and the list would stay empty.
    /// </summary>
    public const string RowTemplate = "Prefab/UI/SoundItem";
    private const float RowHeight = 52f;

    public string SceneName => SceneNames.Sound;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(new SoundSceneBuilder());
        runtime.Templates.Register(RowTemplate, BuildRow);
    }

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("MusicController").AddComponent<MusicController>();
        scene.Controller = c;
        c.PreSoundItem = RowTemplate;

        c.BackButton = SceneUi.BackButton(canvas, c.GoBack);
        var icon = SceneUi.Node(canvas, "IconSound", new Vector2(56f, 56f), new Vector2(110f, -28f), SceneUi.TopLeft);
        SceneUi.Picture(icon, "UI/icon_sound", new Vector2(48f, 48f)).RaycastTarget = false;

        var panel = SceneUi.Panel(canvas, "ListPanel", new Vector2(560f, 512f), new Vector2(20f, -108f), SceneUi.TopLeft);
        var view = SceneUi.Fill(panel, "ScrollView");
        view.GetComponent<UiRect>()!.Stretch(12f, 12f, 12f, 12f);
        var scroll = view.AddComponent<ScrollView>();
        var content = runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        // With rows 52 high, ten pieces take 10 × 52 + 9 × 6 + 2 + 2 = 578 units, so a change to
        // RowHeight also changes how far the list scrolls.
        layout.Spacing = 6f;
        layout.PaddingTop = 2f;
        layout.PaddingBottom = 2f;
        scroll.Content = rect;
        // Rows are instantiated under this object, so they must land where the layout stacks them
        // and the scroll view moves them.
        c.Contents = content;

        var info = SceneUi.Panel(canvas, "OrgPanel", new Vector2(480f, 250f), new Vector2(-30f, 20f), new Vector2(1f, 0.5f));
        var lace = SceneUi.Node(info, "Lace", new Vector2(120f, 120f), new Vector2(0f, 170f));
        SceneUi.Picture(lace, "Lace/lace_normal", new Vector2(256f, 256f)).RaycastTarget = false;
        // Replaces the default of -90: at 20 degrees a second a full clockwise turn takes 360 / 20
        // = 18 seconds.
        lace.AddComponent<Spinner>().Speed = -20f;
        c.TextOrg = SceneUi.Text(info, "TextOrg", new Vector2(420f, 40f), new Vector2(0f, -22f), 22, TextAlignment.MiddleCenter, SceneUi.Top);
        c.TextOrg.Color = SceneUi.Lilac;
        // Start blanks this text, and SelectSound fills it with the chosen piece's source.
        c.TextOrgSound = SceneUi.Text(info, "TextOrgSound", new Vector2(420f, 160f), new Vector2(0f, -20f), 22);
        c.TextOrgSound.LineSpacing = 1.3f;
    }

    /// <summary>One row: the two-digit number, the title and the marker of the piece playing.</summary>
    private static void BuildRow(GameObject root)
    {
        root.AddComponent<UiRect>().StretchTop(RowHeight);
        var face = SceneUi.Picture(root, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var item = root.AddComponent<SoundItem>();
        // Left without a listener here: CreateRow attaches one for a cleared chapter and otherwise
        // makes the button non-interactable.
        item.SelectButton = root.AddComponent<Button>();
        item.SelectBar = SceneUi.SelectBar(root, RowHeight);
        item.TextNo = SceneUi.Text(root, "TextNo", new Vector2(50f, 36f), new Vector2(18f, 0f), 20, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.TextNo.Color = SceneUi.Lilac;
        item.TextTitle = SceneUi.Text(root, "TextTitle", new Vector2(400f, 40f), new Vector2(68f, 0f), 23, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.TextTitle.Wrap = false;
        var marker = SceneUi.Node(root, "ImgSelect", new Vector2(22f, 22f), new Vector2(-22f, 0f), new Vector2(1f, 0.5f));
        SceneUi.Rect(marker, SceneUi.Cream);
        marker.AddComponent<PlayMark>();
        // Hidden in the template, so a new row shows no marker until SetSelected turns it on.
        marker.SetActive(false);
        item.SelectImage = marker;
    }
}
