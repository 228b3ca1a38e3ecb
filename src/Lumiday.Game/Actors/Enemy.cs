using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.ActorServices;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// What every enemy and boss shares: hit points, the light's pending damage applied once a frame,
/// the break that knocks it back, death with its drop, binding the girl, facing, and the window
/// outside which the light cannot reach it. Subclasses supply movement through the five virtual
/// hooks (<see cref="AfterAwake"/>, <see cref="Move"/>, <see cref="BuildDeathMove"/>,
/// <see cref="BuildCancelMove"/>, <see cref="BuildBindMove"/>); what entering and leaving each
/// state does is said once, in the constructor's state machine.
/// </summary>
public class Enemy : Component
{
    public enum EnemyState
    {
        Normal = 0,
        GirlBind = 1,
        Cancel = 2,
        Dead = 3,
    }

    // ----- values from the object template
    [System.Text.Json.Serialization.JsonPropertyName("maxHp")]
    public int MaxHp;
    [System.Text.Json.Serialization.JsonPropertyName("breakDamage")]
    public int BreakDamage = -1;
    [System.Text.Json.Serialization.JsonPropertyName("dangerMax")]
    public float DangerMax = 5.0f;
    [System.Text.Json.Serialization.JsonPropertyName("dropMoney")]
    public int DropMoney;
    [System.Text.Json.Serialization.JsonPropertyName("dropMoonPer")]
    public int DropMoonPer;
    public HpBar? HpSlider;
    public GameObject? DisplayDamageText;
    public ParticleEffect? DamageParticle;
    [System.Text.Json.Serialization.JsonPropertyName("showHp")]
    public bool ShowHp = true;
    [System.Text.Json.Serialization.JsonPropertyName("touchGirlDown")]
    public bool TouchGirlDown = true;
    [System.Text.Json.Serialization.JsonPropertyName("touchGirlDamage")]
    public int TouchGirlDamage;

    // ----- state
    protected int Hp;
    private int _continueDamage;
    protected int Direction = 1;
    protected int DisplayDamage;
    protected Timeline? MoveSequence;
    protected SpriteRenderer? NormalSprite, ShadowSprite;
    protected GameObject? Sprites;
    protected readonly CountTimer DisplayDamageTimer = new(0.5f);
    private readonly CountTimer _damageTimer = new(0.1f);
    private int _damage;
    protected bool GuardFlag;

    /// <summary>
    /// What the battle hands its enemies: sounds, drops, the camera, the field, more foes and the
    /// Sun. An enemy does all it does to the battle through these; null outside a battle.
    /// </summary>
    public BattleServices? Services { get; internal set; }
    private readonly StateMachine<EnemyState> _states;
    protected bool Cure;

    private Action? _onCancelEnd;
    private Action? _onDeadEnd;

    // ----- as the template made it, for an enemy kept and used again
    private EnemyTemplateState _made;
    private Timeline? _deadSequence;
    // Knock-backs and carries built before, by shape, and the girl's step that ends a kept carry.
    private readonly KeptMoves _keptCancels = new(), _keptBinds = new();
    private Action? _heldToEnd, _keptBindTail;

    public EnemyState State => _states.Current;

    public Enemy()
    {
        // Each state says once what entering and leaving it does: a death and a break both leave the
        // bind through its one exit, and a knock-back's end goes back to moving.
        _states = new StateMachine<EnemyState>(EnemyState.Normal)
            .OnEnter(EnemyState.GirlBind, _ => EnterBind())
            .OnExit(EnemyState.GirlBind, _ => UnBindGirl())
            .OnEnter(EnemyState.Cancel, _ => EnterCancel())
            .OnEnter(EnemyState.Dead, _ => EnterDead())
            .OnEnter(EnemyState.Normal, from =>
            {
                if (from == EnemyState.Cancel) Move();
            });
    }

    /// <summary>Template name this enemy was made from ("EnemyBat"); the simulator reports it.</summary>
    public string TemplateName = "";

    /// <summary>The frame a kept enemy was taken out of play in.</summary>
    internal long KeptFrame;

    public override void Awake()
    {
        // Full health from the moment it exists: the light's overlap tests may find it before its
        // first frame, and must not take it for dead.
        Hp = MaxHp;
        Sprites = GameObject.Find("Sprites");
        _onCancelEnd = CancelEnd;
        _onDeadEnd = DeadEnd;
        _made = EnemyTemplateState.Read(this, Sprites);
        AfterAwake();
    }

    /// <summary>
    /// Enemies thrown by the dozen (the Moon's stars and meteors) are kept on death and used again;
    /// they replay the timelines they built in their first life instead of building new ones.
    /// </summary>
    public virtual bool Reusable => false;

