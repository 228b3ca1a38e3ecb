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

    private static void Appear(TriggerStage b, Timeline seq)
    {
        if (b.Boss.Find("akuma_appear") is { } akuma)
            seq.Append(akuma.MoveTo(new Vector3(5f, GameDefine.GirlPosition.X, 0f), 1f));
    }

    private static void Jump(TriggerStage b, Timeline seq)
    {
        b.Music.StopStageMusic();
        if (b.Boss.Find("akuma_jump") is not { } devil) return;
        seq.Append(devil.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        seq.Append(devil.MoveTo(new Vector3(0f, 8f, 0f), 0.5f).SetRelative());
        seq.AppendCallback(b.Music.PlayBossMusic);
        seq.AppendCallback(b.Boss.Begin);
    }
}
