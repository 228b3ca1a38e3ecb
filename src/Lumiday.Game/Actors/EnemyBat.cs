using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The bat: it turns towards the centre and hops down beside the girl in five seconds.</summary>
public sealed class EnemyBat : Enemy
{
    // The hop built in an earlier life, played again towards this life's side.
    private Timeline? _hopSequence;
    private Tween? _hop;

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move()
    {
        FlipSequence(null);
        var to = new Vector3(-1f * Direction, -3f, 0f);
        if (Replay(_hopSequence) is { } again)
        {
            _hop!.SetEnd(to);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        _hop = Transform.JumpTo(to, 1f, 5, 5f).SetEase(Ease.Linear);
        sequence.Append(_hop);
        _hopSequence = sequence;
    }
}
