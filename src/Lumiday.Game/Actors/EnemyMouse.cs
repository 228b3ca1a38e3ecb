using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The mouse runs along the girl's ground line: it darts to its own edge, waits, dashes across
/// past her to the far edge, then turns round there and does it again, endlessly.
/// </summary>
public sealed class EnemyMouse : Enemy
{
    private Action? _again;

    public override void Move()
    {
        _again ??= Move;
        var seq = NewSeqMove();
        SeqFlip(seq);
        float g = GameDefine.GirlPosition.Y;
        seq.AppendInterval(0.5f);
        seq.Append(Transform.MoveTo(new Vector3(-8f * Direction, g, 0f), 0.5f).SetEase(Ease.Linear));
        seq.AppendInterval(1.5f);
        seq.Append(Transform.MoveTo(new Vector3(10f * Direction, g, 0f), 1.2f).SetEase(Ease.Linear));
        seq.AppendCallback(_again!);
    }
}
