/*
 * Assembles the moon gift scene and wires its widgets to a BonusController. Register hands the
 * builder to the runtime's scenes, and Build passes the real work to BuildScene through
 * SceneUi.BuildDeferred. The controller is created before the widgets, because they are stored in
 * its fields and its ShowReward and GoChapter serve as their click handlers.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "BonasScene": the moons held, the gift offer under its waiting cover, and back.</summary>
public sealed class BonusSceneBuilder : ISceneBuilder
{
    public const string ItemSound = "Sound/se_item";

    public string SceneName => SceneNames.Bonus;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new BonusSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var controllerObject = runtime.CreateObject("BonasController");
        var c = controllerObject.AddComponent<BonusController>();
        scene.Controller = c;
        // The source sits on the controller's own object because BonusController.Start looks it up
        // there with GetComponent.
        controllerObject.AddComponent<AudioSource>().Clip = ItemSound;

        c.StatusPanel = SceneUi.StatusPanel(canvas, new Vector2(-20f, -20f));

        var offer = SceneUi.Panel(canvas, "Offer", new Vector2(700f, 330f), new Vector2(0f, 10f));
        c.TextHeader = SceneUi.Text(offer, "TextHeader", new Vector2(640f, 56f), new Vector2(0f, -22f), 34, TextAlignment.MiddleCenter, SceneUi.Top);
        c.TextHeader.Wrap = false;
        var moon = SceneUi.Node(offer, "IconMoon", new Vector2(72f, 72f), new Vector2(60f, 0f), new Vector2(0f, 0.5f));
        SceneUi.Picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        c.TextMessage = SceneUi.Text(offer, "TextMsg", new Vector2(420f, 130f), new Vector2(-10f, -10f), 26);
        c.TextMessage.LineSpacing = 1.2f;
        c.OkButton = SceneUi.PlayButton(offer, "BtnOk", 104f, new Vector2(-44f, -10f), c.ShowReward, new Vector2(1f, 0.5f));

        // The cover waits over the offer until a video is ready, then shrinks away.
        var cover = SceneUi.Panel(canvas, "PanelOver", new Vector2(720f, 350f), new Vector2(0f, 10f));
        // The cover takes the clicks, so OK cannot be pressed through it while no video is ready.
        // At 720 by 350 around the same centre it overlaps the 700 by 330 offer by 10 on each
        // side.
        cover.GetComponent<Image>()!.RaycastTarget = true;
        var lace = SceneUi.Node(cover, "Lace", new Vector2(160f, 160f), Vector2.Zero);
        var laceImage = SceneUi.Picture(lace, "Lace/lace_normal", new Vector2(256f, 256f));
        laceImage.RaycastTarget = false;
        laceImage.Color = new Color4(1f, 0.953f, 0.769f, 0.7f);
        lace.AddComponent<Spinner>();
        // Start shows this object, and Update shrinks it to nothing over one second once a video
        // is ready.
        c.PanelOver = cover;

        c.BackButton = SceneUi.Button(canvas, "BtnBack", new Vector2(240f, 64f), new Vector2(0f, 40f), c.GoChapter, 28, SceneUi.Bottom);
    }
}
