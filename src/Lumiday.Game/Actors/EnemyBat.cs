using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The bat: it turns towards the centre and hops down beside the girl in five seconds.</summary>
public sealed class EnemyBat : Enemy
{
    public override void move()
    {
        var seq = newSeqMove();
        seqFlip(seq);
        seq.Append(Transform.JumpTo(new Vector3(-1f * dire, -3f, 0f), 1f, 5, 5f).SetEase(Ease.Linear));
    }
}
