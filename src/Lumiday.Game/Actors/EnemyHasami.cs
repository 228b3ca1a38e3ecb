using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// The scissors: ten times they lunge along the way their maker turned them, draw back, strike at
/// the Sun (stunning it for three seconds whether or not they reach it) and go back to where they
/// began. One cycle lasts 9.6 s. Spent after the tenth, resting out of the light's reach, they
/// are gone: left there, they would hold a script that waits for an empty field for ever.
/// </summary>
public sealed class EnemyHasami : Enemy
{
    public const int Cycles = 10;
    public const float StunSeconds = 3f;

    private Action? _onStrike;
    private Action? _onSpent;

    // The ten cycles as built in the first life, and their four moves each, aimed again at the
    // angle a later life is turned to.
    private Timeline? _cycles;
    private readonly Tween[] _moves = new Tween[4 * Cycles];

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape() => OutwardsShape;

    protected override void AfterAwake()
    {
        _onStrike = Strike;
        _onSpent = Spent;
    }

    public override void Move()
    {
        // The offsets follow the scissors' own angle at this moment: A + B + C + D = 0.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Transform.LocalRotationZ * (MathF.PI / 180f));
        var a = Vector3.Transform(new Vector3(0f, 14f, 0f), q);
        var b = Vector3.Transform(new Vector3(0f, -2f, 0f), q);
        var c = Vector3.Transform(new Vector3(0f, 6f, 0f), q);
        var d = Vector3.Transform(new Vector3(0f, -18f, 0f), q);
        if (Replay(_cycles) is { } again)
        {
            for (int i = 0; i < _moves.Length; i += 4)
            {
                _moves[i].SetEnd(a);
                _moves[i + 1].SetEnd(b);
                _moves[i + 2].SetEnd(c);
                _moves[i + 3].SetEnd(d);
            }
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        for (int i = 0; i < Cycles; i++)
        {
            sequence.Append(_moves[4 * i] = Transform.MoveTo(a, 0.5f).SetRelative().SetEase(Ease.Linear));
            sequence.Append(_moves[4 * i + 1] = Transform.MoveTo(b, 0.1f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendInterval(2f);
            sequence.Append(_moves[4 * i + 2] = Transform.MoveTo(c, 0.5f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendCallback(_onStrike!);
            sequence.AppendInterval(0.5f);
            sequence.Append(_moves[4 * i + 3] = Transform.MoveTo(d, 1f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendInterval(5f);
        }
        sequence.AppendCallback(_onSpent!);
        _cycles = sequence;
    }

    /// <summary>Out of reach at the end, they are kept for the next scissors (or removed when they cannot be).</summary>
    private void Spent()
    {
        if (!IsWindowOut()) return;
        if (Services is not null && Services.Field.KeepEnemy(this)) return;
        GameObject.Destroy();
    }

    private void Strike()
    {
        if (Services is not { } battle) return;
        battle.Sun.Stun(StunSeconds);
        battle.Sounds.PlayDamage();
    }
}
