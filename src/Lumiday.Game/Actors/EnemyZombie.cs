using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The zombie: it drops onto the girl's ground line, shambles one unit every 1.5 s until it is
/// about a unit from her, then steps up to her. Holding her, it drags her down out of the field;
/// dying, it lets its soul go (three of them in hard mode).
/// </summary>
public class EnemyZombie : Enemy
{
    private Action? _onLanded;
    private Action? _onSouls;

    // Movements built in an earlier life, played again with this life's ends.
    private Timeline? _landingSequence;
    private Tween? _landing;
    private readonly Dictionary<int, (Timeline Walk, Tween[] Steps)> _walks = new(LongestWalk + 2);

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    protected override void AfterAwake()
    {
        _onLanded = Walk;
        _onSouls = ReleaseSouls;
    }

    public override void Move()
    {
        FlipSequence(null);
        float g = GameDefine.GirlPosition.Y;
        var to = new Vector3(Transform.Position.X, g, 0f);
        if (Replay(_landingSequence) is { } again)
        {
            _landing!.SetEnd(to);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        sequence.AppendInterval(0.5f);
        _landing = Transform.JumpTo(to, 2f, 1, 1f).SetEase(Ease.Linear);
        sequence.Append(_landing);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(_onLanded!);
        if (Reusable) _landingSequence = sequence;
    }

    /// <summary>Where the girl stands, seen from the zombie.</summary>
    protected Vector3 GetGirlDistance() => GameDefine.GirlPosition - Transform.Position;

    /// <summary>One-unit steps until it is about a unit from her, then the last step to her side.</summary>
    private void Walk()
    {
        var d = GetGirlDistance();
        int n = (int)MathF.Abs(d.X) - 1;
        var step = new Vector3(1f * Direction, 0f, 0f);
        var last = new Vector3(-1f * Direction, GameDefine.GirlPosition.Y, 0f);
        // A walk of as many steps as one of an earlier life is that walk again.
        if (_walks.TryGetValue(n, out var kept) && Replay(kept.Walk) is { } again)
        {
            for (int i = 0; i < n; i++) kept.Steps[i].SetEnd(step);
            kept.Steps[^1].SetEnd(last);
            MoveSequence = again;
            return;
        }
        bool first = _walks.Count == 0;
        MoveSequence = BuildWalk(n, step, last);
        // The first walk of this zombie also builds the walks of every other length it can have
        // across the field, stopped before they ever play, so in later lives it builds none.
        if (!first || !Reusable) return;
        for (int other = -1; other <= LongestWalk; other++)
            if (other != n) BuildWalk(other, step, last).Kill();
    }

    /// <summary>Steps a zombie can need from the field's edge to the girl.</summary>
    private const int LongestWalk = 10;

    private Timeline BuildWalk(int n, Vector3 step, Vector3 last)
    {
        var sequence = NewTimeline();
        var steps = new Tween[Math.Max(n, 0) + 1];
        for (int i = 0; i < n; i++)
        {
            steps[i] = Transform.MoveTo(step, 1f).SetRelative().SetEase(Ease.Linear);
            sequence.Append(steps[i]);
            sequence.AppendInterval(0.5f);
        }
        steps[^1] = Transform.MoveTo(last, 1f).SetEase(Ease.Linear);
        sequence.Append(steps[^1]);
        _walks[n] = (sequence, steps);
        return sequence;
    }

    // The carry as built once for each facing, aimed again from where it holds her.
    private readonly Tween?[] _carries = new Tween?[2];

    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape() => OutwardsShape;

    public override void BuildBindMove(Timeline sequence)
    {
        float time = GameManager.ModeHard ? 2.5f : 4f;
        var carry = _carries[FacingShape] = Transform.MoveTo(CarryEnd(), time).SetEase(Ease.OutQuad);
        sequence.Append(carry);
    }

    protected override void AimBindMove() => _carries[FacingShape]?.SetEnd(CarryEnd());

    // Its x is multiplied by its facing, so one that faced -x ends on the mirrored side.
    private Vector3 CarryEnd() => new(Transform.Position.X * Direction, -7f, 0f);

    protected override void BuildDeathMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 10, 1f).SetRelative());
        sequence.AppendCallback(_onSouls!);
    }

    private void ReleaseSouls()
    {
        if (Services is not { } battle) return;
        int count = GameManager.ModeHard ? 3 : 1;
        var at = Transform.Position;
        for (int i = 0; i < count; i++)
            battle.Spawner.Spawn(EventEnemy.EnemyId.Soul, at)?.Move();
    }
}
