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
    public GameObject? camera;
    public GameObject? moon;
    public GameObject? sun;
    public GameObject? sunFace;
    public SunLight? sunLight;
    public GameObject? girl;
    public GameObject? boy;
    public int sunY = 15;
    public Text? textLine;

    public const string KEY_HOME = "ENDING_LINE_HOME";
    public const string KEY_HOME_HAND_IN_HAND = "ENDING_LINE_HOME_HARD";

    public Timeline? seqBoy;
    public Timeline? seqGirl;
    public Timeline? seqMain;

    public override void Start()
    {
        GameManager.load();
        if (camera is not null) camera.Transform.Position = new Vector3(0f, sunY, -10f);
        if (boy is not null) seqBoy = walk(boy, 0.2f);
        if (girl is not null) seqGirl = walk(girl, 0.2f);
        if (moon is not null)
        {
            Runtime.Tweens.Sequence(moon)
                .Append(SceneScript.moveBy(moon, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear))
                .Join(SceneScript.turnBy(moon, -1080f, 3f).SetEase(Ease.Linear));
        }
        seqMain = buildMain();
    }

    /// <summary>Walking home: a small hop each second, for as long as the scene lasts.</summary>
    private Timeline walk(GameObject go, float power) =>
        Runtime.Tweens.Sequence(go).Append(SceneScript.hop(go, power, 1f)).SetLoops(-1);

    private Timeline buildMain()
    {
        var seq = Runtime.Tweens.Sequence(GameObject);
        var lace = sunLight?.laceObject;
        var light = sunLight?.lightObject;
        bool hard = GameManager.modeHard;

        SceneScript.pose(seq, sunFace, "Normal");
        SceneScript.pose(seq, girl, "Back");
        SceneScript.pose(seq, boy, "BackLight");

        if (sun is not null)
        {
            seq.Append(SceneScript.moveBy(sun, new Vector3(40f, 0f, 0f), 3f).SetEase(Ease.Linear));
            seq.Join(SceneScript.turnBy(sun, -1080f, 3f).SetEase(Ease.Linear));
        }
        seq.AppendInterval(1f);
        if (sun is not null)
        {
            seq.Append(sun.Transform.MoveTo(new Vector3(0f, sunY, 0f), 5f).SetEase(Ease.Linear));
            seq.Join(SceneScript.turnBy(sun, 1080f, 5f).SetEase(Ease.Linear));
        }
        seq.AppendInterval(2f);

        SceneScript.pose(seq, sunFace, "Huseme");
        seq.AppendInterval(2f);
        moveCamera(seq, 0f, 4f);
        seq.AppendInterval(3f);

        seq.AppendCallback(() => seqGirl?.Pause());
        seq.AppendInterval(1f);
        seq.AppendCallback(() => seqBoy?.Pause());
        seq.AppendInterval(2f);

        SceneScript.pose(seq, boy, "Yoko");
        seq.AppendInterval(4f);
        SceneScript.pose(seq, girl, "BackKasa");
        if (girl is not null) seq.Append(SceneScript.hop(girl, 0.5f, 0.5f));
        seq.AppendInterval(3f);

        SceneScript.pose(seq, boy, "BackLight");
        seq.AppendInterval(1f);
        SceneScript.pose(seq, boy, "BackNoLight");
        seq.AppendInterval(3f);

        moveCamera(seq, 15f, 3f);
        seq.AppendInterval(2f);

        SceneScript.pose(seq, sunFace, "Kiduku");
        seq.AppendInterval(2f);
        if (sun is not null) seq.Append(SceneScript.hop(sun, -1f, 1f));
        SceneScript.pose(seq, sunFace, hard ? "Happy2" : "Happy");
        seq.AppendInterval(2f);

        SceneScript.showLace(seq, lace);
        if (lace is not null)
        {
            seq.Append(lace.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.5f));
            seq.Append(lace.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.2f));
        }
        seq.AppendInterval(1f);
        if (light is not null) seq.Append(light.Transform.ScaleTo(new Vector3(2.5f, 3f, 1f), 1f));

        if (hard)
        {
            SceneScript.pose(seq, boy, "BackHand");
            if (boy is not null) seq.Append(SceneScript.moveBy(boy, new Vector3(0.15f, 0f, 0f), 0.1f));
            if (girl is not null) seq.Append(SceneScript.moveBy(girl, new Vector3(-0.25f, 0f, 0f), 0.1f));
            SceneScript.pose(seq, girl, "BackHand");
        }
        else
        {
            SceneScript.pose(seq, boy, "Back");
            if (boy is not null) seq.Append(SceneScript.moveBy(boy, new Vector3(0.1f, 0f, 0f), 0.1f));
            if (girl is not null) seq.Append(SceneScript.moveBy(girl, new Vector3(-0.2f, 0f, 0f), 0.1f));
        }

        seq.AppendCallback(() =>
        {
            if (boy is not null) Runtime.Tweens.Sequence(boy).Append(SceneScript.hop(boy, 0.25f, 1f)).SetLoops(-1);
            if (girl is not null) Runtime.Tweens.Sequence(girl).Append(SceneScript.hop(girl, 0.2f, 1f)).SetLoops(-1);
        });

        // The last words of the night road, once the camera has come down to the two walking off.
        seq.AppendCallback(() => SceneScript.showLine(textLine, hard ? KEY_HOME_HAND_IN_HAND : KEY_HOME, 3.5f, delay: 3f));
        moveCamera(seq, 0f, 5f);
        seq.AppendInterval(3f);
        seq.AppendCallback(goFinish);
        return seq;
    }

    private void moveCamera(Timeline seq, float y, float duration)
    {
        if (camera is not null) seq.Append(camera.Transform.MoveTo(new Vector3(0f, y, -10f), duration));
    }

    public void goFinish() => FadeManager.LoadScene(SceneNames.FINISH, 2f);

    public void goChapter() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>
    /// The back key skips the rest of the road's films to the finish, which ends the epilogue's
    /// music; the share scene and the hard mode announcement still follow.
    /// </summary>
    public bool OnBack() => SceneScript.skipToFinish(this);
}
