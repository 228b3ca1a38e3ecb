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
    public const string MUSIC = "Sound/bgm_epilogue";

    public string SceneName => SceneNames.EPILOGUE;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new EpilogueSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        FadeManager.ensure(runtime);
        EndingCast.camera(runtime, new Vector3(0f, 0f, -10f));
        EndingCast.backdrop(runtime, "Sky", "Stage/stage07_sky", Vector3.Zero, new Vector2(20f, 11f), BattleTemplates.OrderSky);
        EndingCast.backdrop(runtime, "Far", "Stage/stage07_far", new Vector3(0f, -2.5f, 0f), new Vector2(20f, 5f), BattleTemplates.OrderFar);
        EndingCast.backdrop(runtime, "Ground", "Stage/stage07_ground", new Vector3(0f, -4.5f, 0f), new Vector2(20f, 2.5f), BattleTemplates.OrderGround);

        var sun = EndingCast.sun(runtime, new Vector3(0f, 1.7f, 0f), 0.6f);
        var girl = EndingCast.actor(runtime, "Girl", "Actors/Girl/", EndingCast.GIRL_POSES, new Vector3(-1.3f, EndingCast.POSE_CENTRE_Y, 0f), BattleTemplates.OrderGirl);
        var boy = EndingCast.actor(runtime, "Boy", "Actors/Boy/", EndingCast.BOY_POSES, new Vector3(0.9f, EndingCast.POSE_CENTRE_Y - 0.05f, 0f), BattleTemplates.OrderGirl);

        var holder = runtime.CreateObject("SoundSE");
        var bgm = holder.AddComponent<AudioSource>();
        bgm.Clip = MUSIC;
        bgm.Loop = true;
        bgm.Bus = AudioBus.Music;
        var soundSE = holder.AddComponent<SoundSE>();
        soundSE.bgm = bgm;
        var line = SceneScript.lineBox(runtime);

        // Made last, so its start finds the light's own start done and sets the lace from there.
        var c = runtime.CreateObject("EpilogueController").AddComponent<EpilogueController>();
        scene.Controller = c;
        c.sun = sun.sun;
        c.sunFace = sun.sunFace;
        c.sunLight = sun.sunLight;
        c.sunParticle = sun.sunParticle;
        c.girl = girl;
        c.boy = boy;
        c.soundSE = soundSE;
        c.textLine = line;
    }
}
