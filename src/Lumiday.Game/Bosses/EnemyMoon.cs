using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The Moon, the last boss. It picks one pattern after another by how much health it has left,
/// throws stars and meteors, and can only be burnt while its eye is open. Its eye also shows the
/// sleeping boy when the script asks. At its last hit point it stops and waits for the script's
/// fall ("moon_destroy"), so the ending never depends on where its own movement happened to be.
/// </summary>
public sealed class EnemyMoon : Enemy, IMoonEyes
{
    public const string EyeOpen = "SpEyeOpen", EyeClose = "SpEyeClose", EyeOpenBoy = "SpEyeOpenBoy";

    /// <summary>Health bands, in percent of the maximum (strictly below each).</summary>
    public const int MeteorBand = 25, SleepBand = 55, StarBand = 85, SpeedUpBelow = 70;

    public const float ShootingStarSpeed = 1.3f, StarClimbSpeed = 1.5f;

    public const int SleepSunStun = 4, SleepGirlDamage = 15, SleepGirlDamageHard = 29;

    private GameObject? _eyeOpenSprite, _eyeCloseSprite, _eyeOpenBoySprite;

    /// <summary>The ring of the sleep burst (a template path).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("sleepRing")]
    public string SleepRing = "Prefab/Effect/SleepRing";

    private bool _sleepFlag;

    /// <summary>Set once it has been worn down to its last hit point: it no longer moves or fights.</summary>
    private bool _spent;

    /// <summary>Set by the fall: from then on the last hit point may go too.</summary>
    private bool _falling;

    private Action? _onEyeOpen, _onEyeClose, _onEyeOpenBoy, _onMove, _onMeteorCycle, _onSleepBurst, _onSleepDamage, _onFall;

    /// <summary>The pattern the last <see cref="Move"/> built; tests and the simulator read it.</summary>
    public string Pattern { get; private set; } = "";

    public bool IsSpent => _spent;
    public bool IsGuarded => GuardFlag;
    public bool SleepFlag => _sleepFlag;

    protected override void AfterAwake()
    {
        _onEyeOpen = () => ChangeImage(EyeOpen);
        _onEyeClose = CloseEye;
        _onEyeOpenBoy = () => ChangeImage(EyeOpenBoy);
        _onMove = Move;
        _onMeteorCycle = NextMeteorCycle;
        _onSleepBurst = SleepBurst;
        _onSleepDamage = SleepDamage;
        _onFall = FallNow;
        _eyeOpenSprite = Sprites?.Find(EyeOpen);
        _eyeCloseSprite = Sprites?.Find(EyeClose);
        _eyeOpenBoySprite = Sprites?.Find(EyeOpenBoy);
        ChangeImage(EyeClose);
    }

    /// <summary>
    /// Damage that would take its last hit point is held back to leave it exactly one, and the
    /// Moon stops where it is with its eye shut; the script's fall then ends it. Only the fall
    /// lets the last point go.
    /// </summary>
    public override void Update()
    {
        if (!_falling && Hp > 0 && PendingDamage >= Hp && State != EnemyState.Dead)
        {
            AddDamage(Hp - 1);
            BreakDamage = -1;
            if (!_spent) HoldStill();
        }
        base.Update();
    }

    // ----- the eye

    public void ChangeSpriteEyeOpen(Timeline sequence) => sequence.AppendCallback(_onEyeOpen!);

    private void ChangeSpriteEyeOpen(PatternPlan plan) => plan.Callback(_onEyeOpen!);

    private void ChangeSpriteEyeClose(PatternPlan plan) => plan.Callback(_onEyeClose!);

    public void ChangeSpriteEyeClose(Timeline sequence) => sequence.AppendCallback(_onEyeClose!);

    public void ChangeSpriteEyeOpenBoy(Timeline sequence) => sequence.AppendCallback(_onEyeOpenBoy!);

    private void CloseEye()
    {
        ChangeImage(EyeClose);
        DamageParticle?.Stop();
    }

