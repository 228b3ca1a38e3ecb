/*
 * Registers two scenes that look the boss up by trigger name and append his moves to the script's
 * timeline; the second also hands over to the fight.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>Pell walks in beside the girl, then jumps about and flies up to start his fight.</summary>
public sealed class AkumaTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("akuma_appear", Appear)
        .Add("akuma_jump", Jump);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("akuma_appear") is { } akuma)
            sequence.Append(akuma.MoveTo(new Vector3(5f, GameDefine.GirlPosition.X, 0f), 1f));
    }

    private static void Jump(TriggerStage b, Timeline sequence)
    {
        // Stops the music while the scene is being built, not as a timeline step, so it happens
        // even if no boss is found.
        b.Music.StopStageMusic();
        if (b.Boss.Find("akuma_jump") is not { } devil) return;
        sequence.Append(devil.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        // Relative to where the five hops leave him, so he rises 8 units; boss music and fight
        // follow at 1.5 s.
        sequence.Append(devil.MoveTo(new Vector3(0f, 8f, 0f), 0.5f).SetRelative());
        sequence.AppendCallback(b.Music.PlayBossMusic);
        sequence.AppendCallback(b.Boss.Begin);
    }
}
