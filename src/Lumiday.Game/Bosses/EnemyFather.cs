using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The Father, master of the mansion. He warps about the hall calling bats, swoops from high
/// above onto the girl, or strikes the Sun with thunder; below a quarter of his health he calls
/// four bats at once. Every pattern ends with him standing on the girl (or, after the call, in the
/// middle of the hall): only a break starts the next one. He never turns round.
/// </summary>
public sealed class EnemyFather : Enemy
{
    private const float WarpShrink = 0.25f, WarpTravel = 1f;

    private bool _sunAttackFlag;
    private Action? _thunder;

    /// <summary>The pattern the last choice built (tests and the simulator read it).</summary>
    public string LastPattern { get; private set; } = "";

    /// <summary>Kinds of kept pattern.</summary>
    private const int WarpBat = 0, BindHigh = 1, SunAttack = 2, Summons = 3, SummonsHard = 4;

    /// <summary>Each pattern as built the first time, played again with this time's warps and bats.</summary>
    private readonly PatternPlans _plans = new();
    private Func<PatternPlan, int, Action>? _batOf;

    public override void Move()
    {
        if (IsDamagePer(25))
        {
            // The draw comes first, so every choice down here uses one, flag or not.
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || _sunAttackFlag)
            {
                _sunAttackFlag = false;
                ActionSummonAndBind();
            }
            else ActionSunAttack();
        }
        else if (IsDamagePer(50))
        {
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || _sunAttackFlag)
            {
                _sunAttackFlag = false;
                ActionWarpBat();
            }
            else ActionSunAttack();
        }
        else if (IsDamagePer(70)) ActionBindHigh();
        else ActionWarpBat();
    }

    /// <summary>This time's plan of a kind: a kept one rewound, or a new one with a new timeline.</summary>
    private PatternPlan Begin(int kind)
    {
        var plan = _plans.Take(Runtime.Tweens, kind);
        if (!plan.Replaying) plan.Timeline = NewTimeline();
        MoveSequence = plan.Timeline;
        return plan;
    }

    /// <summary>Pops in where he stands, then five warps, each leaving a bat (now and then a fat one) behind.</summary>
    private void ActionWarpBat()
    {
        LastPattern = "warpBat";
        var plan = Begin(WarpBat);
        plan.ScaleTo(Transform, Vector3.Zero, 0.01f, Ease.Linear);
        plan.ScaleTo(Transform, Vector3.One, 0.25f, Ease.Linear);
        for (int i = 0; i < 5; i++)
        {
            plan.Interval(1f);
            var at = Warp(plan);
            bool fat = Runtime.Random.Range(0, GameManager.ModeHard ? 4 : 7) == 0;
            CreateBat(plan, fat ? EventEnemy.EnemyId.Batfat : EventEnemy.EnemyId.Bat, at);
        }
        WarpPosition(plan, Vector3.Zero);
        plan.Interval(1f);
        plan.MoveTo(Transform, new Vector3(0f, -3f, 0f), 1f, Ease.Linear);
    }

    /// <summary>Appears just above the middle, dives out to one side and sweeps back in onto the girl.</summary>
    private void ActionBindHigh()
    {
        LastPattern = "bindHigh";
        var plan = Begin(BindHigh);
        float d = GameManager.ModeHard ? 0.5f : 0.8f;
        WarpPosition(plan, new Vector3(0f, 1f, 0f));
        plan.Interval(d);
        var turn = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-9f, 0f, 0f) : new Vector3(9f, 0f, 0f);
        plan.MoveTo(Transform, turn, d, Ease.Linear);
        plan.MoveTo(Transform, new Vector3(0f, -3f, 0f), d, Ease.Linear);
    }

    /// <summary>Warps to a high corner, winds up and calls thunder down on the Sun, then comes for the girl.</summary>
    private void ActionSunAttack()
    {
        LastPattern = "sunAttack";
        _sunAttackFlag = true;
        var plan = Begin(SunAttack);
        var strike = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-8f, 3f, 0f) : new Vector3(8f, 1f, 0f);
        WarpPosition(plan, strike);
        plan.Interval(0.5f);
        plan.MoveTo(Transform, new Vector3(0f, 1f, 0f), 0.7f, Ease.Linear, relative: true);
        plan.MoveTo(Transform, new Vector3(0f, -2f, 0f), 0.3f, Ease.Linear, relative: true);
        plan.MoveTo(Transform, new Vector3(0f, 1f, 0f), 0.1f, Ease.Linear, relative: true);
        _thunder ??= StrikeSun;
        plan.Callback(_thunder);
        plan.Interval(0.5f);
        WarpPosition(plan, Vector3.Zero);
        plan.Interval(1f);
        plan.MoveTo(Transform, new Vector3(0f, -3f, 0f), 1f, Ease.Linear);
    }

    /// <summary>In the middle of the hall he hops four times, calling a bat from each corner (fat ones on the right in hard mode).</summary>
    private void ActionSummonAndBind()
    {
        LastPattern = "summon";
        bool hard = GameManager.ModeHard;
        var plan = Begin(hard ? SummonsHard : Summons);
        var right = hard ? EventEnemy.EnemyId.Batfat : EventEnemy.EnemyId.Bat;
        WarpPosition(plan, Vector3.Zero);
        plan.Interval(0.5f);
        Hop(plan);
        CreateBat(plan, EventEnemy.EnemyId.Bat, new Vector3(-10f, 2f, 0f));
        Hop(plan);
        CreateBat(plan, right, new Vector3(10f, 2f, 0f));
        Hop(plan);
        CreateBat(plan, EventEnemy.EnemyId.Bat, new Vector3(-10f, -2f, 0f));
        Hop(plan);
        CreateBat(plan, right, new Vector3(10f, -2f, 0f));
        plan.Interval(1f);
    }

    protected override int CancelMoveShape() => OutwardsShape;

    /// <summary>The side he carries her off to is drawn here, when the carry starts, whether it is built or played again.</summary>
    protected override int BindMoveShape()
    {
        _carryX = Runtime.Random.Range(0, 2) == 0 ? 11f : -11f;
        return (_carryX > 0f ? 2 : 0) + FacingShape;
    }

    private float _carryX;

    public override void BuildBindMove(Timeline sequence)
    {
        float time = GameManager.ModeHard ? 3.5f : 5f;
        sequence.Append(Transform.MoveTo(new Vector3(_carryX * Direction, 5f, 0f), time).SetRelative());
    }

    private void StrikeSun()
    {
        if (Services is not { } battle) return;
        battle.Camera.FlashThunder();
        battle.Sun.Stun(GameManager.ModeHard ? 4f : 2f);
        battle.Sounds.PlayThunder();
    }

    /// <summary>Shrinks to nothing, slides to the point unseen and grows again: 1.5 s. Always on the movement timeline.</summary>
    private void WarpPosition(PatternPlan plan, Vector3 destPosition)
    {
        plan.ScaleTo(Transform, Vector3.Zero, WarpShrink, Ease.Linear);
        plan.MoveTo(Transform, destPosition, WarpTravel, Ease.Linear);
        plan.ScaleTo(Transform, Vector3.One, WarpShrink, Ease.Linear);
    }

    /// <summary>A warp to a random point left or right of the middle, never in it.</summary>
    private Vector3 Warp(PatternPlan plan)
    {
        float x = RandomX(-8, 4, 8);
        float y = Runtime.Random.Range(-3, 2);
        var dest = new Vector3(x, y, 0f);
        WarpPosition(plan, dest);
        return dest;
    }

    private int RandomX(int min, int middle, int max)
    {
        int a = Runtime.Random.Range(min, min + middle);
        return Runtime.Random.Range(0, 2) != 0 ? a : Runtime.Random.Range(middle, max);
    }

    private void Hop(PatternPlan plan) => plan.JumpTo(Transform, Vector3.Zero, 1f, 1, 0.5f, Ease.Linear, relative: true);

    /// <summary>A bat (or fat bat) called at a point; which one, and where, is this time's.</summary>
    private void CreateBat(PatternPlan plan, EventEnemy.EnemyId id, Vector3 firstPosition) => plan.Summon(id, firstPosition, _batOf ??= BatOf);

    private Action BatOf(PatternPlan plan, int slot) => () =>
    {
        var (id, at) = plan.SummonAt(slot);
        var bat = Services?.Spawner.Spawn(id, at);
        bat?.Move();
    };
}
