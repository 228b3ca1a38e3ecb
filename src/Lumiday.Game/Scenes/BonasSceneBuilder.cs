/*
 * Lays out the gift scene and connects it to its BonasController. Build defers the work through
 * SceneUi.buildDeferred; the private build then makes the offer, the cover over it and the back
 * button, and stores them in the controller's fields. From there BonasController.Update drives the
 * scene: it shrinks the cover once a video is ready, or leaves when the wait runs out.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "BonasScene": the moons held, the gift offer under its waiting cover, and back.</summary>
public sealed class BonasSceneBuilder : ISceneBuilder
{
    public const string SE_ITEM = "Sound/se_item";

    public string SceneName => SceneNames.BONAS;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new BonasSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var controllerObject = runtime.CreateObject("BonasController");
        var c = controllerObject.AddComponent<BonasController>();
        scene.Controller = c;
        // The sound source must sit on the controller's own object, because BonasController.Start
        // looks for it there with GetComponent.
        controllerObject.AddComponent<AudioSource>().Clip = SE_ITEM;

        c.statusPanel = SceneUi.statusPanel(canvas, new Vector2(-20f, -20f));

        var offer = SceneUi.panel(canvas, "Offer", new Vector2(700f, 330f), new Vector2(0f, 10f));
        c.textHeader = SceneUi.text(offer, "TextHeader", new Vector2(640f, 56f), new Vector2(0f, -22f), 34, TextAlignment.MiddleCenter, SceneUi.Top);
        c.textHeader.Wrap = false;
        var moon = SceneUi.node(offer, "IconMoon", new Vector2(72f, 72f), new Vector2(60f, 0f), new Vector2(0f, 0.5f));
        SceneUi.picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        c.textMsg = SceneUi.text(offer, "TextMsg", new Vector2(420f, 130f), new Vector2(-10f, -10f), 26);
        c.textMsg.LineSpacing = 1.2f;
        c.btnOk = SceneUi.playButton(offer, "BtnOk", 104f, new Vector2(-44f, -10f), c.showReward, new Vector2(1f, 0.5f));

        // The cover waits over the offer until a video is ready, then shrinks away.
        var cover = SceneUi.panel(canvas, "PanelOver", new Vector2(720f, 350f), new Vector2(0f, 10f));
        // While it waits, the cover takes the pointer itself, so a press does not reach the OK
        // button beneath. It is 20 larger than the offer each way, overlapping it by 10 on every
        // side.
        cover.GetComponent<Image>()!.RaycastTarget = true;
        var lace = SceneUi.node(cover, "Lace", new Vector2(160f, 160f), Vector2.Zero);
        var laceImage = SceneUi.picture(lace, "Lace/lace_normal", new Vector2(256f, 256f));
        laceImage.RaycastTarget = false;
        laceImage.Color = new Color4(1f, 0.953f, 0.769f, 0.7f);
        lace.AddComponent<Spinner>();
        c.panelOver = cover;

        // Made after the cover and placed below it, so the player can leave during the wait.
        // goChapter also records the gift's time.
        c.btnBack = SceneUi.button(canvas, "BtnBack", new Vector2(240f, 64f), new Vector2(0f, 40f), c.goChapter, 28, SceneUi.Bottom);
    }
}
