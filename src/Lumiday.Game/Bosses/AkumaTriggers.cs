/*
 * Registers two scenes that append Pell's moves to the script's timeline, or no moves when b.boss
 * gives null; the jump scene ends by starting the fight.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>Pell walks in beside the girl, then jumps about and flies up to start his fight.</summary>
public sealed class AkumaTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("akuma_appear", appear)
        .Add("akuma_jump", jump);

    private static void appear(MainController b, Timeline seq)
    {
        if (b.boss("akuma_appear") is { } akuma)
            seq.Append(akuma.MoveTo(new Vector3(5f, GameDefine.GIRL_POSITION.X, 0f), 1f));
    }

    private static void jump(MainController b, Timeline seq)
    {
        // Runs while the scene is being built, not as a timeline step, so the music stops before
        // the hops, even without a boss.
        b.soundController?.bgmStage01?.Stop();
        if (b.boss("akuma_jump") is not { } devil) return;
        seq.Append(devil.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        seq.Append(devil.MoveTo(new Vector3(0f, 8f, 0f), 0.5f).SetRelative());
        seq.AppendCallback(b.playBossMusic);
        seq.AppendCallback(b.startBoss);
    }
}