    /// <summary>
    /// A kept enemy of this kind is used again exactly as a new one would be: it takes the place in
    /// the creation order a new one gets, and its Start comes with the next frame's, not at once.
    /// </summary>
    public virtual bool KeptAsNew => false;

    /// <summary>
    /// Puts a kept enemy back into the state its template gave a fresh one, as if it had just woken
    /// and started: template values, hit points, timers, facing, transforms, bar, sparks, frames.
    /// </summary>
    internal void Renew()
    {
        _made.Restore(this, Sprites);
        DamageParticle?.Clear();
        Hp = MaxHp;
        _continueDamage = 0;
        Direction = 1;
        DisplayDamage = 0;
        MoveSequence = null;
        DisplayDamageTimer.Max = 0.5f;
        DisplayDamageTimer.Reset();
        _damageTimer.Max = 0.1f;
        _damageTimer.Reset();
        _damage = 0;
        GuardFlag = false;
        Cure = false;
        _states.Reset(EnemyState.Normal);
        RenewOwnState();
        if (!KeptAsNew) Start();
    }

    /// <summary>For a reusable subclass: its own fields back to what a fresh one has.</summary>
    protected virtual void RenewOwnState() { }

    /// <summary>A kept enemy's stored timeline played again, or null when it cannot be (then build one).</summary>
    protected Timeline? Replay(Timeline? built) =>
        Reusable && built is not null && Runtime.Tweens.Replay(built) ? built : null;

    public override void Start()
    {
        FullCare();
        HpSlider?.Hide();
        _states.Reset(EnemyState.Normal);
        if (DamageParticle is not null)
        {
            DamageParticle.GameObject.SetActive(true);
            DamageParticle.Stop();
        }
    }

    public override void Update()
    {
        _damageTimer.Update(Runtime.Time.DeltaTime);
        if (_damageTimer.Count < _damageTimer.Max || _damage <= 0) return;

        Hp = Utils.Clamp(Hp - _damage, 0, MaxHp);
        UpdateStatus();
        AddContinueDamage(_damage);
        _damage = 0;

        if (Hp > 0)
        {
            if (BreakDamage >= 0 && _continueDamage >= BreakDamage)
            {
                ActionCancel();
                Services?.Sounds.PlayBreak();
            }
            return;
        }

        // Dead: nothing is applied any more, whatever else writes damage later.
        _damageTimer.Max = 99999f;
        Services?.Sounds.PlayBreak();
        ActionDead();
        if (Services is not { } battle) return;
        battle.Camera.NodForDefeat();
        var position = Transform.Position;
        int r = Runtime.Random.Range(1, 100);
        if (r < DropMoonPer)
        {
            battle.Drops.DropMoon(1, position);
            battle.Drops.Report(this, "moon", 1);
        }
        else
        {
            battle.Drops.DropOrbs(DropMoney, position);
            battle.Drops.Report(this, "orbs", DropMoney);
        }
    }

    // ----- the five hooks

    protected virtual void AfterAwake() { }

    public virtual void Move() { }

