using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// A star the Moon throws: it swells out of nothing where it is made, turning once, settles to its
/// size, and then spins straight at the girl's place in two seconds (faster in hard mode).
/// </summary>
public sealed class EnemyStar : Enemy
{
    public const float HardSpeed = 1.3f;

    private Timeline? _flightSequence;

    public override bool Reusable => true;

    // Its carry is the common one, off the way it faces: kept for each facing.
    protected override int BindMoveShape() => FacingShape;

    public override void Move()
    {
        Transform.LocalScale = Vector3.Zero;
        if (Replay(_flightSequence) is { } again)
        {
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        _flightSequence = sequence;
        sequence.Append(Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.8f).SetEase(Ease.OutQuad));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(360f, 1f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Transform.ScaleTo(Vector3.One, 0.2f));
        sequence.AppendInterval(0.5f);
        sequence.Append(Transform.MoveTo(GameDefine.GirlPosition, 2f).SetEase(Ease.Linear));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1080f, 2f).SetRelative().SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardSpeed);
    }
}
