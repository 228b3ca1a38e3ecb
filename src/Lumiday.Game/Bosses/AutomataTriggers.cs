using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The automaton stomps in, every step shaking the camera, and marches off to begin.</summary>
public sealed class AutomataTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("automata_appear", Appear)
        .Add("automata_start", Start);

    private static void Appear(MainController b, Timeline seq)
    {
        if (b.Boss("automata_appear") is not { } automata) return;
        for (int i = 0; i < 3; i++)
        {
            seq.Append(automata.JumpTo(new Vector3(2f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
            seq.AppendCallback(b.MoveCameraForShakeSmall);
            seq.AppendInterval(1f);
        }
    }

    private static void Start(MainController b, Timeline seq)
    {
        if (b.Boss("automata_start") is not { } automata) return;
        for (int i = 0; i < 3; i++)
        {
            seq.Append(automata.JumpTo(Vector3.Zero, 1f, 1, 0.5f).SetRelative());
            seq.AppendCallback(b.MoveCameraForShakeSmall);
            seq.AppendInterval(0.5f);
        }
        seq.Append(automata.JumpTo(new Vector3(-10f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
        seq.AppendCallback(b.PlayBossMusic);
        seq.AppendInterval(1f);
        seq.AppendCallback(b.StartBoss);
    }
}
