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
    public const float HARD_SPEED = 1.5f;

    public override void move()
    {
        var seq = newSeqMove();
        seqFlip(seq);
        slither(seq, 3f, 1f);
        slither(seq, -1f, 0.5f);
        slither(seq, 3f, 1f);
        slither(seq, -1f, 0.5f);
        slither(seq, 2f, 1f);
        seq.Append(Transform.MoveTo(new Vector3(-1f * dire, GameDefine.GIRL_POSITION.Y, 0f), 0.5f).SetEase(Ease.Linear));
        if (GameManager.modeHard) seq.SetTimeScale(HARD_SPEED);
    }

    private void slither(Timeline seq, float dx, float time) =>
        seq.Append(Transform.MoveTo(applyDireX(new Vector3(dx, 0f, 0f)), time).SetRelative().SetEase(Ease.Linear));
}
