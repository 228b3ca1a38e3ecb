using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Battle;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Builds "EndingScene": a dawn sky from the road home up to where the Sun and the Moon cross,
/// the hills and the road at the bottom, and the two on it.
/// </summary>
public sealed class EndingSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Ending;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new EndingSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        FadeManager.Ensure(runtime);
        var camera = EndingCast.Camera(runtime, new Vector3(0f, 15f, -10f));
        EndingCast.Backdrop(runtime, "Sky", "Stage/ending_sky", new Vector3(0f, 7.5f, 0f), new Vector2(24f, 32f), BattleTemplates.OrderSky);
        EndingCast.Backdrop(runtime, "Far", "Stage/stage01_far", new Vector3(0f, -2.5f, 0f), new Vector2(20f, 5f), BattleTemplates.OrderFar);
        EndingCast.Backdrop(runtime, "Ground", "Stage/stage01_ground", new Vector3(0f, -4.5f, 0f), new Vector2(20f, 2.5f), BattleTemplates.OrderGround);

        var moon = SleepingMoon(runtime, new Vector3(-26f, 17.5f, 0f));
        var sun = EndingCast.Sun(runtime, new Vector3(-30f, 15f, 0f), 0.8f);
        var boy = EndingCast.Actor(runtime, "Boy", "Actors/Boy/", EndingCast.BoyPoses, new Vector3(-0.65f, EndingCast.PoseCentreY, 0f), BattleTemplates.OrderGirl);
        var girl = EndingCast.Actor(runtime, "Girl", "Actors/Girl/", EndingCast.GirlPoses, new Vector3(0.65f, EndingCast.PoseCentreY, 0f), BattleTemplates.OrderGirl);

        var c = runtime.CreateObject("EndingController").AddComponent<EndingController>();
        scene.Controller = c;
        c.Camera = camera.GameObject;
        c.Moon = moon;
        c.Sun = sun.Sun;
        c.SunFace = sun.SunFace;
        c.SunLight = sun.SunLight;
        c.Girl = girl;
        c.Boy = boy;
        c.TextLine = SceneScript.LineBox(runtime);
    }

    /// <summary>The Moon asleep at last, its eye closed: the boy is out of it and on the road home.</summary>
    private static GameObject SleepingMoon(Runtime runtime, Vector3 position)
    {
        var moon = runtime.CreateObject("Moon");
        moon.Transform.Position = position;
        moon.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        BattleTemplates.Sprite(runtime.CreateObject("Body", moon), "Actors/Moon/moon_body", BattleTemplates.OrderSun - 2);
        BattleTemplates.Sprite(runtime.CreateObject("Eye", moon), "Actors/Moon/eye_close", BattleTemplates.OrderSun - 1);
        return moon;
    }
}
