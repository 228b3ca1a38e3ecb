using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The witch of the graveyard. She never goes for the girl herself: she warps along the middle
/// line and calls zombies, red souls and snakes, and twice in the fight (below 70 % and below
/// 30 %) she drops out of sight below the field and sends four pairs of scissors at the Sun.
/// Each pattern ends by choosing the next, so she acts without pause until she dies.
/// </summary>
public sealed class EnemyMajo : Enemy
{
    public enum Pattern
    {
        ZombieCenter,
        WarpZombie,
        Warp,
        SoulAttack,
        Hasami,
    }

    private bool _hasami01Used;
    private bool _hasami02Used;

    private Action? _onNext;
    private Action? _onCenterZombies;
    private Action? _onHasami1, _onHasami2, _onHasami3, _onHasami4;

    /// <summary>The pattern the last <see cref="Move"/> chose, and its argument (snakes' odds, souls' count).</summary>
    public Pattern LastPattern { get; private set; }
    public int LastArgument { get; private set; }

    public bool FirstScissorsUsed => _hasami01Used;
    public bool SecondScissorsUsed => _hasami02Used;

    protected override void AfterAwake()
    {
        _onNext = Move;
        _onCenterZombies = CenterZombies;
        _onHasami1 = () => Scissors(new Vector3(15f, -10f, 0f), 45f);
        _onHasami2 = () => Scissors(new Vector3(7f, -15f, 0f), 20f);
        _onHasami3 = () => Scissors(new Vector3(-7f, -15f, 0f), -20f);
        _onHasami4 = () => Scissors(new Vector3(-15f, -10f, 0f), -45f);
    }

    public override void Move()
    {
        InitializeTransform();
        Choose();
        // The pattern as built the first time it came, played again with this time's draws; the
        // draws are made in the same order either way, so she moves exactly as if it were built.
        _plan = TakePlan(LastPattern, LastArgument, out _replaying);
        if (!_replaying) _plan.Timeline = NewTimeline();
        MoveSequence = _plan.Timeline;
        PlayPattern();
        if (!_replaying)
        {
            MoveSequence!.AppendCallback(_onNext!);
            ShapeSpare();
        }
        _replaying = false;
    }

    /// <summary>
    /// Builds the second plan of a pattern built for the first time, shaped only (no draws, no
    /// summons, ends to be set when it plays) and stopped before it ever plays, so the pattern
    /// following itself needs nothing new.
    /// </summary>
    private void ShapeSpare()
    {
        if (!_plans.TryGetValue(PlanKey(LastPattern, LastArgument), out var kept)) return;
        int slot = Array.IndexOf(kept, null);
        if (slot < 0) return;
        var (real, move) = (_plan, MoveSequence);
        var spare = new PatternPlan();
        kept[slot] = spare;
        _plan = spare;
        _shaping = true;
        MoveSequence = spare.Timeline = NewTimeline();
        PlayPattern();
        MoveSequence.AppendCallback(_onNext!);
        spare.Timeline.Kill();
        _shaping = false;
        (_plan, MoveSequence) = (real, move);
    }

    private static int PlanKey(Pattern pattern, int argument) => (int)pattern * 64 + argument;

    /// <summary>A pattern's timeline as built once, with what changes from one time to the next: the warps' ends and the zombies' points.</summary>
    private sealed class PatternPlan
    {
        public Timeline? Timeline;
        public readonly List<Tween> Warps = new();
        public readonly List<Vector3> Points = new();
        public int WarpAt, PointAt;
    }

    // Two plans of each pattern and argument: a pattern can follow itself while its own timeline still ends.
    private readonly Dictionary<int, PatternPlan?[]> _plans = new();
    private PatternPlan? _plan;
    private bool _replaying, _shaping;

