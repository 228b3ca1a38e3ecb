/*
 * Builds the screen that follows the ending and hands its parts to a ShareController, which
 * decides what is visible and when. Everything is created at full size here; the controller's
 * Start then hides the buttons and the saved band and runs the timed reveal.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.About;

/// <summary>Builds "ShareScene": the ending's picture in its frame, the title over it, the share and back buttons, and the line that says where the picture went.</summary>
public sealed class ShareSceneBuilder : ISceneBuilder
{
    public const string PictureNormal = "Roll/Img/roll08_color";
    public const string PictureHard = "Share/share_hard";

    public string SceneName => SceneNames.Share;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new ShareSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("ShareController").AddComponent<ShareController>();
        scene.Controller = c;

        var group = SceneUi.Node(canvas, "Picture", new Vector2(620f, 359f), new Vector2(0f, 52f));
        var frame = SceneUi.Fill(group, "Frame");
        SceneUi.Picture(frame, "UI/frame_chapter", new Vector2(500f, 290f)).RaycastTarget = false;
        // Both pictures occupy the same place; ShareController.Start activates one of them by
        // GameManager.ModeHard.
        c.ImageNormal = Framed(group, "ImageNormal", PictureNormal);
        c.ImageHard = Framed(group, "ImageHard", PictureHard);

        var title = SceneUi.Node(canvas, "ImageText", new Vector2(330f, 110f), new Vector2(-150f, 200f));
        // Despite its name this is the logo picture, which Start fades out at once and fades back
        // in after two seconds.
        c.ImageText = SceneUi.Picture(title, "UI/logo", new Vector2(600f, 200f));
        c.ImageText.RaycastTarget = false;

        c.ShareButton = SceneUi.Button(canvas, "BtnShare", new Vector2(220f, 58f), new Vector2(-130f, 24f), c.Share, 24, SceneUi.Bottom);
        c.BackButton = SceneUi.Button(canvas, "BtnBack", new Vector2(220f, 58f), new Vector2(130f, 24f), c.Back, 24, SceneUi.Bottom);
        // The label is blanked because the arrow below stands in for it; ShareController.Start
        // localizes the share button alone.
        c.BackButton.FirstText!.Value = "";
        var arrow = SceneUi.Node(c.BackButton.GameObject, "Icon", new Vector2(40f, 40f), Vector2.Zero);
        SceneUi.Picture(arrow, "UI/icon_back", new Vector2(48f, 48f)).RaycastTarget = false;

        var band = SceneUi.Node(canvas, "GoSaved", new Vector2(1136f, 64f), new Vector2(0f, 94f), SceneUi.Bottom);
        SceneUi.Rect(band, new Color4(0.02f, 0.03f, 0.1f, 0.75f));
        // The text is a child of the band, so switching this one object shows or hides both.
        c.GoSaved = band;
        c.TextSaved = SceneUi.Text(band, "TextSaved", new Vector2(1080f, 56f), Vector2.Zero, 17);
        c.TextSaved.Color = SceneUi.Lilac;
    }

    /// <summary>
    /// Adds one picture centred in the group: 592 by 333 inside 620 by 359 leaves a border of 14 at
    /// the sides and 13 above and below for the frame.
    /// </summary>
    private static Image Framed(GameObject group, string name, string picture)
    {
        var go = SceneUi.Node(group, name, new Vector2(592f, 333f), Vector2.Zero);
        var image = SceneUi.Picture(go, picture, new Vector2(480f, 270f));
        image.RaycastTarget = false;
        return image;
    }
}
