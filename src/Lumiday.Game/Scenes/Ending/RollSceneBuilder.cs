using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Builds "RollScene": a wavering night sky (the raster effect), the credit's picture in its
/// frame on the left, the role and the name on the right.
/// </summary>
public sealed class RollSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Roll;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new RollSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime, background: false);
        var sky = SceneUi.Node(canvas, "Sky", new Vector2(1400f, 720f), Vector2.Zero);
        SceneUi.Picture(sky, "Stage/stage07_sky", new Vector2(1280f, 704f)).RaycastTarget = false;
        var wave = sky.AddComponent<RasterScroll>();
        // A slow, gentle shimmer: the sky of the road just walked, remembered.
        wave.Range = 22f;
        wave.Speed = 1.6f;
        wave.Frequency = 0.3f;

        var c = runtime.CreateObject("RollController").AddComponent<RollController>();
        scene.Controller = c;

        var group = SceneUi.Node(canvas, "Picture", new Vector2(520f, 302f), new Vector2(-230f, 20f));
        var frame = SceneUi.Fill(group, "Frame");
        SceneUi.Picture(frame, "UI/frame_chapter", new Vector2(500f, 290f)).RaycastTarget = false;
        var pictureObject = SceneUi.Node(group, "Image", new Vector2(496f, 279f), Vector2.Zero);
        c.Image = SceneUi.Picture(pictureObject, null, new Vector2(480f, 270f));
        c.Image.RaycastTarget = false;

        c.Text = SceneUi.Text(canvas, "Text", new Vector2(420f, 44f), new Vector2(300f, 56f), 24);
        c.Text.Color = SceneUi.Lilac;
        c.TextName = SceneUi.Text(canvas, "TextName", new Vector2(440f, 110f), new Vector2(300f, -10f), 32);
        c.TextName.LineSpacing = 1.2f;
    }
}