    private PatternPlan TakePlan(Pattern pattern, int argument, out bool replay)
    {
        int key = PlanKey(pattern, argument);
        if (!_plans.TryGetValue(key, out var kept))
        {
            kept = new PatternPlan?[2];
            _plans[key] = kept;
        }
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not { Timeline: { } timeline } plan || !Runtime.Tweens.Replay(timeline)) continue;
            plan.WarpAt = plan.PointAt = 0;
            replay = true;
            return plan;
        }
        replay = false;
        var fresh = new PatternPlan();
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not null) continue;
            kept[i] = fresh;
            break;
        }
        return fresh;
    }

    /// <summary>The flags first, then the health thresholds, then a draw within the phase.</summary>
    private void Choose()
    {
        bool hard = GameManager.ModeHard;
        if (_hasami02Used)
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: Play(Pattern.Warp, hard ? 2 : 5); break;
                case 1: Play(Pattern.SoulAttack, hard ? 6 : 2); break;
                case 2: Play(Pattern.WarpZombie, 0); break;
                default: Play(Pattern.ZombieCenter, 0); break;
            }
        }
        else if (IsDamagePer(30))
        {
            _hasami02Used = true;
            Play(Pattern.Hasami, 0);
        }
        else if (_hasami01Used)
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: Play(Pattern.Warp, 3); break;
                case 1: Play(Pattern.ZombieCenter, 0); break;
                case 2: Play(Pattern.SoulAttack, 2); break;
                default: Play(Pattern.WarpZombie, 0); break;
            }
        }
        else if (IsDamagePer(70))
        {
            _hasami01Used = true;
            Play(Pattern.Hasami, 0);
        }
        else if (!IsDamagePer(97))
        {
            Play(Pattern.ZombieCenter, 0);
        }
        else
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: Play(Pattern.Warp, 6); break;
                case 1: Play(Pattern.ZombieCenter, 0); break;
                default: Play(Pattern.WarpZombie, 0); break;
            }
        }
    }

    private void Play(Pattern pattern, int argument)
    {
        LastPattern = pattern;
        LastArgument = argument;
    }

    private void PlayPattern()
    {
        switch (LastPattern)
        {
            case Pattern.ZombieCenter: ActionZombieCenter(); break;
            case Pattern.WarpZombie: ActionWarpZombie(); break;
            case Pattern.Warp: ActionWarp(LastArgument); break;
            case Pattern.SoulAttack: ActionSoulAttack(LastArgument); break;
            default: ActionHasami(); break;
        }
    }

    // ----- the patterns

    /// <summary>Into the middle, a little hop, and a zombie on each side at once (6 s).</summary>
    private void ActionZombieCenter()
    {
        var sequence = MoveSequence!;
        WarpPosition(sequence, Vector3.Zero);
        if (_replaying) return;
        sequence.AppendInterval(1f);
        sequence.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 2, 0.5f).SetRelative());
        sequence.AppendCallback(_onCenterZombies!);
        sequence.AppendInterval(3f);
    }

    /// <summary>The closer she is to her end, the closer to the girl her zombies rise.</summary>
    private float ZombieDistance()
    {
        bool hard = GameManager.ModeHard;
        if (hard && IsDamagePer(30)) return 4f;
        if (hard && IsDamagePer(40)) return 5f;
        if (IsDamagePer(60)) return 6f;
        if (IsDamagePer(80)) return 7f;
        return 8f;
    }

    private void CenterZombies()
    {
        float s = ZombieDistance();
        Summon(EventEnemy.EnemyId.Zombie, new Vector3(s, -5f, 0f));
        Summon(EventEnemy.EnemyId.Zombie, new Vector3(-s, -5f, 0f));
    }

    /// <summary>Five warps, each with a dip and a zombie rising under her (20 s).</summary>
    private void ActionWarpZombie()
    {
        var sequence = MoveSequence!;
        var plan = _plan!;
        for (int i = 0; i < 5; i++)
        {
            if (!_replaying) sequence.AppendInterval(1f);
            var at = Warp(sequence);
            var under = new Vector3(at.X, -5f, 0f);
            if (_replaying)
            {
                plan.Points[plan.PointAt++] = under;
                continue;
            }
            sequence.AppendInterval(1f);
            sequence.Append(Transform.JumpTo(Vector3.Zero, -1f, 1, 0.5f).SetRelative());
            sequence.AppendCallback(ZombieAt(plan, plan.Points.Count));
            plan.Points.Add(under);
        }
    }

    /// <summary>The zombie of a plan's point, read when it is due (in a method of its own, so a replay makes no closure).</summary>
    private Action ZombieAt(PatternPlan plan, int point) => () => Summon(EventEnemy.EnemyId.Zombie, plan.Points[point]);

    /// <summary>
    /// Four warps, each drawing whether a snake comes; the snakes are made now, as the pattern is
    /// built, so all of them set off together at its start. Then the warps with zombies.
    /// </summary>
    private void ActionWarp(int snakeMax)
    {
        var sequence = MoveSequence!;
        for (int i = 0; i < 4; i++)
        {
            if (!_replaying) sequence.AppendInterval(0.7f);
            Warp(sequence);
            if (!_shaping && Runtime.Random.Range(0, snakeMax) == 0)
            {
                var from = Runtime.Random.Range(0, 2) == 0 ? new Vector3(10f, -4f, 0f) : new Vector3(-10f, -4f, 0f);
                Summon(EventEnemy.EnemyId.Snake, from);
            }
        }
        ActionWarpZombie();
    }

    /// <summary>Into the middle; she spins and lets red souls go, right and left by turns; then zombies from the centre.</summary>
    private void ActionSoulAttack(int max)
    {
        var sequence = MoveSequence!;
        WarpPosition(sequence, Vector3.Zero);
        for (int i = 0; i < max && !_replaying; i++)
        {
            if (Sprites is not null) sequence.Append(Sprites.Transform.LocalRotateTo(180f, 0.5f).SetRelative());
            else sequence.AppendInterval(0.5f);
            var side = new Vector3(i % 2 == 0 ? 6f : -6f, 0f, 0f);
            sequence.AppendCallback(() => RedSoul(side));
            sequence.AppendInterval(0.3f);
        }
        if (!_replaying) sequence.AppendInterval(1.5f);
        ActionZombieCenter();
    }

    /// <summary>Out of reach below the field; four scissors come up from the corners (3.4 s).</summary>
    private void ActionHasami()
    {
        var sequence = MoveSequence!;
        WarpPosition(sequence, new Vector3(0f, -20f, 0f));
        if (_replaying) return;
        sequence.AppendCallback(_onHasami1!);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(_onHasami2!);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(_onHasami3!);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(_onHasami4!);
        sequence.AppendInterval(1f);
    }

    // ----- moving about

    /// <summary>Squeezed to a line, carried to the point, opened again (1.5 s).</summary>
    private void WarpPosition(Timeline sequence, Vector3 destPosition)
    {
        if (_replaying)
        {
            _plan!.Warps[_plan.WarpAt++].SetEnd(destPosition);
            return;
        }
        sequence.Append(Transform.ScaleTo(new Vector3(0f, 1f, 0f), 0.25f).SetEase(Ease.Linear));
        var move = Transform.MoveTo(destPosition, 1f).SetEase(Ease.Linear);
        sequence.Append(move);
        _plan?.Warps.Add(move);
        sequence.Append(Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.Linear));
    }

    /// <summary>A warp to a random point of the middle line, away from the centre.</summary>
    private Vector3 Warp(Timeline sequence)
    {
        var at = _shaping ? Vector3.Zero : new Vector3(RandomX(-8, 4, 8), 0f, 0f);
        WarpPosition(sequence, at);
        return at;
    }

    /// <summary>One of min .. min + middle - 1 or middle .. max - 1, each side half the time.</summary>
    private int RandomX(int min, int middle, int max)
    {
        int a = Runtime.Random.Range(min, min + middle);
        if (Runtime.Random.Range(0, 2) != 0) return a;
        return Runtime.Random.Range(middle, max);
    }

    // ----- her summons

    private Enemy? Summon(EventEnemy.EnemyId id, Vector3 at)
    {
        var enemy = Services?.Spawner.Spawn(id, at);
        enemy?.Move();
        return enemy;
    }

    private void RedSoul(Vector3 side)
    {
        if (Services?.Spawner.Spawn(EventEnemy.EnemyId.SoulRed, Transform.Position + side) is not { } enemy) return;
        if (enemy is EnemySoul soul) soul.Attack = true;
        enemy.Move();
        Services.Sounds.PlayDamage();
    }

    private void Scissors(Vector3 at, float turn)
    {
        if (Services?.Spawner.Spawn(EventEnemy.EnemyId.Hasami, at) is not { } enemy) return;
        enemy.Transform.LocalRotationZ += turn;
        enemy.Move();
    }
}
