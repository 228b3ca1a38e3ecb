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

    // Movements built in an earlier life, played again with this life's ends: the rise (with the
    // dive for an attacking soul), and two legs of wandering played by turns (each leg's last step
    // starts the next while it is still running).
    private Timeline? _riseSequence, _riseDiveSequence;
    private Tween? _dive;
    private readonly Timeline?[] _legs = new Timeline?[2];
    private readonly Tween?[] _legMoves = new Tween?[2];

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    protected override int BindMoveShape() => FacingShape;

    protected override void RenewOwnState() => Attack = _madeAttack;

    private bool _madeAttack;

    protected override void AfterAwake()
    {
        _onLeg = MoveRandom;
        _madeAttack = Attack;
    }

    public override void Move()
    {
        if (Attack)
        {
            DangerMax = 3f;
            if (Replay(_riseDiveSequence) is { } dive)
            {
                MoveSequence = dive;
                FlipSequence(dive);
                _dive!.SetEnd(DiveEnd());
                return;
            }
        }
        else if (Replay(_riseSequence) is { } rise)
        {
            MoveSequence = rise;
            MoveRandom();
            return;
        }
        var sequence = NewSequenceMove();
        sequence.Append(Transform.MoveTo(new Vector3(0f, 2f, 0f), 1f).SetRelative().SetEase(Ease.OutQuad));
        if (Attack)
        {
            MoveGirlAttack();
            if (Reusable) _riseDiveSequence = sequence;
        }
        else
        {
            if (Reusable) _riseSequence = sequence;
            MoveRandom();
        }
    }

    private Vector3 DiveEnd() => new(-0.5f * Direction, GameDefine.GirlPosition.Y, 0f);

    private void MoveGirlAttack()
    {
        var sequence = MoveSequence!;
        FlipSequence(sequence);
        _dive = Transform.MoveTo(DiveEnd(), 3.5f).SetEase(Ease.OutQuad);
        sequence.Append(_dive);
    }

    /// <summary>
    /// One leg of wandering. Each leg is a timeline of its own; the first runs beside the rise,
    /// and being the newer one it decides where the soul is.
    /// </summary>
    private void MoveRandom()
    {
        FlipSequence(MoveSequence);
        int a = Runtime.Random.Range(-9, 9);
        int b = Runtime.Random.Range(-2, 3);
        var to = new Vector3(a * Direction, b, 0f);
        for (int i = 0; i < _legs.Length; i++)
        {
            if (Replay(_legs[i]) is not { } again) continue;
            _legMoves[i]!.SetEnd(to);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        var leg = Transform.MoveTo(to, 1f).SetEase(Ease.OutQuad);
        sequence.Append(leg);
        sequence.AppendCallback(_onLeg!);
        for (int i = 0; i < _legs.Length; i++)
        {
            if (_legs[i] is not null || !Reusable) continue;
            _legs[i] = sequence;
            _legMoves[i] = leg;
            return;
        }
    }
}
