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
/// hooks (<see cref="awakeExe"/>, <see cref="move"/>, <see cref="actionDeadCustome"/>,
/// <see cref="actionCancelCustome"/>, <see cref="actionGirlBindCore"/>); what entering and leaving each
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
    public int maxHp;
    public int breakDamage = -1;
    public float dangerMax = 5.0f;
    public int dropMoney;
    public int dropMoonPer;
    public HpBar? hpSlider;
    public GameObject? txDisplayDamage;
    public ParticleEffect? damageParticle;
    public bool showHp = true;
    public bool touchGirlDown = true;
    public int touchGirlDamage;

    // ----- state
    protected int hp;
    private int continueDamage;
    protected int dire = 1;
    protected int displayDamage;
    protected Timeline? seqMove;
    protected SpriteRenderer? spNormal, spShadow;
    protected GameObject? sprites;
    protected readonly CountTimer ctDisplayDamage = new(0.5f);
    private readonly CountTimer ctDamage = new(0.1f);
    private int damage;
    protected bool guardFlag;
    private MainController? controller;

    /// <summary>The battle this enemy fights in; setting it hands the enemy the battle's services.</summary>
    public MainController? mainController
    {
        get => controller;
        set
        {
            controller = value;
            Services = value?.Services;
        }
    }

    /// <summary>The sound, drops, camera and field the battle hands its enemies; null outside a battle.</summary>
    public BattleServices? Services { get; set; }
    private readonly StateMachine<EnemyState> states;
    protected bool cure;

    private Action? onCancelEnd;
    private Action? onDeadEnd;

    // ----- as the template made it, for an enemy kept and used again
    private EnemyTemplateState made;
    private Timeline? seqDead;

    public EnemyState State => states.Current;

    public Enemy()
    {
        // Each state says once what entering and leaving it does: a death and a break both leave the
        // bind through its one exit, and a knock-back's end goes back to moving.
        states = new StateMachine<EnemyState>(EnemyState.Normal)
            .OnEnter(EnemyState.GirlBind, _ => enterBind())
            .OnExit(EnemyState.GirlBind, _ => unBindGirl())
            .OnEnter(EnemyState.Cancel, _ => enterCancel())
            .OnEnter(EnemyState.Dead, _ => enterDead())
            .OnEnter(EnemyState.Normal, from =>
            {
                if (from == EnemyState.Cancel) move();
            });
    }

    /// <summary>Template name this enemy was made from ("EnemyBat"); the simulator reports it.</summary>
    public string templateName = "";

    /// <summary>The frame a kept enemy was taken out of play in.</summary>
    internal long keptFrame;

    public override void Awake()
    {
        // Full health from the moment it exists: the light's overlap tests may find it before its
        // first frame, and must not take it for dead.
        hp = maxHp;
        sprites = GameObject.Find("Sprites");
        onCancelEnd = cancelEnd;
        onDeadEnd = deadEnd;
        made = EnemyTemplateState.read(this, sprites);
        awakeExe();
    }

    /// <summary>
    /// Enemies thrown by the dozen (the Moon's stars and meteors) are kept on death and used again;
    /// they replay the timelines they built in their first life instead of building new ones.
    /// </summary>
    public virtual bool reusable => false;

    /// <summary>
    /// Puts a kept enemy back into the state its template gave a fresh one, as if it had just woken
    /// and started: template values, hit points, timers, facing, transforms, bar, sparks, frames.
    /// </summary>
    internal void renew()
    {
        made.restore(this, sprites);
        damageParticle?.Clear();
        hp = maxHp;
        continueDamage = 0;
        dire = 1;
        displayDamage = 0;
        seqMove = null;
        ctDisplayDamage.max = 0.5f;
        ctDisplayDamage.reset();
        ctDamage.max = 0.1f;
        ctDamage.reset();
        damage = 0;
        guardFlag = false;
        cure = false;
        states.Reset(EnemyState.Normal);
        renewCustome();
        Start();
    }

    /// <summary>For a reusable subclass: its own fields back to what a fresh one has.</summary>
    protected virtual void renewCustome() { }

    /// <summary>A kept enemy's stored timeline played again, or null when it cannot be (then build one).</summary>
    protected Timeline? replay(Timeline? built) =>
        reusable && built is not null && Runtime.Tweens.Replay(built) ? built : null;

    public override void Start()
    {
        fullCare();
        hpSlider?.hide();
        states.Reset(EnemyState.Normal);
        if (damageParticle is not null)
        {
            damageParticle.GameObject.SetActive(true);
            damageParticle.Stop();
        }
    }

    public override void Update()
    {
        ctDamage.update(Runtime.Time.DeltaTime);
        if (ctDamage.cnt < ctDamage.max || damage <= 0) return;

        hp = Utils.clamp(hp - damage, 0, maxHp);
        updateStatus();
        addContinueDamage(damage);
        damage = 0;

        if (hp > 0)
        {
            if (breakDamage >= 0 && continueDamage >= breakDamage)
            {
                actionCancel();
                Services?.Sounds.PlayBreak();
            }
            return;
        }

        // Dead: nothing is applied any more, whatever else writes damage later.
        ctDamage.max = 99999f;
        Services?.Sounds.PlayBreak();
        actionDead();
        if (Services is not { } battle) return;
        battle.Camera.NodForDefeat();
        var position = Transform.Position;
        int r = Runtime.Random.Range(1, 100);
        if (r < dropMoonPer)
        {
            battle.Drops.DropMoon(1, position);
            battle.Drops.Report(this, "moon", 1);
        }
        else
        {
            battle.Drops.DropOrbs(dropMoney, position);
            battle.Drops.Report(this, "orbs", dropMoney);
        }
    }

    // ----- the five hooks

    protected virtual void awakeExe() { }

    public virtual void move() { }

    protected virtual void actionDeadCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 10, 1f).SetRelative());
    }

    protected virtual void actionCancelCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        float outwards = Transform.Position.X > 0 ? 5f : -5f;
        seq.Append(Transform.MoveTo(new Vector3(outwards, 0f, 0f), 0.5f).SetRelative().SetEase(Ease.OutQuad));
    }

    public virtual void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.MoveTo(new Vector3(-10f * dire, 5f, 0f), 10f).SetRelative().SetEase(Ease.OutQuad));
    }

    // ----- hit points

    public void setHp(int _hp)
    {
        maxHp = _hp;
        hp = _hp;
        hpSlider?.setMaxAndValue(_hp, _hp);
    }

    public void fullCare()
    {
        hp = maxHp;
        hpSlider?.setMaxAndValue(maxHp, maxHp);
    }

    public int getHp() => hp;

    /// <summary>An assignment, not a sum: the last writer before the enemy's next frame wins.</summary>
    public void addDamage(int add) => damage = add;

    public bool isApplyDamage() =>
        (State == EnemyState.Normal || State == EnemyState.GirlBind) && !guardFlag && !isWindowOut();

    public bool isDead() => hp <= 0;

    public bool isWindowOut()
    {
        var p = Transform.Position;
        return p.X < -10f || p.X >= 10f || p.Y < -5f || p.Y >= 5f;
    }

    public void damageAction()
    {
        if (showHp) hpSlider?.show();
        if (damageParticle is not null && !damageParticle.IsEmitting) damageParticle.Play();
    }

    public void damageEndAction()
    {
        hpSlider?.hide();
        damageParticle?.Stop();
    }

    public void updateStatus() => hpSlider?.setValue(hp);

    public bool isDamagePer(int per) => per > (float)hp / maxHp * 100f;

    public bool isBreak() => breakDamage >= 0 && continueDamage >= breakDamage;

    public void clearContinueDamage() => continueDamage = 0;

    public bool isCureMode() => cure;

    public bool canBind() => State == EnemyState.Normal;

    public Timeline? getSeqMove() => seqMove;

    // ----- binding the girl

    public void actionGirlBind()
    {
        killSeqMove();
        states.ChangeTo(EnemyState.GirlBind);
    }

    private void enterBind()
    {
        seqMove = newTimeline();
        actionGirlBindCore(seqMove);
        var girl = Services?.Field.Girl;
        girl?.GameObject.SetParent(GameObject);
    }

    /// <summary>
    /// Lets go of the girl: the bind's exit. The girl's own fall and the Moon's stillness call it
    /// too, while the enemy keeps its state.
    /// </summary>
    public void unBindGirl()
    {
        if (Services?.Field is not { Girl: { } girl } field) return;
        girl.GameObject.SetParent(field.Root);
        girl.damage = false;
        girl.deleteBindEnemyIf(this);
        girl.setGirlStateBindCancel();
    }

    // ----- death and break

    public void actionDead() => states.ChangeTo(EnemyState.Dead);

    private void enterDead()
    {
        stopHurtingGirl();
        if (replay(seqDead) is not null) return;
        var seq = newTimeline();
        actionDeadCustome(seq);
        seq.AppendCallback(onDeadEnd!);
        if (reusable) seqDead = seq;
    }

    public void actionCancel()
    {
        killSeqMove();
        states.ChangeTo(EnemyState.Cancel);
    }

    private void enterCancel()
    {
        stopHurtingGirl();
        continueDamage = 0;
        var seq = newTimeline();
        actionCancelCustome(seq);
        seq.AppendCallback(onCancelEnd!);
        damageParticle?.Stop();
    }

    private void cancelEnd() => states.ChangeTo(EnemyState.Normal);

    /// <summary>Broken or dead, the enemy stops hurting the girl, whether it held her or not.</summary>
    private void stopHurtingGirl()
    {
        if (Services?.Field.Girl is { } girl) girl.damage = false;
    }

    private void deadEnd()
    {
        if (reusable && Services is not null && Services.Field.KeepEnemy(this)) return;
        GameObject.Destroy();
    }

    // ----- helpers for subclasses

    /// <summary>Turns the enemy to face the centre of the field, judged where it stands now.</summary>
    protected void seqFlip(Timeline? seq)
    {
        if (sprites is null) return;
        float x = Transform.Position.X;
        var s = sprites.Transform.LocalScale;
        if (x >= 0f && s.X >= 0f)
        {
            dire = -1;
            sprites.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
        else if (x < 0f && s.X < 0f)
        {
            dire = 1;
            sprites.Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    protected Vector3 applyDireX(Vector3 vec3) => new(vec3.X * dire, vec3.Y, vec3.Z);

    protected Vector3 applyDireZ(Vector3 vec3) => new(0f, 0f, vec3.Z * dire);

    protected void initTransform()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        if (sprites is not null) sprites.Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    protected bool isHpPer(int per) => hp > maxHp / per;

    private void addContinueDamage(int add) => continueDamage += add;

    /// <summary>A fresh timeline owned by this enemy, so removing it stops the animation.</summary>
    protected Timeline newTimeline() => Runtime.Tweens.Sequence(GameObject);

    /// <summary>Starts a new movement timeline (killing nothing: callers decide).</summary>
    protected Timeline newSeqMove()
    {
        seqMove = newTimeline();
        return seqMove;
    }

    private void killSeqMove()
    {
        if (seqMove is { IsActive: true }) seqMove.Kill();
    }

    /// <summary>For the simulator and tests: the pending damage not yet applied.</summary>
    public int pendingDamage => damage;

    public int facing => dire;
}