    /// <summary>Shows one eye picture; only the plain open eye lets the light in. Any other name hides them all.</summary>
    private void ChangeImage(string name)
    {
        _eyeOpenSprite?.SetActive(false);
        _eyeCloseSprite?.SetActive(false);
        _eyeOpenBoySprite?.SetActive(false);
        switch (name)
        {
            case EyeOpen:
                _eyeOpenSprite?.SetActive(true);
                GuardFlag = false;
                break;
            case EyeClose:
                _eyeCloseSprite?.SetActive(true);
                GuardFlag = true;
                break;
            case EyeOpenBoy:
                _eyeOpenBoySprite?.SetActive(true);
                GuardFlag = true;
                break;
        }
        // A spent Moon stays out of the light whatever its eye shows.
        if (_spent) GuardFlag = true;
    }

    /// <summary>For tests and the script's checks: which eye picture is showing ("" for none).</summary>
    public string EyeShown =>
        _eyeOpenSprite is { ActiveSelf: true } ? EyeOpen
        : _eyeCloseSprite is { ActiveSelf: true } ? EyeClose
        : _eyeOpenBoySprite is { ActiveSelf: true } ? EyeOpenBoy
        : "";

    // ----- the fall

    /// <summary>
    /// Stops the Moon where it is: every timeline of its own ends (its movement, a knock-back in
    /// progress), it lets go of the girl, shuts its eye and can no longer be burnt, break or bind.
    /// Called at its last hit point and by the fall.
    /// </summary>
    public void HoldStill()
    {
        if (State == EnemyState.Dead) return;
        _spent = true;
        GameObject.KillTweens();
        if (State == EnemyState.GirlBind) UnBindGirl();
        TouchGirlDown = false;
        BreakDamage = -1;
        CloseEye();
        DamageEndAction();
    }

