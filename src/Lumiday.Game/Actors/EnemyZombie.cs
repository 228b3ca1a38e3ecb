using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The zombie: it drops onto the girl's ground line, shambles one unit every 1.5 s until it is
/// about a unit from her, then steps up to her. Holding her, it drags her down out of the field;
/// dying, it lets its soul go (three of them in hard mode).
/// </summary>
public class EnemyZombie : Enemy
{
    private Action? onLanded;
    private Action? onSouls;

    protected override void awakeExe()
    {
        onLanded = walk;
        onSouls = releaseSouls;
    }

    public override void move()
    {
        var seq = newSeqMove();
        seqFlip(seq);
        float g = GameDefine.GIRL_POSITION.Y;
        seq.AppendInterval(0.5f);
        seq.Append(Transform.JumpTo(new Vector3(Transform.Position.X, g, 0f), 2f, 1, 1f).SetEase(Ease.Linear));
        seq.AppendInterval(0.3f);
        seq.AppendCallback(onLanded!);
    }

    /// <summary>Where the girl stands, seen from the zombie.</summary>
    protected Vector3 getGirlDistance() => GameDefine.GIRL_POSITION - Transform.Position;

    /// <summary>One-unit steps until it is about a unit from her, then the last step to her side.</summary>
    private void walk()
    {
        var d = getGirlDistance();
        int n = (int)MathF.Abs(d.X) - 1;
        var seq = newSeqMove();
        for (int i = 0; i < n; i++)
        {
            seq.Append(Transform.MoveTo(new Vector3(1f * dire, 0f, 0f), 1f).SetRelative().SetEase(Ease.Linear));
            seq.AppendInterval(0.5f);
        }
        seq.Append(Transform.MoveTo(new Vector3(-1f * dire, GameDefine.GIRL_POSITION.Y, 0f), 1f).SetEase(Ease.Linear));
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        // Its x is multiplied by its facing, so one that faced -x ends on the mirrored side.
        float time = GameManager.modeHard ? 2.5f : 4f;
        seq.Append(Transform.MoveTo(new Vector3(Transform.Position.X * dire, -7f, 0f), time).SetEase(Ease.OutQuad));
    }

    protected override void actionDeadCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 10, 1f).SetRelative());
        seq.AppendCallback(onSouls!);
    }

    private void releaseSouls()
    {
        if (mainController is null) return;
        int count = GameManager.modeHard ? 3 : 1;
        var at = Transform.Position;
        for (int i = 0; i < count; i++)
            mainController.createEnemy(EventEnemy.EnemyId.Soul, at)?.move();
    }
}
