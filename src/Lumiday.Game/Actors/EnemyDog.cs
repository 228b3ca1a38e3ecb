using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The dog: it appears just outside the field on the side it came from, runs in three units and
/// leaps at the girl, tilting into the leap. Broken, it tumbles out of the field and runs in again.
/// </summary>
public sealed class EnemyDog : Enemy
{
    // The run and leap built in an earlier life, played again from this life's side.
    private Timeline? _runSequence;
    private Tween? _run, _leap, _tilt;

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move()
    {
        FlipSequence(null);
        InitializeTransform();
        float g = GameDefine.GirlPosition.Y;
        Transform.Position = new Vector3(-10f * Direction, g, 0f);
        var run = ApplyDirectionX(new Vector3(3f, 0f, 0f));
        var leap = new Vector3(-1f * Direction, g, 0f);
        if (Replay(_runSequence) is { } again)
        {
            _run!.SetEnd(run);
            _leap!.SetEnd(leap);
            _tilt?.SetEnd(new Vector3(0f, 0f, -30f * Direction));
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        _run = Transform.MoveTo(run, 1f).SetRelative();
        sequence.Append(_run);
        _leap = Transform.JumpTo(leap, 3f, 1, 1f);
        sequence.Append(_leap);
        if (Sprites is not null)
        {
            _tilt = Sprites.Transform.LocalRotateTo(-30f * Direction, 1f);
            sequence.Join(_tilt);
        }
        _runSequence = sequence;
    }

    /// <summary>It runs back out the way it came, with her.</summary>
    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape() => OutwardsShape;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(ApplyDirectionX(new Vector3(-10f, 0f, 0f)), 5f).SetRelative());
    }

    protected override void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        float outside = Transform.Position.X > 0 ? 10f : -10f;
        sequence.Append(Transform.MoveTo(new Vector3(outside, -3f, 0f), 0.5f));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(720f, 0.5f).SetRelative());
        sequence.Append(Transform.RotateTo(0f, 0.5f));
    }
}