    /// <summary>
    /// With the Moon's fall its stars and meteors burn out too (dropping what they carry), so
    /// nothing it threw can still take the girl while the sky goes quiet.
    /// </summary>
    public void BurnSummons()
    {
        var layer = Services?.Field.EnemyLayer;
        if (layer is null) return;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).GetComponent<Enemy>() is { } e and (EnemyStar or EnemyMeteo) && !e.IsDead())
                e.AddDamage(999999);
    }

    /// <summary>Appends the end of the Moon to <paramref name="sequence"/>: its base death (a hop, its drop, removal).</summary>
    public void AppendFall(Timeline sequence) => sequence.AppendCallback(_onFall!);

    private void FallNow()
    {
        if (State == EnemyState.Dead) return;
        _falling = true;
        AddDamage(999999);
    }

    // ----- the choice of pattern

    /// <summary>Kinds of kept pattern.</summary>
    private const int Normal = 0, ShootingStar = 1, Star = 2, Rolling = 3, OkukaraStar = 4, Sleep = 5, Meteor = 6;

    /// <summary>Each pattern as built the first time, played again with this time's sides and ends.</summary>
    private readonly PatternPlans _plans = new();
    private PatternPlan _plan = null!;
    private Func<PatternPlan, int, Action>? _starOf;

    /// <summary>The meteor cycle, built once and looped; played again each time the meteors start.</summary>
    private Timeline? _meteorCycle;

    public override void Move()
    {
        if (_spent) return;
        InitializeTransform();
        if (IsDamagePer(MeteorBand))
        {
            ActionMeteo();
        }
        else if (IsDamagePer(SleepBand))
        {
            if (Runtime.Random.Range(0, 4) != 0 && !_sleepFlag)
            {
                ActionSleepAtack();
            }
            else
            {
                _sleepFlag = false;
                if (Runtime.Random.Range(0, 3) != 0) ActionOkukaraStar();
                else
                {
                    ActionShootingStar();
                    _plan.Callback(_onMove!);
                }
            }
        }
        else if (IsDamagePer(StarBand))
        {
            switch (Runtime.Random.Range(0, 3))
            {
                case 0: ActionStar(); break;
                case 1: ActionRolling(); break;
                default: ActionShootingStar(); break;
            }
            _plan.Callback(_onMove!);
        }
        else
        {
            ActionNormal();
        }
    }

    /// <summary>This time's plan of a kind: a kept one rewound (at its own speed again), or a new one with a new timeline.</summary>
    private PatternPlan Begin(int kind)
    {
        var plan = _plans.Take(Runtime.Tweens, kind);
        if (plan.Replaying) plan.Timeline.TimeScale = 1f;
        else plan.Timeline = NewTimeline();
        MoveSequence = plan.Timeline;
        _plan = plan;
        return plan;
    }

    /// <summary>Hard mode, or a Moon below 70 %, plays the quick patterns faster.</summary>
    private void SpeedUp(float scale)
    {
        if (GameManager.ModeHard || IsDamagePer(SpeedUpBelow)) MoveSequence!.SetTimeScale(scale);
    }

    // ----- the patterns

    private void ActionNormal()
    {
        Pattern = "normal";
        Transform.LocalScale = Vector3.One;
        Transform.Position = new Vector3(Runtime.Random.Range(0, 2) == 0 ? -0.1f : 0.1f, -10f, 0f);
        FlipSequence(null);
        var plan = Begin(Normal);
        ChangeSpriteEyeClose(plan);
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        plan.Interval(1f);
        ChangeSpriteEyeOpen(plan);
        plan.MoveTo(Transform, Mirrored(-7f, 0f), 1f);
        for (int i = 0; i < 3; i++)
        {
            CreateStar(plan, Mirrored(7f, 3f));
            plan.MoveTo(Transform, Mirrored(-7f, 0f), 2f);
            Blink(plan);
            CreateStar(plan, Mirrored(-7f, 3f));
            plan.MoveTo(Transform, Mirrored(7f, 0f), 2f);
            Blink(plan);
        }
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        for (int x = -6; x <= 6; x += 3)
        {
            CreateStar(plan, Mirrored(x, 10f));
            plan.Interval(1f);
        }
        plan.Callback(_onMove!);
    }

    /// <summary>Eye shut for a second, then open again.</summary>
    private void Blink(PatternPlan plan)
    {
        ChangeSpriteEyeClose(plan);
        plan.Interval(1f);
        ChangeSpriteEyeOpen(plan);
    }

    private void ActionShootingStar()
    {
        Pattern = "shootingStar";
        var start = SideChoice(new Vector3(-8f, 10f, 0f));
        var plan = Begin(ShootingStar);
        ChangeSpriteEyeClose(plan);
        SideMove(start);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        plan.MoveTo(Transform, Mirrored(-8f, 3.5f), 0.5f);
        plan.MoveTo(Transform, Mirrored(-8f, 3f), 0.3f);
        ChangeSpriteEyeOpen(plan);
        int n = GameManager.ModeHard ? 10 : 5;
        for (int i = 0; i < n; i++)
        {
            Spin(plan, 0.3f, false);
            CreateStar(plan, Mirrored(-8f, 3f));
        }
        ChangeSpriteEyeClose(plan);
        plan.MoveTo(Transform, new Vector3(0f, -0.5f, 0f), 0.5f, relative: true);
        plan.MoveTo(Transform, new Vector3(0f, 10f, 0f), 0.5f, relative: true);
        SpeedUp(ShootingStarSpeed);
    }

    private void ActionStar()
    {
        Pattern = "star";
        var start = SideChoice(new Vector3(-8f, -10f, 0f));
        var plan = Begin(Star);
        SideMove(start);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 0f);
        ChangeSpriteEyeClose(plan);
        SpinMove(plan, Mirrored(-8f, -3f));
        CreateStar(plan, Mirrored(-8f, -3f));
        ChangeSpriteEyeOpen(plan);
        SpinMove(plan, Mirrored(-8f, 0f));
        CreateStar(plan, Mirrored(-8f, 0f));
        SpinMove(plan, Mirrored(-8f, 3f));
        CreateStar(plan, Mirrored(-8f, 3f));
        ChangeSpriteEyeClose(plan);
        SpinMove(plan, Mirrored(-8f, 10f));
        SpeedUp(StarClimbSpeed);
    }

    private void ActionRolling()
    {
        Pattern = "rolling";
        var start = SideChoice(new Vector3(-10f, 0f, 0f));
        var plan = Begin(Rolling);
        SideMove(start);
        ChangeSpriteEyeClose(plan);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 0f);
        float y = Transform.Position.Y;
        SpinMove(plan, Mirrored(-5f, y));
        CreateStar(plan, Mirrored(-5f, y));
        ChangeSpriteEyeOpen(plan);
        SpinMove(plan, new Vector3(0f, y, 0f));
        CreateStar(plan, new Vector3(0f, y, 0f));
        SpinMove(plan, Mirrored(5f, y));
        CreateStar(plan, Mirrored(5f, y));
        ChangeSpriteEyeClose(plan);
        SpinMove(plan, Mirrored(15f, y));
        SpeedUp(StarClimbSpeed);
    }

    private void ActionOkukaraStar()
    {
        Pattern = "okukaraStar";
        var plan = Begin(OkukaraStar);
        Transform.Position = new Vector3(0f, 10f, 0f);
        ChangeSpriteEyeClose(plan);
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        plan.Interval(1f);
        plan.ScaleTo(Transform, new Vector3(0.5f, 0.5f, 0f), 1f);
        Spin(plan, 1f, true);
        ChangeSpriteEyeOpen(plan);
        StarFan(plan, 3f, 2f, 1f);
        plan.Interval(1f);
        Spin(plan, 1f, false);
        StarFan(plan, -2f, -1f, 0f);
        plan.MoveTo(Transform, new Vector3(0f, 10f, 0f), 1f);
        plan.Callback(_onMove!);
    }

    /// <summary>Stars at (±7, a), (±8, b), and in hard mode (±9, c): left pair first, then right.</summary>
    private void StarFan(PatternPlan plan, float a, float b, float c)
    {
        CreateStar(plan, new Vector3(-7f, a, 0f));
        CreateStar(plan, new Vector3(-8f, b, 0f));
        CreateStar(plan, new Vector3(7f, a, 0f));
        CreateStar(plan, new Vector3(8f, b, 0f));
        if (!GameManager.ModeHard) return;
        CreateStar(plan, new Vector3(-9f, c, 0f));
        CreateStar(plan, new Vector3(9f, c, 0f));
    }

    private void ActionSleepAtack()
    {
        Pattern = "sleep";
        _sleepFlag = true;
        var plan = Begin(Sleep);
        ChangeSpriteEyeClose(plan);
        Transform.Position = new Vector3(0f, -10f, 0f);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        ChangeSpriteEyeOpen(plan);
        Sweep(plan, 8f, 0.6f);
        ChangeSpriteEyeClose(plan);
        Sweep(plan, -8f, 0.7f);
        ChangeSpriteEyeOpen(plan);
        Sweep(plan, 8f, 0.8f);
        ChangeSpriteEyeClose(plan);
        Sweep(plan, -8f, 0.9f);
        ChangeSpriteEyeOpen(plan);
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        plan.ScaleTo(Transform, new Vector3(1f, 1f, 0f), 1f, join: true);
        ChangeSpriteEyeClose(plan);
        plan.Interval(0.5f);
        ChangeSpriteEyeOpen(plan);
        plan.Callback(_onSleepBurst!);
        plan.Callback(_onSleepDamage!);
        plan.MoveTo(Transform, new Vector3(0f, -10f, 0f), 1f);
        plan.Callback(_onMove!);
    }

    /// <summary>One leg of the sleep attack: across to x while growing, a star where it ends.</summary>
    private void Sweep(PatternPlan plan, float x, float scale)
    {
        var to = new Vector3(x, 0f, 0f);
        plan.MoveTo(Transform, to, 1f);
        plan.ScaleTo(Transform, new Vector3(scale, scale, 0f), 1f, join: true);
        CreateStar(plan, to);
    }

    /// <summary>The bell and three widening rings of sleep from the middle of the field.</summary>
    private void SleepBurst()
    {
        Services?.Sounds.PlayMoonSleep();
        for (int i = 0; i < SleepRings; i++)
        {
            if (ShowKeptRing(i)) continue;
            var ring = Runtime.Templates.Instantiate(SleepRing, Vector3.Zero);
            if (ring is null) continue;
            ring.Transform.LocalScale = Vector3.Zero;
            var growth = Grow(ring, i * 0.2f);
            if (_rings[i] is { IsDestroyed: false }) continue;
            _rings[i] = ring;
            _ringGrowths[i] = growth;
        }
    }

    /// <summary>A ring's growth after its wait, put away when grown.</summary>
    private Timeline Grow(GameObject ring, float wait) => Runtime.Tweens.Sequence(ring)
        .AppendInterval(wait)
        .Append(ring.Transform.ScaleTo(new Vector3(5f, 5f, 5f), 0.5f).SetEase(Ease.Linear))
        .AppendCallback(() => ring.SetActive(false));

    private const int SleepRings = 3;

    /// <summary>The rings of the first burst, put away when grown and shown again by the next ones.</summary>
    private readonly GameObject?[] _rings = new GameObject?[SleepRings];
    private readonly Timeline?[] _ringGrowths = new Timeline?[SleepRings];

    /// <summary>A kept ring shown again as a new one would be: last in the creation order, from nothing.</summary>
    private bool ShowKeptRing(int i)
    {
        if (_rings[i] is not { IsDestroyed: false, ActiveSelf: false } ring || _ringGrowths[i] is not { } growth) return false;
        if (!Runtime.Tweens.Replay(growth)) return false;
        Runtime.Renew(ring, restart: true);
        ring.Transform.Position = Vector3.Zero;
        ring.Transform.LocalScale = Vector3.Zero;
        ring.SetActive(true);
        return true;
    }

    /// <summary>The sleep stuns the Sun and hurts the girl by a fixed amount, whatever the light does.</summary>
    private void SleepDamage()
    {
        Services?.Sun.Stun(SleepSunStun);
        Services?.Field.Girl?.ForceDamageGirl(GameManager.ModeHard ? SleepGirlDamageHard : SleepGirlDamage);
    }

    private void ActionMeteo()
    {
        Pattern = "meteor";
        var plan = Begin(Meteor);
        ChangeSpriteEyeClose(plan);
        Transform.Position = new Vector3(0f, -10f, 0f);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        plan.MoveTo(Transform, Vector3.Zero, 1f);
        plan.Callback(_onMeteorCycle!);
    }

    /// <summary>
    /// One meteor cycle. The cycles follow one another at once until the Moon is broken or falls:
    /// the cycle is built once as a looping movement timeline, so the busiest moment of the game
    /// builds nothing anew every twelve seconds.
    /// </summary>
    private void ActionMeteoCore(Timeline sequence)
    {
        var girl = GameDefine.GirlPosition;
        ChangeSpriteEyeClose(sequence);
        CreateMeteo(sequence, new Vector3(8f, 10f, 0f), new Vector3(4f, -10f, 0f));
        sequence.AppendInterval(1f);
        CreateMeteo(sequence, new Vector3(-8f, 10f, 0f), new Vector3(-4f, -10f, 0f));
        sequence.AppendInterval(1f);
        CreateMeteo(sequence, new Vector3(7f, 10f, 0f), girl);
        sequence.AppendInterval(1f);
        ChangeSpriteEyeOpen(sequence);
        StarFan(sequence, 3f, 2f, 1f);
        CreateMeteo(sequence, new Vector3(8f, 10f, 0f), new Vector3(4f, -10f, 0f));
        sequence.AppendInterval(1f);
        CreateMeteo(sequence, new Vector3(-8f, 10f, 0f), new Vector3(-4f, -10f, 0f));
        sequence.AppendInterval(1f);
        CreateMeteo(sequence, new Vector3(-7f, 10f, 0f), girl);
        sequence.AppendInterval(GameManager.ModeHard ? 1f : 5f);
    }

    /// <summary>The meteor cycle's stars: its points never change, so they are built into their callbacks.</summary>
    private void StarFan(Timeline sequence, float a, float b, float c)
    {
        CreateStar(sequence, new Vector3(-7f, a, 0f));
        CreateStar(sequence, new Vector3(-8f, b, 0f));
        CreateStar(sequence, new Vector3(7f, a, 0f));
        CreateStar(sequence, new Vector3(8f, b, 0f));
        if (!GameManager.ModeHard) return;
        CreateStar(sequence, new Vector3(-9f, c, 0f));
        CreateStar(sequence, new Vector3(9f, c, 0f));
    }

    private void NextMeteorCycle()
    {
        if (_spent) return;
        if (_meteorCycle is not null && Runtime.Tweens.Replay(_meteorCycle))
        {
            MoveSequence = _meteorCycle;
            return;
        }
        MoveSequence = NewTimeline();
        ActionMeteoCore(MoveSequence);
        MoveSequence.SetLoops(-1);
        _meteorCycle ??= MoveSequence;
    }

    // ----- summons

    /// <summary>A star at a point of this time (its callback built once, reading the plan's slot).</summary>
    private void CreateStar(PatternPlan plan, Vector3 positionA) => plan.Summon(EventEnemy.EnemyId.Star, positionA, _starOf ??= StarOf);

    private Action StarOf(PatternPlan plan, int slot) => () =>
    {
        var star = Services?.Spawner.Spawn(EventEnemy.EnemyId.Star, plan.SummonAt(slot).At);
        star?.Move();
    };

    private void CreateStar(Timeline sequence, Vector3 positionA)
    {
        sequence.AppendCallback(() =>
        {
            var star = Services?.Spawner.Spawn(EventEnemy.EnemyId.Star, positionA);
            star?.Move();
        });
    }

    private void CreateMeteo(Timeline sequence, Vector3 positionOwn, Vector3 positionDest)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 1, 0.3f).SetRelative());
        sequence.AppendCallback(() =>
        {
            if (Services?.Spawner.Spawn(EventEnemy.EnemyId.Meteo, positionOwn) is not EnemyMeteo meteo) return;
            meteo.Dest = positionDest;
            meteo.Move();
        });
    }

    // ----- movement pieces

    /// <summary>
    /// The start, on the other side for a draw of 0. <see cref="SideMove"/> then puts the Moon there
    /// and turns it to face the middle, so a mirrored point with negative x lies on the side it started.
    /// </summary>
    private Vector3 SideChoice(Vector3 start)
    {
        if (Runtime.Random.Range(0, 2) == 0) start.X = -start.X;
        return start;
    }

    private void SideMove(Vector3 start)
    {
        Transform.Position = start;
        FlipSequence(null);
    }

    private Vector3 Mirrored(float x, float y) => new(x * Direction, y, 0f);

    /// <summary>A full turn of the sprites the way it faces, appended or together with the step before.</summary>
    private void Spin(PatternPlan plan, float time, bool together)
    {
        if (Sprites is null)
        {
            if (!together) plan.Interval(time);
            return;
        }
        plan.TurnBy(Sprites.Transform, ApplyDirectionZ(new Vector3(0f, 0f, 360f)), time, Ease.Linear, together);
    }

    /// <summary>A one-second straight move with a turn together.</summary>
    private void SpinMove(PatternPlan plan, Vector3 to)
    {
        plan.MoveTo(Transform, to, 1f, Ease.Linear);
        Spin(plan, 1f, true);
    }

    /// <summary>Its knock-back is the same wherever it stands.</summary>
    protected override int CancelMoveShape() => 0;

    protected override int BindMoveShape() => FacingShape;

    protected override void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        sequence.Append(Transform.MoveTo(new Vector3(0f, -10f, 0f), 0.5f).SetRelative());
    }
}
