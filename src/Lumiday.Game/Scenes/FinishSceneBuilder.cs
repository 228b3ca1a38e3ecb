/*
 * Places the logo on a menu canvas and makes a FinishController the scene's controller; its Start
 * begins the timed wait and its OnBack cuts that short, so the screen needs no button to move on.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "FinishScene": the title lettering alone on the night sky.</summary>
public sealed class FinishSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Finish;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new FinishSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var logo = SceneUi.Node(canvas, "Logo", new Vector2(600f, 200f), new Vector2(0f, 30f));
        SceneUi.Picture(logo, "UI/logo", new Vector2(600f, 200f)).RaycastTarget = false;
        scene.Controller = runtime.CreateObject("FinishController").AddComponent<FinishController>();
    }
}
