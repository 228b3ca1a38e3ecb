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
    public string SceneName => SceneNames.ENDING;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new EndingSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        FadeManager.ensure(runtime);
        var camera = EndingCast.camera(runtime, new Vector3(0f, 15f, -10f));
        EndingCast.backdrop(runtime, "Sky", "Stage/ending_sky", new Vector3(0f, 7.5f, 0f), new Vector2(24f, 32f), BattleTemplates.OrderSky);
        EndingCast.backdrop(runtime, "Far", "Stage/stage01_far", new Vector3(0f, -2.5f, 0f), new Vector2(20f, 5f), BattleTemplates.OrderFar);
        EndingCast.backdrop(runtime, "Ground", "Stage/stage01_ground", new Vector3(0f, -4.5f, 0f), new Vector2(20f, 2.5f), BattleTemplates.OrderGround);

        var moon = sleepingMoon(runtime, new Vector3(-26f, 17.5f, 0f));
        var sun = EndingCast.sun(runtime, new Vector3(-30f, 15f, 0f), 0.8f);
        var boy = EndingCast.actor(runtime, "Boy", "Actors/Boy/", EndingCast.BOY_POSES, new Vector3(-0.65f, EndingCast.POSE_CENTRE_Y, 0f), BattleTemplates.OrderGirl);
        var girl = EndingCast.actor(runtime, "Girl", "Actors/Girl/", EndingCast.GIRL_POSES, new Vector3(0.65f, EndingCast.POSE_CENTRE_Y, 0f), BattleTemplates.OrderGirl);

        var c = runtime.CreateObject("EndingController").AddComponent<EndingController>();
        scene.Controller = c;
        c.camera = camera.GameObject;
        c.moon = moon;
        c.sun = sun.sun;
        c.sunFace = sun.sunFace;
        c.sunLight = sun.sunLight;
        c.girl = girl;
        c.boy = boy;
        c.textLine = SceneScript.lineBox(runtime);
    }

    /// <summary>The Moon asleep at last, its eye closed: the boy is out of it and on the road home.</summary>
    private static GameObject sleepingMoon(Runtime runtime, Vector3 position)
    {
        var moon = runtime.CreateObject("Moon");
        moon.Transform.Position = position;
        moon.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        BattleTemplates.sprite(runtime.CreateObject("Body", moon), "Actors/Moon/moon_body", BattleTemplates.OrderSun - 2);
        BattleTemplates.sprite(runtime.CreateObject("Eye", moon), "Actors/Moon/eye_close", BattleTemplates.OrderSun - 1);
        return moon;
    }
}
