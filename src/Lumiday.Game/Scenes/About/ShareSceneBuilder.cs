/*
 * Lays out the scene shown after the ending and connects it to its ShareController. Build defers
 * the work through SceneUi.buildDeferred; the private build then creates the controller, stores
 * each part in its fields and gives the buttons its share and back methods. Everything is made at
 * full size and visible here: ShareController.Start picks the picture, shrinks the buttons to
 * nothing and hides the message band before its opening timeline runs.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.About;

/// <summary>Builds "ShareScene": the ending's picture in its frame, the title over it, the share and back buttons, and the line that says where the picture went.</summary>
public sealed class ShareSceneBuilder : ISceneBuilder
{
    public const string PICTURE_NORMAL = "Roll/Img/roll08_color";
    public const string PICTURE_HARD = "Share/share_hard";

    public string SceneName => SceneNames.SHARE;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new ShareSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("ShareController").AddComponent<ShareController>();
        scene.Controller = c;

        var group = SceneUi.node(canvas, "Picture", new Vector2(620f, 359f), new Vector2(0f, 52f));
        var frame = SceneUi.fill(group, "Frame");
        SceneUi.picture(frame, "UI/frame_chapter", new Vector2(500f, 290f)).RaycastTarget = false;
        // Both pictures lie at the same place in the frame; ShareController.Start leaves one
        // active, chosen by GameManager.modeHard.
        c.imageNormal = framed(group, "ImageNormal", PICTURE_NORMAL);
        c.imageHard = framed(group, "ImageHard", PICTURE_HARD);

        var title = SceneUi.node(canvas, "ImageText", new Vector2(330f, 110f), new Vector2(-150f, 200f));
        c.imageText = SceneUi.picture(title, "UI/logo", new Vector2(600f, 200f));
        c.imageText.RaycastTarget = false;

        c.btnShare = SceneUi.button(canvas, "BtnShare", new Vector2(220f, 58f), new Vector2(-130f, 24f), c.share, 24, SceneUi.Bottom);
        c.btnBack = SceneUi.button(canvas, "BtnBack", new Vector2(220f, 58f), new Vector2(130f, 24f), c.back, 24, SceneUi.Bottom);
        // The label is emptied because the arrow added below takes its place.
        c.btnBack.FirstText!.Value = "";
        var arrow = SceneUi.node(c.btnBack.GameObject, "Icon", new Vector2(40f, 40f), Vector2.Zero);
        SceneUi.picture(arrow, "UI/icon_back", new Vector2(48f, 48f)).RaycastTarget = false;

        // The buttons reach from 24 to 82 above the bottom edge, so a band starting at 94 clears
        // them by 12 and its message can stay up when they return.
        var band = SceneUi.node(canvas, "GoSaved", new Vector2(1136f, 64f), new Vector2(0f, 94f), SceneUi.Bottom);
        SceneUi.rect(band, new Color4(0.02f, 0.03f, 0.1f, 0.75f));
        c.goSaved = band;
        c.textSaved = SceneUi.text(band, "TextSaved", new Vector2(1080f, 56f), Vector2.Zero, 17);
        c.textSaved.Color = SceneUi.Lilac;
    }

    private static Image framed(GameObject group, string name, string picture)
    {
        // The box keeps the 16:9 shape of the 480 by 270 picture and leaves a margin of 14 at the
        // sides and 13 above and below within the 620 by 359 group.
        var go = SceneUi.node(group, name, new Vector2(592f, 333f), Vector2.Zero);
        var img = SceneUi.picture(go, picture, new Vector2(480f, 270f));
        img.RaycastTarget = false;
        return img;
    }
}
