using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The bat: it turns towards the centre and hops down beside the girl in five seconds.</summary>
public sealed class EnemyBat : Enemy
{
    // The hop built in an earlier life, played again towards this life's side.
    private readonly KeptHop _hop = new();

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move() => HopBesideGirl(_hop, 5, 5f);

    protected override int BindMoveShape() => FacingShape;
}
