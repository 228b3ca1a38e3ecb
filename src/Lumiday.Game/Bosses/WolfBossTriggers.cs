/*
 * Appends the wolf's entrance and the start of his fight to the given timeline, each under its own
 * script id and skipped when the lookup gives null.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The wolf rolls in along the ground, then leaps twice and starts the hunt.</summary>
public sealed class WolfBossTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("walfboss_appear", Appear)
        .Add("walfboss_start", Start);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("walfboss_appear") is not { } wolf) return;
        sequence.Append(wolf.MoveTo(new Vector3(-7f, -3.5f, 0f), 1f));
        // Five full turns, joined to the run so both take the same second, and he lands upright.
        sequence.Join(wolf.RotateTo(1800f, 1f).SetRelative());
        sequence.Append(wolf.MoveTo(new Vector3(-7f, -2.5f, 0f), 0.5f));
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("walfboss_start") is not { } wolf) return;
        sequence.Append(wolf.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        // The first jump hops on the spot; this one carries him from x -7 to -12 before the fight
        // begins.
        sequence.Append(wolf.JumpTo(new Vector3(-5f, 0f, 0f), 1f, 5, 1f).SetRelative());
        sequence.AppendCallback(b.Boss.Begin);
        sequence.AppendCallback(b.Music.PlayBossMusic);
    }
}
