/*
 * Builds the review request and connects its two buttons to a ReviewController, whose Start
 * supplies the wording for the message and both buttons.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "ReviewScene": the happy Sun, the request and two buttons.</summary>
public sealed class ReviewSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Review;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new ReviewSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("ReviewController").AddComponent<ReviewController>();
        scene.Controller = c;

        var sun = SceneUi.Node(canvas, "Sun", new Vector2(170f, 170f), new Vector2(0f, 180f));
        SceneUi.Picture(sun, "Actors/Sun/sun_body", new Vector2(256f, 256f)).RaycastTarget = false;
        var face = SceneUi.Node(sun, "Face", new Vector2(106f, 106f), Vector2.Zero);
        SceneUi.Picture(face, "Actors/Sun/Happy", new Vector2(160f, 160f)).RaycastTarget = false;

        var panel = SceneUi.Panel(canvas, "Panel", new Vector2(760f, 300f), new Vector2(0f, -110f));
        c.TextMessage = SceneUi.Text(panel, "TextMsg", new Vector2(700f, 150f), new Vector2(0f, 45f), 26);
        c.TextMessage.LineSpacing = 1.25f;
        // GoReview stays in this scene, so the button can be pressed again and every press adds to
        // the review count. The two buttons sit 320 apart and are 280 wide, which leaves a gap of
        // 40.
        c.ReviewButton = SceneUi.Button(panel, "BtnReview", new Vector2(280f, 64f), new Vector2(-160f, 30f), c.GoReview, 26, SceneUi.Bottom);
        // Calls GoChapter directly, while the back key reaches it only after SceneBack.MayLeave
        // agrees.
        c.CancelButton = SceneUi.Button(panel, "BtnCancel", new Vector2(280f, 64f), new Vector2(160f, 30f), c.GoChapter, 26, SceneUi.Bottom);
    }
}
