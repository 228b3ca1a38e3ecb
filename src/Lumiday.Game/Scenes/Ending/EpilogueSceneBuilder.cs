using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Game.Battle;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Builds "EpilogueScene" on the sky road: the boy asleep on the starlight, the girl beside him,
/// the tired Sun above them with its lace and light, the box of the closing lines, and the music
/// holder that outlives the scene.
/// </summary>
public sealed class EpilogueSceneBuilder : ISceneBuilder
{
    public const string Music = "Sound/bgm_epilogue";

    public string SceneName => SceneNames.Epilogue;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new EpilogueSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        FadeManager.Ensure(runtime);
        EndingCast.Camera(runtime, new Vector3(0f, 0f, -10f));
        EndingCast.Backdrop(runtime, "Sky", "Stage/stage07_sky", Vector3.Zero, new Vector2(20f, 11f), BattleTemplates.OrderSky);
        EndingCast.Backdrop(runtime, "Far", "Stage/stage07_far", new Vector3(0f, -2.5f, 0f), new Vector2(20f, 5f), BattleTemplates.OrderFar);
        EndingCast.Backdrop(runtime, "Ground", "Stage/stage07_ground", new Vector3(0f, -4.5f, 0f), new Vector2(20f, 2.5f), BattleTemplates.OrderGround);

        var sun = EndingCast.Sun(runtime, new Vector3(0f, 1.7f, 0f), 0.6f);
        var girl = EndingCast.Actor(runtime, "Girl", "Actors/Girl/", EndingCast.GirlPoses, new Vector3(-1.3f, EndingCast.PoseCentreY, 0f), BattleTemplates.OrderGirl);
        var boy = EndingCast.Actor(runtime, "Boy", "Actors/Boy/", EndingCast.BoyPoses, new Vector3(0.9f, EndingCast.PoseCentreY - 0.05f, 0f), BattleTemplates.OrderGirl);

        var holder = runtime.CreateObject("SoundSE");
        var bgm = holder.AddComponent<AudioSource>();
        bgm.Clip = Music;
        bgm.Loop = true;
        bgm.Bus = AudioBus.Music;
        var soundSE = holder.AddComponent<SoundSE>();
        soundSE.Bgm = bgm;
        var line = SceneScript.LineBox(runtime);

        // Made last, so its start finds the light's own start done and sets the lace from there.
        var c = runtime.CreateObject("EpilogueController").AddComponent<EpilogueController>();
        scene.Controller = c;
        c.Sun = sun.Sun;
        c.SunFace = sun.SunFace;
        c.SunLight = sun.SunLight;
        c.SunParticle = sun.SunParticle;
        c.Girl = girl;
        c.Boy = boy;
        c.SoundSE = soundSE;
        c.TextLine = line;
    }
}
