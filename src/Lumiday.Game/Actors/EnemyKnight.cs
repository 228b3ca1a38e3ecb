using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The knight: an empty suit of armour that turns towards the centre and hops down beside the
/// girl in five seconds. Holding her, it hops off to the far edge it faces (faster in hard mode).
/// </summary>
public sealed class EnemyKnight : Enemy
{
    public const float HARD_CARRY_SPEED = 1.5f;

    public override void move()
    {
        var seq = newSeqMove();
        seqFlip(seq);
        seq.Append(Transform.JumpTo(new Vector3(-1f * dire, -3f, 0f), 1f, 5, 5f).SetEase(Ease.Linear));
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.JumpTo(new Vector3(10f * dire, Transform.Position.Y, 0f), 1f, 20, 10f).SetEase(Ease.Linear));
        if (GameManager.modeHard) seq.SetTimeScale(HARD_CARRY_SPEED);
    }
}