    protected virtual void BuildDeathMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 10, 1f).SetRelative());
    }

    protected virtual void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        float outwards = Transform.Position.X > 0 ? 5f : -5f;
        sequence.Append(Transform.MoveTo(new Vector3(outwards, 0f, 0f), 0.5f).SetRelative().SetEase(Ease.OutQuad));
    }

    public virtual void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(-10f * Direction, 5f, 0f), 10f).SetRelative().SetEase(Ease.OutQuad));
    }

    // ----- knock-backs and carries built once per shape

    /// <summary>The shape of a movement that is built anew every time it comes.</summary>
    protected const int BuiltEachTime = -1;

    /// <summary>
    /// What this break's knock-back depends on, as a small number: the knock-back built for the same
    /// number before is played again. Any draws it needs are made here, in the order building it made
    /// them. <see cref="BuiltEachTime"/>, the default, builds it every time: a foe whose
    /// <see cref="BuildCancelMove"/> reads anything else must not say otherwise.
    /// </summary>
    protected virtual int CancelMoveShape() => BuiltEachTime;

    /// <summary>The same for the carry of a bind (<see cref="BuildBindMove"/>); ends that vary besides are set again in <see cref="AimBindMove"/>.</summary>
    protected virtual int BindMoveShape() => BuiltEachTime;

    /// <summary>Sets the ends of a carry played again that its shape does not fix.</summary>
    protected virtual void AimBindMove() { }

    /// <summary>
    /// Builds the knock-back of <paramref name="shape"/> ahead of its first break, stopped before it
    /// plays, for a foe that has just set whatever its <see cref="BuildCancelMove"/> reads for it.
    /// </summary>
    protected void ShapeCancelMove(int shape)
    {
        if (_keptCancels.Has(shape)) return;
        var sequence = NewTimeline();
        BuildCancelMove(sequence);
        sequence.AppendCallback(_onCancelEnd!);
        sequence.Kill();
        _keptCancels.Keep(shape, sequence);
    }

    /// <summary>The shape of this class's own knock-back: outwards from the side the foe stands on.</summary>
    protected int OutwardsShape => Transform.Position.X > 0 ? 1 : 0;

    /// <summary>The shape of a movement that only depends on the way the foe faces.</summary>
    protected int FacingShape => Direction > 0 ? 1 : 0;

    // ----- hit points

    public void SetHp(int hp)
    {
        MaxHp = hp;
        this.Hp = hp;
        HpSlider?.SetMaxAndValue(hp, hp);
    }

    public void FullCare()
    {
        Hp = MaxHp;
        HpSlider?.SetMaxAndValue(MaxHp, MaxHp);
    }

    public int GetHp() => Hp;

    /// <summary>An assignment, not a sum: the last writer before the enemy's next frame wins.</summary>
    public void AddDamage(int add) => _damage = add;

    public bool IsApplyDamage() =>
        (State == EnemyState.Normal || State == EnemyState.GirlBind) && !GuardFlag && !IsWindowOut();

    public bool IsDead() => Hp <= 0;

    public bool IsWindowOut()
    {
        var p = Transform.Position;
        return p.X < -10f || p.X >= 10f || p.Y < -5f || p.Y >= 5f;
    }

    public void DamageAction()
    {
        if (ShowHp) HpSlider?.Show();
        if (DamageParticle is not null && !DamageParticle.IsEmitting) DamageParticle.Play();
    }

    public void DamageEndAction()
    {
        HpSlider?.Hide();
        DamageParticle?.Stop();
    }

    public void UpdateStatus() => HpSlider?.SetValue(Hp);

    public bool IsDamagePer(int per) => per > (float)Hp / MaxHp * 100f;

    public bool IsBreak() => BreakDamage >= 0 && _continueDamage >= BreakDamage;

    public void ClearContinueDamage() => _continueDamage = 0;

    public bool IsCureMode() => Cure;

    public bool CanBind() => State == EnemyState.Normal;

    public Timeline? GetSequenceMove() => MoveSequence;

    // ----- binding the girl

    /// <summary>Takes the girl away; <paramref name="heldToEnd"/> runs if the carry plays out whole.</summary>
    public void ActionGirlBind(Action? heldToEnd = null)
    {
        KillSequenceMove();
        _heldToEnd = heldToEnd;
        _states.ChangeTo(EnemyState.GirlBind);
    }

    private void EnterBind()
    {
        int shape = BindMoveShape();
        var tail = _heldToEnd;
        if (shape != BuiltEachTime && tail == _keptBindTail && _keptBinds.Replay(Runtime.Tweens, shape) is { } again)
        {
            MoveSequence = again;
            AimBindMove();
        }
        else
        {
            MoveSequence = NewTimeline();
            BuildBindMove(MoveSequence);
            if (tail is not null) MoveSequence.AppendCallback(tail);
            if (shape != BuiltEachTime && (tail == _keptBindTail || _keptBindTail is null))
            {
                _keptBinds.Keep(shape, MoveSequence);
                _keptBindTail = tail;
            }
        }
        var girl = Services?.Field.Girl;
        girl?.GameObject.SetParent(GameObject);
    }

    /// <summary>
    /// Lets go of the girl: the bind's exit. The girl's own fall and the Moon's stillness call it
    /// too, while the enemy keeps its state.
    /// </summary>
    public void UnBindGirl()
    {
        if (Services?.Field is not { Girl: { } girl } field) return;
        girl.GameObject.SetParent(field.Root);
        girl.Damage = false;
        girl.DeleteBindEnemyIf(this);
        girl.SetGirlStateBindCancel();
    }

    // ----- death and break

    public void ActionDead() => _states.ChangeTo(EnemyState.Dead);

    private void EnterDead()
    {
        StopHurtingGirl();
        if (Replay(_deadSequence) is not null) return;
        var sequence = NewTimeline();
        BuildDeathMove(sequence);
        sequence.AppendCallback(_onDeadEnd!);
        if (Reusable) _deadSequence = sequence;
    }

    public void ActionCancel()
    {
        KillSequenceMove();
        _states.ChangeTo(EnemyState.Cancel);
    }

    private void EnterCancel()
    {
        StopHurtingGirl();
        _continueDamage = 0;
        int shape = CancelMoveShape();
        if (shape == BuiltEachTime || _keptCancels.Replay(Runtime.Tweens, shape) is null)
        {
            var sequence = NewTimeline();
            BuildCancelMove(sequence);
            sequence.AppendCallback(_onCancelEnd!);
            if (shape != BuiltEachTime) _keptCancels.Keep(shape, sequence);
        }
        DamageParticle?.Stop();
    }

    private void CancelEnd() => _states.ChangeTo(EnemyState.Normal);

    /// <summary>Broken or dead, the enemy stops hurting the girl, whether it held her or not.</summary>
    private void StopHurtingGirl()
    {
        if (Services?.Field.Girl is { } girl) girl.Damage = false;
    }

    private void DeadEnd()
    {
        if (Reusable && Services is not null && Services.Field.KeepEnemy(this)) return;
        GameObject.Destroy();
    }

    // ----- helpers for subclasses

    /// <summary>Turns the enemy to face the centre of the field, judged where it stands now.</summary>
    protected void FlipSequence(Timeline? sequence)
    {
        if (Sprites is null) return;
        float x = Transform.Position.X;
        var s = Sprites.Transform.LocalScale;
        if (x >= 0f && s.X >= 0f)
        {
            Direction = -1;
            Sprites.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        else if (x < 0f && s.X < 0f)
        {
            Direction = 1;
            Sprites.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    protected Vector3 ApplyDirectionX(Vector3 vec3) => new(vec3.X * Direction, vec3.Y, vec3.Z);

    protected Vector3 ApplyDirectionZ(Vector3 vec3) => new(0f, 0f, vec3.Z * Direction);

    protected void InitializeTransform()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        if (Sprites is not null) Sprites.Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    protected bool IsHpPer(int per) => Hp > MaxHp / per;

    private void AddContinueDamage(int add) => _continueDamage += add;

    /// <summary>A fresh timeline owned by this enemy, so removing it stops the animation.</summary>
    protected Timeline NewTimeline() => Runtime.Tweens.Sequence(GameObject);

    /// <summary>
    /// A boss's next pattern, <paramref name="kind"/> of <paramref name="kinds"/>, as its move
    /// sequence: the kept timeline of that kind and facing played again, or one built by
    /// <paramref name="build"/>. Building one brings every kind not yet kept with it, from both
    /// sides, built and stopped before it plays, so that no pattern is built in the middle of the
    /// fight; true when it built.
    /// </summary>
    protected bool PlayKeptPattern(KeptMoves patterns, int kind, int kinds, Action<int, Timeline> build)
    {
        int shape = kind * 2 + FacingShape;
        MoveSequence = patterns.Replay(Runtime.Tweens, shape);
        if (MoveSequence is not null) return false;
        MoveSequence = NewTimeline();
        build(kind, MoveSequence);
        patterns.Keep(shape, MoveSequence);
        int facing = Direction;
        for (int other = 0; other < kinds; other++)
            for (int side = -1; side <= 1; side += 2)
            {
                int otherShape = other * 2 + (side > 0 ? 1 : 0);
                if (patterns.Has(otherShape)) continue;
                Direction = side;
                var spare = NewTimeline();
                build(other, spare);
                spare.Kill();
                patterns.Keep(otherShape, spare);
            }
        Direction = facing;
        return true;
    }

    /// <summary>
    /// Hops down beside the girl on her near side in <paramref name="hops"/> hops over
    /// <paramref name="seconds"/>; a kept foe plays the hop it built before, aimed anew.
    /// </summary>
    protected void HopBesideGirl(KeptHop kept, int hops, float seconds)
    {
        FlipSequence(null);
        var to = new Vector3(-1f * Direction, -3f, 0f);
        if (Replay(kept.Sequence) is { } again)
        {
            kept.Hop!.SetEnd(to);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        kept.Hop = Transform.JumpTo(to, 1f, hops, seconds).SetEase(Ease.Linear);
        sequence.Append(kept.Hop);
        kept.Sequence = sequence;
    }

    /// <summary>Starts a new movement timeline (killing nothing: callers decide).</summary>
    protected Timeline NewSequenceMove()
    {
        MoveSequence = NewTimeline();
        return MoveSequence;
    }

    private void KillSequenceMove()
    {
        if (MoveSequence is { IsActive: true }) MoveSequence.Kill();
    }

    /// <summary>For the simulator and tests: the pending damage not yet applied.</summary>
    public int PendingDamage => _damage;

    public int Facing => Direction;
}
