using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>The steps the epilogue and the ending share: hops, jumps, the lace's endless spin and the closing lines.</summary>
public static class SceneScript
{
    public const float LaceTurnSeconds = 2f;
    public const int LaceTurns = 1000;

    public static void Pose(Timeline sequence, GameObject? go, string name)
    {
        if (go is not null) GameUtils.ShowSimpleSprite(sequence, go, name);
    }

    /// <summary>A jump to its own place: one hop of the given height.</summary>
    public static Tween Hop(GameObject go, float power, float duration) =>
        go.Transform.JumpTo(Vector3.Zero, power, 1, duration).SetRelative();

    /// <summary>Appends a step that sets the lace turning, once round every two seconds, a thousand times.</summary>
    public static void ShowLace(Timeline sequence, GameObject? lace)
    {
        if (lace is null) return;
        sequence.AppendCallback(() => SpinLace(lace));
    }

    public static Timeline SpinLace(GameObject lace) =>
        lace.Runtime.Tweens.Sequence(lace)
            .Append(lace.Transform.LocalRotateTo(360f, LaceTurnSeconds).SetRelative().SetEase(Ease.Linear))
            .SetLoops(LaceTurns);

    /// <summary>
    /// The box of a closing line, where the battle's story lines sat: low on the screen, clear
    /// until a line is shown.
    /// </summary>
    public static Text LineBox(Runtime runtime)
    {
        var canvas = SceneUi.Canvas(runtime);
        var line = SceneUi.Text(canvas, "TextLine", new Vector2(940f, 80f), new Vector2(0f, 8f), 26, TextAlignment.MiddleCenter, SceneUi.Bottom);
        line.Color = new Color4(1f, 1f, 1f, 0f);
        return line;
    }

    /// <summary>
    /// A closing line fades in after <paramref name="delay"/> seconds, stays <paramref name="hold"/>
    /// seconds and fades out, beside the scene's main script rather than in it, so the pictures
    /// keep their own time.
    /// </summary>
    public static void ShowLine(Text? box, string key, float hold, float delay = 0f)
    {
        if (box is null) return;
        box.Runtime.Tweens.KillAll(box.GameObject);
        box.Value = LanguageUtils.Get(key);
        box.Runtime.Tweens.Sequence(box.GameObject)
            .AppendInterval(delay)
            .Append(box.FadeTo(1f, 0.5f))
            .AppendInterval(hold)
            .Append(box.FadeTo(0f, 0.5f));
    }

    public static Tween MoveBy(GameObject go, Vector3 by, float duration) => go.Transform.MoveTo(by, duration).SetRelative();

    public static Tween TurnBy(GameObject go, float degrees, float duration) => go.Transform.RotateTo(degrees, duration).SetRelative();

    /// <summary>
    /// Goes on to the finish at once (once: a press during a change of scene does nothing). The
    /// scene's own script stops, so it cannot start a second change of scene under the first.
    /// </summary>
    public static bool SkipToFinish(Component controller)
    {
        var runtime = controller.Runtime;
        if (SceneBack.IsChangingScene(runtime)) return true;
        runtime.Tweens.KillAll(controller.GameObject);
        FadeManager.LoadScene(SceneNames.Finish, 1f);
        return true;
    }
}
