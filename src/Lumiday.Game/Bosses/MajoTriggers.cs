/*
 * Ties two script ids to steps that fill the given timeline; each adds nothing when the boss
 * lookup for its id gives null.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The witch unfolds in the middle of the graveyard, then starts her fight.</summary>
public sealed class MajoTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("majo_appear", Appear)
        .Add("majo_start", Start);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("majo_appear") is not { } majo) return;
        // Only the width starts at zero, at once, so she opens sideways at full height.
        majo.LocalScale = new Vector3(0f, 1f, 0f);
        sequence.Append(majo.MoveTo(Vector3.Zero, 0.5f));
        sequence.Append(majo.ScaleTo(new Vector3(1f, 1f, 0f), 1f));
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        // The lookup is only a guard: nothing moves her, so both callbacks follow without a wait.
        if (b.Boss.Find("majo_start") is null) return;
        sequence.AppendCallback(b.Boss.Begin);
        sequence.AppendCallback(b.Music.PlayBossMusic);
    }
}
