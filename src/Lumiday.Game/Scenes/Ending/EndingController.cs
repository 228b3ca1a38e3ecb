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

    public Timeline? SeqBoy;
    public Timeline? SeqGirl;
    public Timeline? SeqMain;

    public override void Start()
    {
        GameManager.Load();
        if (Camera is not null) Camera.Transform.Position = new Vector3(0f, SunY, -10f);
        if (Boy is not null) SeqBoy = Walk(Boy, 0.2f);
        if (Girl is not null) SeqGirl = Walk(Girl, 0.2f);
        if (Moon is not null)
        {
            Runtime.Tweens.Sequence(Moon)
                .Append(SceneScript.MoveBy(Moon, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear))
                .Join(SceneScript.TurnBy(Moon, -1080f, 3f).SetEase(Ease.Linear));
        }
        SeqMain = BuildMain();
    }

    /// <summary>Walking home: a small hop each second, for as long as the scene lasts.</summary>
    private Timeline Walk(GameObject go, float power) =>
        Runtime.Tweens.Sequence(go).Append(SceneScript.Hop(go, power, 1f)).SetLoops(-1);

    private Timeline BuildMain()
    {
        var seq = Runtime.Tweens.Sequence(GameObject);
        var lace = SunLight?.LaceObject;
        var light = SunLight?.LightObject;
        bool hard = GameManager.ModeHard;

        SceneScript.Pose(seq, SunFace, "Normal");
        SceneScript.Pose(seq, Girl, "Back");
        SceneScript.Pose(seq, Boy, "BackLight");

        if (Sun is not null)
        {
            seq.Append(SceneScript.MoveBy(Sun, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear));
            seq.Join(SceneScript.TurnBy(Sun, -1080f, 3f).SetEase(Ease.Linear));
        }
        seq.AppendInterval(1f);
        if (Sun is not null)
        {
            seq.Append(Sun.Transform.MoveTo(new Vector3(0f, SunY, 0f), 5f).SetEase(Ease.Linear));
            seq.Join(SceneScript.TurnBy(Sun, 1080f, 5f).SetEase(Ease.Linear));
        }
        seq.AppendInterval(2f);

        SceneScript.Pose(seq, SunFace, "Huseme");
        seq.AppendInterval(2f);
        MoveCamera(seq, 0f, 4f);
        seq.AppendInterval(3f);

        seq.AppendCallback(() => SeqGirl?.Pause());
        seq.AppendInterval(1f);
        seq.AppendCallback(() => SeqBoy?.Pause());
        seq.AppendInterval(2f);

        SceneScript.Pose(seq, Boy, "Yoko");
        seq.AppendInterval(4f);
        SceneScript.Pose(seq, Girl, "BackKasa");
        if (Girl is not null) seq.Append(SceneScript.Hop(Girl, 0.5f, 0.5f));
        seq.AppendInterval(3f);

        SceneScript.Pose(seq, Boy, "BackLight");
        seq.AppendInterval(1f);
        SceneScript.Pose(seq, Boy, "BackNoLight");
        seq.AppendInterval(3f);

        MoveCamera(seq, 15f, 3f);
        seq.AppendInterval(2f);

        SceneScript.Pose(seq, SunFace, "Kiduku");
        seq.AppendInterval(2f);
        if (Sun is not null) seq.Append(SceneScript.Hop(Sun, -1f, 1f));
        SceneScript.Pose(seq, SunFace, hard ? "Happy2" : "Happy");
        seq.AppendInterval(2f);

        SceneScript.ShowLace(seq, lace);
        if (lace is not null)
        {
            seq.Append(lace.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.5f));
            seq.Append(lace.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.2f));
        }
        seq.AppendInterval(1f);
        if (light is not null) seq.Append(light.Transform.ScaleTo(new Vector3(2.5f, 3f, 1f), 1f));

        if (hard)
        {
            SceneScript.Pose(seq, Boy, "BackHand");
            if (Boy is not null) seq.Append(SceneScript.MoveBy(Boy, new Vector3(0.15f, 0f, 0f), 0.1f));
            if (Girl is not null) seq.Append(SceneScript.MoveBy(Girl, new Vector3(-0.25f, 0f, 0f), 0.1f));
            SceneScript.Pose(seq, Girl, "BackHand");
        }
        else
        {
            SceneScript.Pose(seq, Boy, "Back");
            if (Boy is not null) seq.Append(SceneScript.MoveBy(Boy, new Vector3(0.1f, 0f, 0f), 0.1f));
            if (Girl is not null) seq.Append(SceneScript.MoveBy(Girl, new Vector3(-0.2f, 0f, 0f), 0.1f));
        }

        seq.AppendCallback(() =>
        {
            if (Boy is not null) Runtime.Tweens.Sequence(Boy).Append(SceneScript.Hop(Boy, 0.25f, 1f)).SetLoops(-1);
            if (Girl is not null) Runtime.Tweens.Sequence(Girl).Append(SceneScript.Hop(Girl, 0.2f, 1f)).SetLoops(-1);
        });

        // The last words of the night road, once the camera has come down to the two walking off.
        seq.AppendCallback(() => SceneScript.ShowLine(TextLine, hard ? KeyHomeHandInHand : KeyHome, 3.5f, delay: 3f));
        MoveCamera(seq, 0f, 5f);
        seq.AppendInterval(3f);
        seq.AppendCallback(GoFinish);
        return seq;
    }

    private void MoveCamera(Timeline seq, float y, float duration)
    {
        if (Camera is not null) seq.Append(Camera.Transform.MoveTo(new Vector3(0f, y, -10f), duration));
    }

    public void GoFinish() => FadeManager.LoadScene(SceneNames.Finish, 2f);

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack() => SceneScript.SkipToFinish(this);
}
