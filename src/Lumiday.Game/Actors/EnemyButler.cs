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

    private readonly Vector3[] _swoop = new Vector3[2];
    private Action? _callBat, _callSecond;

    // A tour from each side, both built with the first and played again after.
    private readonly KeptMoves _tours = new(perShape: 2);

    public override void Move()
    {
        _callBat ??= SummonBat;
        _callSecond ??= SummonSecond;

        Transform.Position = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-8f, -10f, 0f) : new Vector3(8f, -10f, 0f);
        FlipSequence(null);
        MoveSequence = _tours.Replay(Runtime.Tweens, FacingShape);
        if (MoveSequence is not null) return;
        BuildTour(NewSequenceMove());
        _tours.Keep(FacingShape, MoveSequence!);

        // The tour from the other side too, built now and stopped before it plays, so that no tour
        // is built in the middle of the fight.
        int facing = Direction;
        Direction = -facing;
        if (!_tours.Has(FacingShape))
        {
            var spare = NewTimeline();
            BuildTour(spare);
            spare.Kill();
            _tours.Keep(FacingShape, spare);
        }
        Direction = facing;
        ShapeCancelMove(0);
    }

    private void BuildTour(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(8f * Direction, -9f, 0f), 0.5f));
        sequence.Append(Transform.MoveTo(new Vector3(8f * Direction, -2.5f, 0f), 0.5f));
        sequence.AppendInterval(1f);
        sequence.AppendCallback(_callBat!);
        sequence.Append(Transform.MoveTo(new Vector3(-8f * Direction, 3f, 0f), 1f));
        sequence.AppendInterval(1f);
        sequence.AppendCallback(_callSecond!);
        if (!GameManager.ModeHard) sequence.AppendInterval(1f);
        _swoop[0] = new Vector3(-4f * Direction, -5f, 0f);
        _swoop[1] = new Vector3(-1f * Direction, -3f, 0f);
        sequence.Append(Transform.LocalPathTo(_swoop, 2f).SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardScale);
    }

    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape() => 0;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(-10f * Direction, 5f, 0f), 5f).SetRelative());
        if (GameManager.ModeHard) sequence.SetTimeScale(HardScale);
    }

    /// <summary>Hops on the spot, then drops out of the field below; the base then starts a new tour.</summary>
    protected override void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        sequence.Append(Transform.MoveTo(new Vector3(0f, -10f, 0f), 0.5f).SetRelative());
    }

    private void SummonBat() => Summon(EventEnemy.EnemyId.Bat);

    private void SummonSecond()
    {
        bool fat = IsDamagePer(50) && Runtime.Random.Range(0, 2) == 0;
        Summon(fat ? EventEnemy.EnemyId.Batfat : EventEnemy.EnemyId.Bat);
    }

    private void Summon(EventEnemy.EnemyId id)
    {
        var bat = Services?.Spawner.Spawn(id, Transform.Position);
        bat?.Move();
    }
}
