using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// Pell, the small devil. Above half health he charges in from one edge at the girl's height;
/// below it he loops over the field before coming down on her (dropping bats in hard mode).
/// Each pattern ends beside the girl: only a break starts the next one.
/// </summary>
public sealed class EnemyAkuma : Enemy
{
    /// <summary>Kinds of kept pattern; a charge's kind also holds its length in seconds (1 to 3) and whether it ends in a jump.</summary>
    private const int Rolling = 0, RollingHard = 1, Charge = 2;

    private int _rightCount;
    private int _leftCount;

    /// <summary>Each pattern as built the first time, played again with this time's sides and ends.</summary>
    private readonly PatternPlans _plans = new();

    public override void Move()
    {
        InitializeTransform();
        float p = (float)Hp / MaxHp * 100f;
        if (p < 50f) ActionRolling();
        else ActionAttack();
    }

    /// <summary>This time's plan of a kind: a kept one rewound, or a new one with a new timeline.</summary>
    private PatternPlan Begin(int kind)
    {
        var plan = _plans.Take(Runtime.Tweens, kind);
        if (!plan.Replaying) plan.Timeline = NewTimeline();
        MoveSequence = plan.Timeline;
        return plan;
    }

    private void ActionAttack()
    {
        float g = GameDefine.GirlPosition.Y;
        float t = Hp > MaxHp / 2 ? 3f : Hp > MaxHp / 4 ? 2f : 1f;

        if (Runtime.Random.Range(0, 2) != 0)
        {
            Transform.Position = new Vector3(10f, g, 0f);
            _rightCount++;
        }
        else
        {
            Transform.Position = new Vector3(-10f, g, 0f);
            _leftCount++;
        }
        // Never three charges from one side: the third comes from where the last one faced.
        if (_rightCount >= 2 || _leftCount >= 2)
        {
            _rightCount = 0;
            _leftCount = 0;
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X * Direction, position.Y, position.Z);
        }
        FlipSequence(null);

        var target = GameDefine.GirlPosition + new Vector3(-Direction, 0f, 0f);
        bool jump = Hp <= MaxHp / 2 && Runtime.Random.Range(0, 3) != 0;
        // The charge's length is part of its kind: a kept tween keeps its length.
        var plan = Begin(Charge + 2 * (int)t + (jump ? 1 : 0));
        plan.MoveTo(Transform, new Vector3(3f * Direction, 0f, 0f), 1f, relative: true);
        plan.Interval(0.5f);
        if (jump) plan.JumpTo(Transform, target, 4f, 1, t);
        else plan.MoveTo(Transform, target, t);
    }

    private void ActionRolling()
    {
        float g = GameDefine.GirlPosition.Y;
        Transform.Position = new Vector3(Runtime.Random.Range(0, 2) != 0 ? 10f : -10f, g, 0f);
        FlipSequence(null);

        bool hard = GameManager.ModeHard;
        var plan = Begin(hard ? RollingHard : Rolling);
        plan.MoveTo(Transform, Mirrored(-8f, g), 0.5f, Ease.Linear);
        plan.Interval(0.5f);
        SpinMove(plan, Mirrored(-8f, 2f), 0.5f);
        if (hard) DropBat(plan, Mirrored(-8f, 2f));
        SpinMove(plan, Mirrored(8f, 2f), 1f);
        if (hard) DropBat(plan, Mirrored(8f, 2f));
        SpinMove(plan, Mirrored(8f, -3f), 0.5f);
        SpinMove(plan, Mirrored(1f, -3f), 0.5f);
    }

    protected override int CancelMoveShape() => OutwardsShape;

    protected override int BindMoveShape() => FacingShape;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(-10f * Direction, 5f, 0f), 5f).SetRelative());
    }

    private Vector3 Mirrored(float x, float y) => new(x * Direction, y, 0f);

    /// <summary>A straight move while the sprites turn three times the way he faces.</summary>
    private void SpinMove(PatternPlan plan, Vector3 to, float time)
    {
        plan.MoveTo(Transform, to, time, Ease.Linear);
        if (Sprites is not null) plan.TurnBy(Sprites.Transform, 1080f * Direction, time, Ease.Linear, join: true);
    }

    private Func<PatternPlan, int, Action>? _batOf;

    private void DropBat(PatternPlan plan, Vector3 at) => plan.Summon(EventEnemy.EnemyId.Bat, at, _batOf ??= BatOf);

    private Action BatOf(PatternPlan plan, int slot) => () =>
    {
        var bat = Services?.Spawner.Spawn(EventEnemy.EnemyId.Bat, plan.SummonAt(slot).At);
        bat?.Move();
    };

    public int RightCount => _rightCount;
    public int LeftCount => _leftCount;
}
