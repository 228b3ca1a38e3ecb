using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// Dawn: the Moon and the Sun roll across the sky, the camera comes down to the two walking
/// home, goes up to the Sun, which notices them and lights once more, and comes down again as
/// the closing line is shown. In hard mode the Sun is happiest and the two hold hands.
/// </summary>
public sealed class EndingController : Component, IBackHandler
{
    public GameObject? Camera;
    public GameObject? Moon;
    public GameObject? Sun;
    public GameObject? SunFace;
    public SunLight? SunLight;
    public GameObject? Girl;
    public GameObject? Boy;
    public int SunY = 15;
    public Text? TextLine;

    public const string KeyHome = "ENDING_LINE_HOME";
    public const string KeyHomeHandInHand = "ENDING_LINE_HOME_HARD";

    public Timeline? BoySequence;
    public Timeline? GirlSequence;
    public Timeline? MainSequence;

    public override void Start()
    {
        GameManager.Load();
        if (Camera is not null) Camera.Transform.Position = new Vector3(0f, SunY, -10f);
        if (Boy is not null) BoySequence = Walk(Boy, 0.2f);
        if (Girl is not null) GirlSequence = Walk(Girl, 0.2f);
        if (Moon is not null)
        {
            Runtime.Tweens.Sequence(Moon)
                .Append(SceneScript.MoveBy(Moon, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear))
                .Join(SceneScript.TurnBy(Moon, -1080f, 3f).SetEase(Ease.Linear));
        }
        MainSequence = BuildMain();
    }

    /// <summary>Walking home: a small hop each second, for as long as the scene lasts.</summary>
    private Timeline Walk(GameObject go, float power) =>
        Runtime.Tweens.Sequence(go).Append(SceneScript.Hop(go, power, 1f)).SetLoops(-1);

    private Timeline BuildMain()
    {
        var sequence = Runtime.Tweens.Sequence(GameObject);
        var lace = SunLight?.LaceObject;
        var light = SunLight?.LightObject;
        bool hard = GameManager.ModeHard;

        SceneScript.Pose(sequence, SunFace, "Normal");
        SceneScript.Pose(sequence, Girl, "Back");
        SceneScript.Pose(sequence, Boy, "BackLight");

        if (Sun is not null)
        {
            sequence.Append(SceneScript.MoveBy(Sun, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear));
            sequence.Join(SceneScript.TurnBy(Sun, -1080f, 3f).SetEase(Ease.Linear));
        }
        sequence.AppendInterval(1f);
        if (Sun is not null)
        {
            sequence.Append(Sun.Transform.MoveTo(new Vector3(0f, SunY, 0f), 5f).SetEase(Ease.Linear));
            sequence.Join(SceneScript.TurnBy(Sun, 1080f, 5f).SetEase(Ease.Linear));
        }
        sequence.AppendInterval(2f);

        SceneScript.Pose(sequence, SunFace, "Huseme");
        sequence.AppendInterval(2f);
        MoveCamera(sequence, 0f, 4f);
        sequence.AppendInterval(3f);

        sequence.AppendCallback(() => GirlSequence?.Pause());
        sequence.AppendInterval(1f);
        sequence.AppendCallback(() => BoySequence?.Pause());
        sequence.AppendInterval(2f);

        SceneScript.Pose(sequence, Boy, "Yoko");
        sequence.AppendInterval(4f);
        SceneScript.Pose(sequence, Girl, "BackKasa");
        if (Girl is not null) sequence.Append(SceneScript.Hop(Girl, 0.5f, 0.5f));
        sequence.AppendInterval(3f);

        SceneScript.Pose(sequence, Boy, "BackLight");
        sequence.AppendInterval(1f);
        SceneScript.Pose(sequence, Boy, "BackNoLight");
        sequence.AppendInterval(3f);

        MoveCamera(sequence, 15f, 3f);
        sequence.AppendInterval(2f);

        SceneScript.Pose(sequence, SunFace, "Kiduku");
        sequence.AppendInterval(2f);
        if (Sun is not null) sequence.Append(SceneScript.Hop(Sun, -1f, 1f));
        SceneScript.Pose(sequence, SunFace, hard ? "Happy2" : "Happy");
        sequence.AppendInterval(2f);

        SceneScript.ShowLace(sequence, lace);
        if (lace is not null)
        {
            sequence.Append(lace.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.5f));
            sequence.Append(lace.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.2f));
        }
        sequence.AppendInterval(1f);
        if (light is not null) sequence.Append(light.Transform.ScaleTo(new Vector3(2.5f, 3f, 1f), 1f));

        if (hard)
        {
            SceneScript.Pose(sequence, Boy, "BackHand");
            if (Boy is not null) sequence.Append(SceneScript.MoveBy(Boy, new Vector3(0.15f, 0f, 0f), 0.1f));
            if (Girl is not null) sequence.Append(SceneScript.MoveBy(Girl, new Vector3(-0.25f, 0f, 0f), 0.1f));
            SceneScript.Pose(sequence, Girl, "BackHand");
        }
        else
        {
            SceneScript.Pose(sequence, Boy, "Back");
            if (Boy is not null) sequence.Append(SceneScript.MoveBy(Boy, new Vector3(0.1f, 0f, 0f), 0.1f));
            if (Girl is not null) sequence.Append(SceneScript.MoveBy(Girl, new Vector3(-0.2f, 0f, 0f), 0.1f));
        }

        sequence.AppendCallback(() =>
        {
            if (Boy is not null) Runtime.Tweens.Sequence(Boy).Append(SceneScript.Hop(Boy, 0.25f, 1f)).SetLoops(-1);
            if (Girl is not null) Runtime.Tweens.Sequence(Girl).Append(SceneScript.Hop(Girl, 0.2f, 1f)).SetLoops(-1);
        });

        // The last words of the night road, once the camera has come down to the two walking off.
        sequence.AppendCallback(() => SceneScript.ShowLine(TextLine, hard ? KeyHomeHandInHand : KeyHome, 3.5f, delay: 3f));
        MoveCamera(sequence, 0f, 5f);
        sequence.AppendInterval(3f);
        sequence.AppendCallback(GoFinish);
        return sequence;
    }

    private void MoveCamera(Timeline sequence, float y, float duration)
    {
        if (Camera is not null) sequence.Append(Camera.Transform.MoveTo(new Vector3(0f, y, -10f), duration));
    }

    public void GoFinish() => FadeManager.LoadScene(SceneNames.Finish, 2f);

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack() => SceneScript.SkipToFinish(this);
}
