using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// After the last chapter: the boy asleep, the tired Sun lighting once more to wake him, two
/// closing lines as he wakes and stands, and its music, which starts here and plays on through the credits and the ending. Only the music
/// holder outlives the scene; the Sun, the two and the lace's spin end with it.
/// </summary>
public sealed class EpilogueController : Component, IBackHandler
{
    public GameObject? sun;
    public GameObject? sunFace;
    public ParticleEffect? sunParticle;
    public GameObject? girl;
    public GameObject? boy;
    public SunLight? sunLight;
    public SoundSE? soundSE;
    public Text? textLine;

    public const string KEY_WAKE = "EPILOGUE_LINE_WAKE";
    public const string KEY_MORNING = "EPILOGUE_LINE_MORNING";

    /// <summary>The music holder the finish scene removes.</summary>
    public static SoundSE? soundSEDestroy;

    public Timeline? seqMain;

    public override void Start()
    {
        GameManager.load();
        // Only the music goes on into the credits; everything else ends with this scene.
        soundSEDestroy = soundSE;

        sunParticle?.Stop();
        var lace = sunLight?.laceObject;
        if (lace is not null)
        {
            lace.SetActive(true);
            lace.Transform.LocalScale = Vector3.Zero;
        }
        if (sun is not null) Runtime.Tweens.Sequence(sun).Append(sun.Transform.RotateTo(30f, 1f));
        seqMain = buildMain();
    }

    private Timeline buildMain()
    {
        var seq = Runtime.Tweens.Sequence(GameObject);
        var lace = sunLight?.laceObject;
        var light = sunLight?.lightObject;

        SceneScript.pose(seq, girl, "Front");
        SceneScript.pose(seq, boy, "Sleep");
        SceneScript.pose(seq, sunFace, "Bimyo");
        seq.AppendInterval(3f);
        girlHop(seq);
        seq.AppendInterval(1f);
        girlHop(seq);
        seq.AppendInterval(3f);

        if (sun is not null) seq.Append(SceneScript.moveBy(sun, new Vector3(0f, -0.5f, 0f), 0.5f));
        seq.AppendInterval(1f);
        if (sun is not null) seq.Append(SceneScript.moveBy(sun, new Vector3(0f, -0.5f, 0f), 0.5f));
        seq.AppendInterval(1f);

        if (sun is not null) seq.Append(sun.Transform.RotateTo(20f, 1f));
        seq.AppendInterval(1f);
        SceneScript.pose(seq, sunFace, "Normal");
        if (sun is not null) seq.Append(sun.Transform.RotateTo(0f, 1f));
        seq.AppendInterval(1f);

        SceneScript.showLace(seq, lace);
        if (lace is not null)
        {
            seq.Append(lace.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.5f));
            seq.Append(lace.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.2f));
        }

        if (sun is not null) seq.Append(SceneScript.moveBy(sun, new Vector3(0f, 1f, 0f), 0.5f));
        SceneScript.pose(seq, girl, "Back");
        seq.AppendInterval(2f);

        if (sun is not null) seq.Append(SceneScript.hop(sun, -0.5f, 1f));
        seq.AppendInterval(0.5f);
        SceneScript.pose(seq, girl, "FrontKasa");

        seq.AppendCallback(() => sunParticle?.Play());
        if (light is not null) seq.Append(light.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.5f));
        seq.AppendInterval(3f);

        SceneScript.pose(seq, sunFace, "Ganbaru");
        seq.AppendInterval(1f);
        if (light is not null) seq.Append(light.Transform.ScaleTo(new Vector3(10f, 2.5f, 1f), 0.5f));
        seq.AppendInterval(3f);

        if (light is not null) seq.Append(light.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
        if (lace is not null) seq.Append(lace.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
        seq.AppendCallback(() => sunParticle?.Stop());

        if (sun is not null)
        {
            seq.Append(sun.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
            seq.Join(SceneScript.moveBy(sun, new Vector3(0f, -7f, 0f), 0.5f));
        }
        seq.AppendInterval(3f);

        SceneScript.pose(seq, boy, "SleepWakeup");
        seq.AppendInterval(1f);
        SceneScript.pose(seq, boy, "Sleep");
        SceneScript.pose(seq, boy, "SleepWakeup");
        seq.AppendInterval(1f);
        SceneScript.pose(seq, boy, "Sleep");
        seq.AppendInterval(1f);
        SceneScript.pose(seq, boy, "SleepWakeup");
        seq.AppendInterval(1f);
        SceneScript.pose(seq, boy, "Wakeup");
        seq.AppendCallback(() => SceneScript.showLine(textLine, KEY_WAKE, 1f));

        girlHop(seq);
        seq.AppendInterval(1.5f);
        SceneScript.pose(seq, boy, "Standup");
        seq.AppendCallback(() => SceneScript.showLine(textLine, KEY_MORNING, 1.5f));

        seq.AppendCallback(() => soundSE?.bgm?.Play());
        seq.AppendInterval(3f);
        seq.AppendCallback(goRoll);
        return seq;
    }

    private void girlHop(Timeline seq)
    {
        if (girl is not null) seq.Append(SceneScript.hop(girl, 0.5f, 0.5f));
    }

    public void goRoll() => FadeManager.LoadScene(SceneNames.ROLL, 1f);

    /// <summary>The finish scene's clean-up: the kept music holder goes, and its music with it.</summary>
    public static void DestoryAll()
    {
        var held = soundSEDestroy ?? SoundSE.Instance;
        soundSEDestroy = null;
        if (held is not null && !held.IsDestroyed) held.destoryInstance();
        else SoundSE.destroyKept();
    }

    public static void Reset() => soundSEDestroy = null;

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack() => SceneScript.skipToFinish(this);
}
