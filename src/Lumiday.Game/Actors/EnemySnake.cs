using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The snake: it slithers in towards the centre in three surges, each followed by a small recoil,
/// then darts onto the girl's ground line beside her. In hard mode the whole path plays 1.5 times faster.
/// </summary>
public sealed class EnemySnake : Enemy
{
    public const float HardSpeed = 1.5f;

    public override void Move()
    {
        var seq = NewSeqMove();
        SeqFlip(seq);
        Slither(seq, 3f, 1f);
        Slither(seq, -1f, 0.5f);
        Slither(seq, 3f, 1f);
        Slither(seq, -1f, 0.5f);
        Slither(seq, 2f, 1f);
        seq.Append(Transform.MoveTo(new Vector3(-1f * Direction, GameDefine.GirlPosition.Y, 0f), 0.5f).SetEase(Ease.Linear));
        if (GameManager.ModeHard) seq.SetTimeScale(HardSpeed);
    }

    private void Slither(Timeline seq, float dx, float time) =>
        seq.Append(Transform.MoveTo(ApplyDirectionX(new Vector3(dx, 0f, 0f)), time).SetRelative().SetEase(Ease.Linear));
}
