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
    public GameObject? Sun;
    public GameObject? SunFace;
    public ParticleEffect? SunParticle;
    public GameObject? Girl;
    public GameObject? Boy;
    public SunLight? SunLight;
    public SoundSE? SoundSE;
    public Text? TextLine;

    public const string KeyWake = "EPILOGUE_LINE_WAKE";
    public const string KeyMorning = "EPILOGUE_LINE_MORNING";

    /// <summary>The music holder the finish scene removes (the running game's).</summary>
    public static SoundSE? SoundSEDestroy
    {
        get => Services.GameContext.Current.StateOf<PerGame>().SoundSEDestroy;
        set => Services.GameContext.Current.StateOf<PerGame>().SoundSEDestroy = value;
    }

    private sealed class PerGame
    {
        public SoundSE? SoundSEDestroy;
    }

    public Timeline? MainSequence;

    public override void Start()
    {
        GameManager.Load();
        // Only the music goes on into the credits; everything else ends with this scene.
        SoundSEDestroy = SoundSE;

        SunParticle?.Stop();
        var lace = SunLight?.LaceObject;
        if (lace is not null)
        {
            lace.SetActive(true);
            lace.Transform.LocalScale = Vector3.Zero;
        }
        if (Sun is not null) Runtime.Tweens.Sequence(Sun).Append(Sun.Transform.RotateTo(30f, 1f));
        MainSequence = BuildMain();
    }

    private Timeline BuildMain()
    {
        var sequence = Runtime.Tweens.Sequence(GameObject);
        var lace = SunLight?.LaceObject;
        var light = SunLight?.LightObject;

        SceneScript.Pose(sequence, Girl, "Front");
        SceneScript.Pose(sequence, Boy, "Sleep");
        SceneScript.Pose(sequence, SunFace, "Bimyo");
        sequence.AppendInterval(3f);
        GirlHop(sequence);
        sequence.AppendInterval(1f);
        GirlHop(sequence);
        sequence.AppendInterval(3f);

        if (Sun is not null) sequence.Append(SceneScript.MoveBy(Sun, new Vector3(0f, -0.5f, 0f), 0.5f));
        sequence.AppendInterval(1f);
        if (Sun is not null) sequence.Append(SceneScript.MoveBy(Sun, new Vector3(0f, -0.5f, 0f), 0.5f));
        sequence.AppendInterval(1f);

        if (Sun is not null) sequence.Append(Sun.Transform.RotateTo(20f, 1f));
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, SunFace, "Normal");
        if (Sun is not null) sequence.Append(Sun.Transform.RotateTo(0f, 1f));
        sequence.AppendInterval(1f);

        SceneScript.ShowLace(sequence, lace);
        if (lace is not null)
        {
            sequence.Append(lace.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.5f));
            sequence.Append(lace.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.2f));
        }

        if (Sun is not null) sequence.Append(SceneScript.MoveBy(Sun, new Vector3(0f, 1f, 0f), 0.5f));
        SceneScript.Pose(sequence, Girl, "Back");
        sequence.AppendInterval(2f);

        if (Sun is not null) sequence.Append(SceneScript.Hop(Sun, -0.5f, 1f));
        sequence.AppendInterval(0.5f);
        SceneScript.Pose(sequence, Girl, "FrontKasa");

        sequence.AppendCallback(() => SunParticle?.Play());
        if (light is not null) sequence.Append(light.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.5f));
        sequence.AppendInterval(3f);

        SceneScript.Pose(sequence, SunFace, "Ganbaru");
        sequence.AppendInterval(1f);
        if (light is not null) sequence.Append(light.Transform.ScaleTo(new Vector3(10f, 2.5f, 1f), 0.5f));
        sequence.AppendInterval(3f);

        if (light is not null) sequence.Append(light.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
        if (lace is not null) sequence.Append(lace.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
        sequence.AppendCallback(() => SunParticle?.Stop());

        if (Sun is not null)
        {
            sequence.Append(Sun.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f));
            sequence.Join(SceneScript.MoveBy(Sun, new Vector3(0f, -7f, 0f), 0.5f));
        }
        sequence.AppendInterval(3f);

        SceneScript.Pose(sequence, Boy, "SleepWakeup");
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, Boy, "Sleep");
        SceneScript.Pose(sequence, Boy, "SleepWakeup");
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, Boy, "Sleep");
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, Boy, "SleepWakeup");
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, Boy, "Wakeup");
        sequence.AppendCallback(() => SceneScript.ShowLine(TextLine, KeyWake, 1f));

        GirlHop(sequence);
        sequence.AppendInterval(1.5f);
        SceneScript.Pose(sequence, Boy, "Standup");
        sequence.AppendCallback(() => SceneScript.ShowLine(TextLine, KeyMorning, 1.5f));

        sequence.AppendCallback(() => SoundSE?.Bgm?.Play());
        sequence.AppendInterval(3f);
        sequence.AppendCallback(GoRoll);
        return sequence;
    }

    private void GirlHop(Timeline sequence)
    {
        if (Girl is not null) sequence.Append(SceneScript.Hop(Girl, 0.5f, 0.5f));
    }

    public void GoRoll() => FadeManager.LoadScene(SceneNames.Roll, 1f);

    /// <summary>The finish scene's clean-up: the kept music holder goes, and its music with it.</summary>
    public static void DestoryAll()
    {
        var held = SoundSEDestroy ?? SoundSE.Instance;
        SoundSEDestroy = null;
        if (held is not null && !held.IsDestroyed) held.DestoryInstance();
        else SoundSE.DestroyKept();
    }

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack() => SceneScript.SkipToFinish(this);
}
