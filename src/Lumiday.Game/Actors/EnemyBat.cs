using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The bat: it turns towards the centre and hops down beside the girl in five seconds.</summary>
public sealed class EnemyBat : Enemy
{
    public override void Move()
    {
        var seq = NewSeqMove();
        SeqFlip(seq);
        seq.Append(Transform.JumpTo(new Vector3(-1f * Direction, -3f, 0f), 1f, 5, 5f).SetEase(Ease.Linear));
    }
}
