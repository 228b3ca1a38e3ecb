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

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(new Vector3(10f * Direction, Transform.Position.Y, 0f), 1f, 20, 10f).SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardCarrySpeed);
    }
}
