/*
 * Registers two script steps that append his moves to the timeline they are given, so those play
 * later, in order. Each step looks him up under its own id and adds nothing if that gives null.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The Father grows out of the middle of the hall, steps aside, then rises to begin.</summary>
public sealed class FatherTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("father_appear", Appear)
        .Add("father_start", Start);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("father_appear") is not { } father) return;
        // Takes effect while the timeline is still being built, so he has no size before the first
        // move plays.
        father.LocalScale = Vector3.Zero;
        sequence.Append(father.MoveTo(Vector3.Zero, 0.5f));
        sequence.Append(father.ScaleTo(new Vector3(1f, 1f, 0f), 0.5f));
        sequence.AppendInterval(1f);
        sequence.Append(father.MoveTo(new Vector3(7f, 0f, 0f), 1f));
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("father_start") is not { } father) return;
        // Relative: from the entrance's end at (7, 0) he rises to (7, 10), and only then does the
        // fight begin.
        sequence.Append(father.MoveTo(new Vector3(0f, 10f, 0f), 0.5f).SetRelative());
        sequence.AppendCallback(b.Boss.Begin);
        sequence.AppendCallback(b.Music.PlayBossMusic);
    }
}
