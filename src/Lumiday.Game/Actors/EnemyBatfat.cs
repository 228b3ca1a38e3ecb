using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The fat bat: the bat's path at half the pace, twenty heavy hops in ten seconds. Holding the
/// girl it hops off sideways with her, twice as fast in hard mode.
/// </summary>
public sealed class EnemyBatfat : Enemy
{
    // The hop built in an earlier life, played again towards this life's side.
    private Timeline? _seqHop;
    private Tween? _hop;

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move()
    {
        SeqFlip(null);
        var to = new Vector3(-1f * Direction, -3f, 0f);
        if (Replay(_seqHop) is { } again)
        {
            _hop!.SetEnd(to);
            SeqMove = again;
            return;
        }
        var seq = NewSeqMove();
        _hop = Transform.JumpTo(to, 1f, 20, 10f).SetEase(Ease.Linear);
        seq.Append(_hop);
        _seqHop = seq;
    }

    public override void BuildBindMove(Timeline seq)
    {
        seq.Append(Transform.JumpTo(new Vector3(10f * Direction, 0f, 0f), 1f, 20, 10f).SetEase(Ease.Linear));
        if (GameManager.ModeHard) seq.SetTimeScale(2f);
    }
}
