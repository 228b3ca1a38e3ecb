using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The knight: an empty suit of armour that turns towards the centre and hops down beside the
/// girl in five seconds. Holding her, it hops off to the far edge it faces (faster in hard mode).
/// </summary>
public sealed class EnemyKnight : Enemy
{
    public const float HardCarrySpeed = 1.5f;

    // The hop built in an earlier life, played again towards this life's side.
    private readonly KeptHop _hop = new();

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move() => HopBesideGirl(_hop, 5, 5f);

    // The carry as built once for each facing, aimed again at the height it holds her at.
    private readonly Tween?[] _carries = new Tween?[2];

    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape() => OutwardsShape;

    public override void BuildBindMove(Timeline sequence)
    {
        var carry = _carries[FacingShape] = Transform.JumpTo(CarryEnd(), 1f, 20, 10f).SetEase(Ease.Linear);
        sequence.Append(carry);
        if (GameManager.ModeHard) sequence.SetTimeScale(HardCarrySpeed);
    }

    protected override void AimBindMove() => _carries[FacingShape]?.SetEnd(CarryEnd());

    private Vector3 CarryEnd() => new(10f * Direction, Transform.Position.Y, 0f);
}
