using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// A soul (blue from a zombie, red from the witch). It rises two units, then either wanders the
/// field one second per leg, or, when it attacks, dives at the girl and stays on her.
/// </summary>
public sealed class EnemySoul : Enemy
{
    /// <summary>Dive at the girl instead of wandering; the witch sets it on her red souls.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("attack")]
    public bool Attack;

    private Action? _onLeg;

    protected override void AfterAwake() => _onLeg = MoveRandom;

    public override void Move()
    {
        var seq = NewSeqMove();
        seq.Append(Transform.MoveTo(new Vector3(0f, 2f, 0f), 1f).SetRelative().SetEase(Ease.OutQuad));
        if (Attack)
        {
            DangerMax = 3f;
            MoveGirlAttack();
        }
        else MoveRandom();
    }

    private void MoveGirlAttack()
    {
        var seq = SeqMove!;
        SeqFlip(seq);
        seq.Append(Transform.MoveTo(new Vector3(-0.5f * Direction, GameDefine.GirlPosition.Y, 0f), 3.5f).SetEase(Ease.OutQuad));
    }

    /// <summary>
    /// One leg of wandering. Each leg is a timeline of its own; the first runs beside the rise,
    /// and being the newer one it decides where the soul is.
    /// </summary>
    private void MoveRandom()
    {
        SeqFlip(SeqMove);
        var seq = NewSeqMove();
        int a = Runtime.Random.Range(-9, 9);
        int b = Runtime.Random.Range(-2, 3);
        seq.Append(Transform.MoveTo(new Vector3(a * Direction, b, 0f), 1f).SetEase(Ease.OutQuad));
        seq.AppendCallback(_onLeg!);
    }
}
