using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// A meteor: after half a second it tumbles in a straight line to <see cref="dest"/> over ten
/// seconds and burns out there, dying (and dropping) like any enemy even if no light touched it.
/// </summary>
public sealed class EnemyMeteo : Enemy
{
    /// <summary>Where it flies to; set by whoever made it before <see cref="move"/>. Unset, it flies to the origin.</summary>
    public Vector3 dest;

    /// <summary>The damage that ends it when its flight is over: more than any meteor has.</summary>
    public const int BurnOut = 9999;

    private Action? onBurnOut;
    private Timeline? seqFlight;
    private Tween? flight;

    public override bool reusable => true;

    protected override void renewCustome() => dest = default;

    protected override void awakeExe() => onBurnOut = burnOut;

    public override void move()
    {
        var to = new Vector3(dest.X * dire, dest.Y, dest.Z);
        if (replay(seqFlight) is { } again)
        {
            flight!.SetEnd(to);
            seqMove = again;
            return;
        }
        var seq = newSeqMove();
        seqFlight = seq;
        seq.AppendInterval(0.5f);
        flight = Transform.MoveTo(to, 10f).SetEase(Ease.Linear);
        seq.Append(flight);
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(1800f, 10f).SetRelative().SetEase(Ease.Linear));
        seq.AppendCallback(onBurnOut!);
    }

    private void burnOut() => addDamage(BurnOut);
}
