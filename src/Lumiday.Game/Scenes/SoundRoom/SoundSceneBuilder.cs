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
    public const string ROW_TEMPLATE = "Prefab/UI/SoundItem";
    private const float RowHeight = 52f;

    public string SceneName => SceneNames.SOUND;

    public static void register(Runtime runtime)
    {
        runtime.Scenes.Register(new SoundSceneBuilder());
        runtime.Templates.Register(ROW_TEMPLATE, buildRow);
    }

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("MusicController").AddComponent<MusicController>();
        scene.Controller = c;
        c.preSoundItem = ROW_TEMPLATE;

        c.btnBack = SceneUi.backButton(canvas, c.goBack);
        var icon = SceneUi.node(canvas, "IconSound", new Vector2(56f, 56f), new Vector2(110f, -28f), SceneUi.TopLeft);
        SceneUi.picture(icon, "UI/icon_sound", new Vector2(48f, 48f)).RaycastTarget = false;

        var panel = SceneUi.panel(canvas, "ListPanel", new Vector2(560f, 512f), new Vector2(20f, -108f), SceneUi.TopLeft);
        var view = SceneUi.fill(panel, "ScrollView");
        view.GetComponent<UiRect>()!.Stretch(12f, 12f, 12f, 12f);
        var scroll = view.AddComponent<ScrollView>();
        var content = runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        layout.PaddingTop = 2f;
        layout.PaddingBottom = 2f;
        scroll.Content = rect;
        c.contents = content;

        var info = SceneUi.panel(canvas, "OrgPanel", new Vector2(480f, 250f), new Vector2(-30f, 20f), new Vector2(1f, 0.5f));
        var lace = SceneUi.node(info, "Lace", new Vector2(120f, 120f), new Vector2(0f, 170f));
        SceneUi.picture(lace, "Lace/lace_normal", new Vector2(256f, 256f)).RaycastTarget = false;
        lace.AddComponent<Spinner>().speed = -20f;
        c.textOrg = SceneUi.text(info, "TextOrg", new Vector2(420f, 40f), new Vector2(0f, -22f), 22, TextAlignment.MiddleCenter, SceneUi.Top);
        c.textOrg.Color = SceneUi.Lilac;
        c.textOrgSound = SceneUi.text(info, "TextOrgSound", new Vector2(420f, 160f), new Vector2(0f, -20f), 22);
        c.textOrgSound.LineSpacing = 1.3f;
    }

    /// <summary>One row: the two-digit number, the title and the marker of the piece playing.</summary>
    private static void buildRow(GameObject root)
    {
        root.AddComponent<UiRect>().StretchTop(RowHeight);
        var face = SceneUi.picture(root, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var item = root.AddComponent<SoundItem>();
        item.btnSelect = root.AddComponent<Button>();
        item.selectBar = SceneUi.selectBar(root, RowHeight);
        item.textNo = SceneUi.text(root, "TextNo", new Vector2(50f, 36f), new Vector2(18f, 0f), 20, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.textNo.Color = SceneUi.Lilac;
        item.textTitle = SceneUi.text(root, "TextTitle", new Vector2(400f, 40f), new Vector2(68f, 0f), 23, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.textTitle.Wrap = false;
        var marker = SceneUi.node(root, "ImgSelect", new Vector2(22f, 22f), new Vector2(-22f, 0f), new Vector2(1f, 0.5f));
        SceneUi.rect(marker, SceneUi.Cream);
        marker.AddComponent<PlayMark>();
        marker.SetActive(false);
        item.imgSelect = marker;
    }
}
