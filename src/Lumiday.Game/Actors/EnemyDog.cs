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
    public override void Move()
    {
        var seq = NewSeqMove();
        SeqFlip(seq);
        InitTransform();
        float g = GameDefine.GirlPosition.Y;
        Transform.Position = new Vector3(-10f * Direction, g, 0f);
        seq.Append(Transform.MoveTo(ApplyDirectionX(new Vector3(3f, 0f, 0f)), 1f).SetRelative());
        seq.Append(Transform.JumpTo(new Vector3(-1f * Direction, g, 0f), 3f, 1, 1f));
        if (Sprites is not null) seq.Join(Sprites.Transform.LocalRotateTo(-30f * Direction, 1f));
    }

    /// <summary>It runs back out the way it came, with her.</summary>
    public override void BuildBindMove(Timeline seq)
    {
        seq.Append(Transform.MoveTo(ApplyDirectionX(new Vector3(-10f, 0f, 0f)), 5f).SetRelative());
    }

    protected override void BuildCancelMove(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        float outside = Transform.Position.X > 0 ? 10f : -10f;
        seq.Append(Transform.MoveTo(new Vector3(outside, -3f, 0f), 0.5f));
        if (Sprites is not null) seq.Join(Sprites.Transform.LocalRotateTo(720f, 0.5f).SetRelative());
        seq.Append(Transform.RotateTo(0f, 0.5f));
    }
}
