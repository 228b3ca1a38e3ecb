/*
 * Registers the butler's entrance and exit, both appended to the script's timeline as moves to
 * fixed points.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The butler bows in from the left, then leaves the field to call the house's bats.</summary>
public sealed class ButlerTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("butler_appear", Appear)
        .Add("butler_start", Start);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("butler_appear") is { } butler) sequence.Append(butler.MoveTo(new Vector3(-8f, 0f, 0f), 1f));
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        // Without a butler nothing is queued, so neither the fight nor its music is started from
        // here.
        if (b.Boss.Find("butler_start") is not { } butler) return;
        sequence.Append(butler.MoveTo(new Vector3(-8f, -10f, 0f), 1f));
        // Queued after the 1 s drop, so the fight begins only once he has reached y = -10.
        sequence.AppendCallback(b.Boss.Begin);
        sequence.AppendCallback(b.Music.PlayBossMusic);
    }
}
