using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The gear: it bounces down onto the ground line one unit back from where it faces, rolls onto
/// the girl and grinds there for five seconds. Holding her, it rolls away to the edge it faces.
/// </summary>
public sealed class EnemyGear : Enemy
{
    public const float HardCarrySpeed = 1.5f;

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    public override void Move()
    {
        var sequence = NewSequenceMove();
        FlipSequence(sequence);
        int h = Runtime.Random.Range(3, 5);
        float y = Transform.Position.Y;
        sequence.Append(Transform.JumpTo(new Vector3(-1f * Direction, -3f - y, 0f), h, 1, 1f).SetRelative());
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(360f, 0.3f).SetRelative());
        MoveGear(sequence);
    }

    private void MoveGear(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(GameDefine.GirlPosition, 2f));
        if (Sprites is null) return;
        sequence.Join(Sprites.Transform.LocalRotateTo(1080f * Direction, 2f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Sprites.Transform.LocalRotateTo(3600f * Direction, 5f).SetRelative().SetEase(Ease.Linear));
    }

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(11f * Direction, GameDefine.GirlPosition.Y, 0f), 5f).SetEase(Ease.Linear));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1080f, 5f).SetRelative().SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardCarrySpeed);
    }
}
