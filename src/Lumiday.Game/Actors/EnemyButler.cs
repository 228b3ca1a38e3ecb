using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The butler of the mansion. Each tour starts below the field on a side drawn at random: he
/// sweeps to the other side, rises, calls a bat, crosses high over the field, calls another
/// (below half health a fat bat half of the time), then swoops down beside the girl and stays.
/// Only a break sends him below the field to begin again. Hard mode plays the tour 1.3 times
/// faster and skips his pause before the swoop.
/// </summary>
public sealed class EnemyButler : Enemy
{
    private const float HardScale = 1.3f;

    private readonly Vector3[] swoop = new Vector3[2];
    private Action? callBat, callSecond;

    public override void move()
    {
        callBat ??= summonBat;
        callSecond ??= summonSecond;

        var seq = newSeqMove();
        Transform.Position = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-8f, -10f, 0f) : new Vector3(8f, -10f, 0f);
        seqFlip(seq);

        seq.Append(Transform.MoveTo(new Vector3(8f * dire, -9f, 0f), 0.5f));
        seq.Append(Transform.MoveTo(new Vector3(8f * dire, -2.5f, 0f), 0.5f));
        seq.AppendInterval(1f);
        seq.AppendCallback(callBat);
        seq.Append(Transform.MoveTo(new Vector3(-8f * dire, 3f, 0f), 1f));
        seq.AppendInterval(1f);
        seq.AppendCallback(callSecond);
        if (!GameManager.modeHard) seq.AppendInterval(1f);
        swoop[0] = new Vector3(-4f * dire, -5f, 0f);
        swoop[1] = new Vector3(-1f * dire, -3f, 0f);
        seq.Append(Transform.LocalPathTo(swoop, 2f).SetEase(Ease.Linear));
        if (GameManager.modeHard) seq.SetTimeScale(HardScale);
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.MoveTo(new Vector3(-10f * dire, 5f, 0f), 5f).SetRelative());
        if (GameManager.modeHard) seq.SetTimeScale(HardScale);
    }

    /// <summary>Hops on the spot, then drops out of the field below; the base then starts a new tour.</summary>
    protected override void actionCancelCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        seq.Append(Transform.MoveTo(new Vector3(0f, -10f, 0f), 0.5f).SetRelative());
    }

    private void summonBat() => summon(EventEnemy.EnemyId.Bat);

    private void summonSecond()
    {
        bool fat = isDamagePer(50) && Runtime.Random.Range(0, 2) == 0;
        summon(fat ? EventEnemy.EnemyId.Batfat : EventEnemy.EnemyId.Bat);
    }

    private void summon(EventEnemy.EnemyId id)
    {
        var bat = mainController?.createEnemy(id, Transform.Position);
        bat?.move();
    }
}
