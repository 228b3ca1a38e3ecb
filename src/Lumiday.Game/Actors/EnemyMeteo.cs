using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// A meteor: after half a second it tumbles in a straight line to <see cref="Dest"/> over ten
/// seconds and burns out there, dying (and dropping) like any enemy even if no light touched it.
/// </summary>
public sealed class EnemyMeteo : Enemy
{
    /// <summary>Where it flies to; set by whoever made it before <see cref="Move"/>. Unset, it flies to the origin.</summary>
    public Vector3 Dest;

    /// <summary>The damage that ends it when its flight is over: more than any meteor has.</summary>
    public const int BurnOut = 9999;

    private Action? _onBurnOut;
    private Timeline? _flightSequence;
    private Tween? _flight;

    public override bool Reusable => true;

    protected override void RenewOwnState() => Dest = default;

    protected override void AfterAwake() => _onBurnOut = Burn;

    public override void Move()
    {
        var to = new Vector3(Dest.X * Direction, Dest.Y, Dest.Z);
        if (Replay(_flightSequence) is { } again)
        {
            _flight!.SetEnd(to);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        _flightSequence = sequence;
        sequence.AppendInterval(0.5f);
        _flight = Transform.MoveTo(to, 10f).SetEase(Ease.Linear);
        sequence.Append(_flight);
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1800f, 10f).SetRelative().SetEase(Ease.Linear));
        sequence.AppendCallback(_onBurnOut!);
    }

    private void Burn() => AddDamage(BurnOut);
}
