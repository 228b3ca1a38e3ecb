using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Builds the start-up scene: the title lettering over the night road.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Splash;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new SplashSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var logo = SceneUi.Node(canvas, "Logo", new Vector2(600f, 200f), new Vector2(0f, 40f));
        SceneUi.Picture(logo, "UI/logo", new Vector2(600f, 200f)).RaycastTarget = false;
        scene.Controller = runtime.CreateObject("SplashController").AddComponent<SplashController>();
        // The framework's start-up rides on the first scene and keeps itself for the whole process.
        runtime.CreateObject(Services.Startup.MarlowRec.ObjectName).AddComponent<Services.Startup.MarlowRec>();
    }
}
