using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// Pell, the small devil. Above half health he charges in from one edge at the girl's height;
/// below it he loops over the field before coming down on her (dropping bats in hard mode).
/// Each pattern ends beside the girl: only a break starts the next one.
/// </summary>
public sealed class EnemyAkuma : Enemy
{
    private int rightCnt;
    private int leftCnt;

    public override void move()
    {
        initTransform();
        seqMove = newTimeline();
        float p = (float)hp / maxHp * 100f;
        if (p < 50f) actionRolling();
        else actionAttack();
    }

    public void actionAttack()
    {
        var seq = seqMove!;
        float g = GameDefine.GIRL_POSITION.Y;
        float t = hp > maxHp / 2 ? 3f : hp > maxHp / 4 ? 2f : 1f;

        if (Runtime.Random.Range(0, 2) != 0)
        {
            Transform.Position = new Vector3(10f, g, 0f);
            rightCnt++;
        }
        else
        {
            Transform.Position = new Vector3(-10f, g, 0f);
            leftCnt++;
        }
        // Never three charges from one side: the third comes from where the last one faced.
        if (rightCnt >= 2 || leftCnt >= 2)
        {
            rightCnt = 0;
            leftCnt = 0;
            var pos = Transform.Position;
            Transform.Position = new Vector3(pos.X * dire, pos.Y, pos.Z);
        }
        seqFlip(seq);

        seq.Append(Transform.MoveTo(new Vector3(3f * dire, 0f, 0f), 1f).SetRelative());
        seq.AppendInterval(0.5f);

        var target = GameDefine.GIRL_POSITION + new Vector3(-dire, 0f, 0f);
        if (hp <= maxHp / 2 && Runtime.Random.Range(0, 3) != 0)
            seq.Append(Transform.JumpTo(target, 4f, 1, t));
        else
            seq.Append(Transform.MoveTo(target, t));
    }

    public void actionRolling()
    {
        var seq = seqMove!;
        float g = GameDefine.GIRL_POSITION.Y;
        Transform.Position = new Vector3(Runtime.Random.Range(0, 2) != 0 ? 10f : -10f, g, 0f);
        seqFlip(seq);

        seq.Append(Transform.MoveTo(mirrored(-8f, g), 0.5f).SetEase(Ease.Linear));
        seq.AppendInterval(0.5f);
        spinMove(seq, mirrored(-8f, 2f), 0.5f);
        if (GameManager.modeHard) dropBat(seq, mirrored(-8f, 2f));
        spinMove(seq, mirrored(8f, 2f), 1f);
        if (GameManager.modeHard) dropBat(seq, mirrored(8f, 2f));
        spinMove(seq, mirrored(8f, -3f), 0.5f);
        spinMove(seq, mirrored(1f, -3f), 0.5f);
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.MoveTo(new Vector3(-10f * dire, 5f, 0f), 5f).SetRelative());
    }

    private Vector3 mirrored(float x, float y) => new(x * dire, y, 0f);

    /// <summary>A straight move while the sprites turn three times the way he faces.</summary>
    private void spinMove(Timeline seq, Vector3 to, float time)
    {
        seq.Append(Transform.MoveTo(to, time).SetEase(Ease.Linear));
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(1080f * dire, time).SetRelative().SetEase(Ease.Linear));
    }

    private void dropBat(Timeline seq, Vector3 at)
    {
        seq.AppendCallback(() =>
        {
            var bat = mainController?.createEnemy(EventEnemy.EnemyId.Bat, at);
            bat?.move();
        });
    }

    public int rightCount => rightCnt;
    public int leftCount => leftCnt;
}
