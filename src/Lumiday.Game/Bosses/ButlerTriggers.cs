/*
 * Registers the butler's entrance and his exit, which starts the fight; both move him to fixed
 * points, and without a boss neither appends a step.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The butler bows in from the left, then leaves the field to call the house's bats.</summary>
public sealed class ButlerTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("butler_appear", appear)
        .Add("butler_start", start);

    private static void appear(MainController b, Timeline seq)
    {
        if (b.boss("butler_appear") is { } butler) seq.Append(butler.MoveTo(new Vector3(-8f, 0f, 0f), 1f));
    }

    private static void start(MainController b, Timeline seq)
    {
        if (b.boss("butler_start") is not { } butler) return;
        seq.Append(butler.MoveTo(new Vector3(-8f, -10f, 0f), 1f));
        // Appended after the move, so the fight waits the 1 s he takes to sink to y = -10.
        seq.AppendCallback(b.startBoss);
        seq.AppendCallback(b.playBossMusic);
    }
}
