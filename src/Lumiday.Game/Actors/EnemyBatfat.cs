using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The fat bat: the bat's path at half the pace, twenty heavy hops in ten seconds. Holding the
/// girl it hops off sideways with her, twice as fast in hard mode.
/// </summary>
public sealed class EnemyBatfat : Enemy
{
    // The hop built in an earlier life, played again towards this life's side.
    private readonly KeptHop _hop = new();

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move() => HopBesideGirl(_hop, 20, 10f);

    protected override int BindMoveShape() => FacingShape;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(new Vector3(10f * Direction, 0f, 0f), 1f, 20, 10f).SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(2f);
    }
}
