/*
 * Lays out the question asked after a game over and hands its texts and buttons to a
 * ContinueController. The controller's Start fills in the wording and the moon count, and skips
 * any field still null, so a control not assigned here would stay without its text.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "ContinueScene": the moons held, the question, yes and no.</summary>
public sealed class ContinueSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Continue;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new ContinueSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("ContinueController").AddComponent<ContinueController>();
        scene.Controller = c;

        var panel = SceneUi.Panel(canvas, "Panel", new Vector2(660f, 400f), new Vector2(0f, 10f));
        var moon = SceneUi.Node(panel, "IconMoon", new Vector2(88f, 88f), new Vector2(-70f, -30f), SceneUi.Top);
        SceneUi.Picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        // Mirrors the icon's offset, -70 against 70, so icon and count sit as a pair about the
        // panel's middle.
        c.TextContinueCount = SceneUi.Text(panel, "TextContinueCnt", new Vector2(180f, 88f), new Vector2(70f, -30f), 48, TextAlignment.MiddleLeft, SceneUi.Top);
        c.TextContinueCount.Wrap = false;
        c.TextMessage = SceneUi.Text(panel, "TextMsg", new Vector2(600f, 120f), new Vector2(0f, 10f), 28);
        c.TextMessage.LineSpacing = 1.2f;
        // The offsets of -130 and 130 less the 220 width leave a gap of 40 between the buttons.
        c.YesButton = SceneUi.Button(panel, "BtnYes", new Vector2(220f, 64f), new Vector2(-130f, 34f), c.GoContinue, 28, SceneUi.Bottom);
        c.NoButton = SceneUi.Button(panel, "BtnNo", new Vector2(220f, 64f), new Vector2(130f, 34f), c.GoBack, 28, SceneUi.Bottom);
    }
}
