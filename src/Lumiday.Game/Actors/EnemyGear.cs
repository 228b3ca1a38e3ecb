using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The gear: it bounces down onto the ground line one unit back from where it faces, rolls onto
/// the girl and grinds there for five seconds. Holding her, it rolls away to the edge it faces.
/// </summary>
public sealed class EnemyGear : Enemy
{
    public const float HARD_CARRY_SPEED = 1.5f;

    public override void move()
    {
        var seq = newSeqMove();
        seqFlip(seq);
        int h = Runtime.Random.Range(3, 5);
        float y = Transform.Position.Y;
        seq.Append(Transform.JumpTo(new Vector3(-1f * dire, -3f - y, 0f), h, 1, 1f).SetRelative());
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(360f, 0.3f).SetRelative());
        moveGear(seq);
    }

    private void moveGear(Timeline seq)
    {
        seq.Append(Transform.MoveTo(GameDefine.GIRL_POSITION, 2f));
        if (sprites is null) return;
        seq.Join(sprites.Transform.LocalRotateTo(1080f * dire, 2f).SetRelative().SetEase(Ease.Linear));
        seq.Append(sprites.Transform.LocalRotateTo(3600f * dire, 5f).SetRelative().SetEase(Ease.Linear));
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.MoveTo(new Vector3(11f * dire, GameDefine.GIRL_POSITION.Y, 0f), 5f).SetEase(Ease.Linear));
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(1080f, 5f).SetRelative().SetEase(Ease.Linear));
        if (GameManager.modeHard) seq.SetTimeScale(HARD_CARRY_SPEED);
    }
}
