/*
 * Registers the automaton's entrance and the scene that starts its fight. Both append to the
 * script's timeline, so the script waits for every stomp, and both add nothing when the boss stage
 * finds no actor.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The automaton stomps in, every step shaking the camera, and marches off to begin.</summary>
public sealed class AutomataTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("automata_appear", Appear)
        .Add("automata_start", Start);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("automata_appear") is not { } automata) return;
        for (int i = 0; i < 3; i++)
        {
            // Relative jumps add up: three of 2 units carry it 6 to the right, and with the pauses
            // take 4.5 s.
            sequence.Append(automata.JumpTo(new Vector3(2f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
            sequence.AppendCallback(b.Camera.ShakeSmall);
            sequence.AppendInterval(1f);
        }
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("automata_start") is not { } automata) return;
        for (int i = 0; i < 3; i++)
        {
            sequence.Append(automata.JumpTo(Vector3.Zero, 1f, 1, 0.5f).SetRelative());
            sequence.AppendCallback(b.Camera.ShakeSmall);
            sequence.AppendInterval(0.5f);
        }
        sequence.Append(automata.JumpTo(new Vector3(-10f, 0f, 0f), 1f, 1, 0.5f).SetRelative());
        sequence.AppendCallback(b.Music.PlayBossMusic);
        sequence.AppendInterval(1f);
        // Three stomps on the spot take 3 s and the jump left 0.5 s, so music starts at 3.5 s and
        // the fight at 4.5 s.
        sequence.AppendCallback(b.Boss.Begin);
    }
}
