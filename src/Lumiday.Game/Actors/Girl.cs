using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The girl the player protects. Under her umbrella she walks in place and heals; an enemy that
/// touches her knocks it away, and then the light burns her too. Touching long enough binds her:
/// the enemy carries her off, and when that flight ends she is lost.
/// </summary>
public sealed class Girl : Component
{
    public enum GirlState
    {
        Kasa = 0,
        Normal = 1,
        Bind = 2,
        BindCancel = 3,
        Escape = 4,
        Dead = 5,
    }

    // ----- wired by the scene
    public GameObject? girlKasa;
    public GameObject? girlNormal;
    public GameObject? girlDead;
    public GameObject? shadow;
    public int maxHp = 100;
    public HpBar? hpSlider;
    public ParticleEffect? damageParticle;

    /// <summary>Pictures of the uncovered girl standing and held (arms up) by an enemy.</summary>
    public string normalPicture = "Actors/Girl/nokasa";
    public string boundPicture = "Actors/Girl/bound";

    // ----- state
    private int hp;
    private CountTimer ctRecovery = new(3f);
    private CountTimer ctBind = new(GameDefine.GIRL_DANGER_MAX);
    private CountTimer ctDamage = new(0.1f);
    private CountTimer ctGirlCure = new(0.1f);
    private GirlState girlState = GirlState.Kasa;
    public bool damage;
    private bool bindDead;
    private int addDamage;
    private Timeline? seqWalk;
    private Timeline? seqDanger;
    private Vector3 initPosition;
    private Enemy? enemyBind;

    private Action? onBindDead;
    private Action? onEscapeEnd;
    private Action? onFallen;

    public GirlState State => girlState;
    public int bindCount { get; private set; }
    public int lowestHp { get; private set; } = int.MaxValue;

    public override void Awake()
    {
        onBindDead = () => bindDead = true;
        onEscapeEnd = switchNormal;
        onFallen = showFallen;
    }

    public override void Start()
    {
        ctRecovery = new CountTimer(3f);
        ctBind = new CountTimer(GameDefine.GIRL_DANGER_MAX);
        ctDamage = new CountTimer(0.1f);
        ctGirlCure = new CountTimer(0.1f);

        hp = maxHp;
        hpSlider?.setMaxAndValue(maxHp, maxHp);
        hpSlider?.hide();
        damageParticle?.GameObject.SetActive(false);

        initPosition = Transform.Position;
        buildWalk();

        switchKasa();
        if (damageParticle is not null)
        {
            damageParticle.GameObject.SetActive(true);
            damageParticle.Stop();
        }
    }

    /// <summary>The endless walk in place: a small hop every 2 s while the shadow breathes with it.</summary>
    private void buildWalk()
    {
        var seq = Runtime.Tweens.Sequence(GameObject);
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.2f, 1, 2f).SetRelative());
        if (shadow is not null)
        {
            seq.Insert(0f, shadow.Transform.ScaleTo(new Vector3(0.7f, 0.7f, 1f), 1f));
            seq.Insert(1f, shadow.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 1f));
        }
        seq.SetLoops(-1);
        seqWalk = seq;
    }

    public override void Update()
    {
        float dt = Runtime.Time.DeltaTime;

        ctDamage.update(dt);
        if (ctDamage.isTimeout())
        {
            ctDamage.reset();
            if (girlState != GirlState.Dead) applyDamage();
        }

        ctGirlCure.update(dt);
        if (ctGirlCure.isTimeout())
        {
            ctGirlCure.reset();
            if (girlState == GirlState.Kasa) cureHp(1);
        }

        if (damage)
        {
            if (girlState != GirlState.Bind)
            {
                ctBind.update(dt);
                actionBindIf();
                return;
            }
        }
        else if (girlState == GirlState.Normal)
        {
            ctRecovery.update(dt);
            if (ctRecovery.isTimeout())
            {
                ctRecovery.reset();
                switchKasa();
            }
            return;
        }

        if (bindDead) girlState = GirlState.Dead;
        else if (girlState == GirlState.BindCancel)
        {
            girlState = GirlState.Escape;
            actionEscape();
        }
    }

    private void applyDamage()
    {
        hp = Utils.clamp(hp - addDamage, 0, maxHp);
        addDamage = 0;
        if (hp < lowestHp) lowestHp = hp;
        if (hp <= 0) deadAction();
        updateStatus();
    }

    // ----- contact with enemies

    public override void OnTriggerStay(Collider2D other)
    {
        if (!contactCounts(other)) return;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is null || !enemy.touchGirlDown) return;

        if (girlState == GirlState.Kasa) switchNormal();
        if (enemy.touchGirlDamage > 0 && !enemy.isDead())
        {
            addDamage = enemy.touchGirlDamage;
            enemy.addDamage(999999);
        }
        damage = true;
        if (enemy.dangerMax <= ctBind.max)
        {
            ctBind.max = enemy.dangerMax;
            enemyBind = enemy;
        }
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (!contactCounts(other)) return;
        damage = false;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is not null) deleteBindEnemyIf(enemy);
    }

    private bool contactCounts(Collider2D other) =>
        GameManager.isBattleCalc()
        && girlState != GirlState.Bind && girlState != GirlState.Escape
        && other.GameObject.Tag == GameDefine.TAG_ENEMY;

    // ----- operations other actors use

    public bool isDead() => girlState == GirlState.Dead;

    public bool isSunDamage() => girlState == GirlState.Normal || girlState == GirlState.Bind;

    public void setDamage(int value) => addDamage = value;

    public void damageAction()
    {
        hpSlider?.show();
        if (damageParticle is not null && !damageParticle.IsEmitting) damageParticle.Play();
    }

    public void damageEndAction() => damageParticle?.Stop();

    public void forceDamageGirl(int value)
    {
        if (girlState == GirlState.Kasa) switchNormal();
        addDamage = value;
    }

    public void setGirlStateBindCancel() => girlState = GirlState.BindCancel;

    public void deleteBindEnemyIf(Enemy enemy)
    {
        if (enemy == enemyBind) enemyBind = null;
    }

    public void fullCare()
    {
        hp = maxHp;
        hpSlider?.setMaxAndValue(maxHp, maxHp);
        hpSlider?.hide();
    }

    public void pauseWalk() => seqWalk?.Pause();

    /// <summary>Starts the walk over from its first frame (the battle starting again).</summary>
    public void restartWalk()
    {
        seqWalk?.Kill();
        if (girlState == GirlState.Kasa) Transform.Position = initPosition;
        buildWalk();
    }

    public void invisibleStatus()
    {
        hpSlider?.hide();
        damageParticle?.Stop();
    }

    public void visibleStatus() => hpSlider?.show();

    public int getHp() => hp;

    /// <summary>Heals, never past her maximum: the bar and what she can take must agree.</summary>
    public void cureHp(int add)
    {
        hp = Math.Min(hp + add, maxHp);
        updateStatus();
    }

    public void updateStatus() => hpSlider?.setValue(hp);

    // ----- state changes

    public void actionEscape()
    {
        girlState = GirlState.Escape;
        seqDanger = Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(0.1f)
            .Append(Transform.MoveTo(GameDefine.GIRL_POSITION, 0.5f).SetEase(Ease.OutQuad))
            .AppendCallback(onEscapeEnd!);
    }

    public void actionBindIf()
    {
        if (!ctBind.isTimeout() || girlState != GirlState.Normal || enemyBind is null || !enemyBind.canBind()) return;
        ctBind.reset();
        girlState = GirlState.Bind;
        bindCount++;
        setNormalPicture(boundPicture);
        enemyBind.actionGirlBind();
        enemyBind.getSeqMove()?.AppendCallback(onBindDead!);
    }

    public void deadAction()
    {
        bool wasBound = girlState == GirlState.Bind;
        if (wasBound) enemyBind?.unBindGirl();
        girlState = GirlState.Dead;
        seqWalk?.Pause();
        var seq = Runtime.Tweens.Sequence(GameObject);
        if (wasBound) seq.Append(Transform.MoveTo(GameDefine.GIRL_POSITION, 0.5f).SetEase(Ease.OutQuad));
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 10, 1f).SetRelative());
        seq.AppendCallback(onFallen!);
    }

    private void showFallen()
    {
        girlKasa?.SetActive(false);
        girlNormal?.SetActive(false);
        shadow?.SetActive(false);
        girlDead?.SetActive(true);
        hpSlider?.hide();
        Transform.Position = initPosition;
    }

    private void setNormalPicture(string picture)
    {
        if (girlNormal?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Picture = picture;
    }

    public void deadActionDanger() => girlState = GirlState.Dead;

    public void actionRecovery()
    {
        actionEscape();
        girlState = GirlState.Kasa;
        hp = maxHp;
        hpSlider?.setMaxAndValue(maxHp, maxHp);
        switchKasa();
    }

    public void switchKasa()
    {
        if (girlState == GirlState.Dead) return;
        girlKasa?.SetActive(true);
        shadow?.SetActive(true);
        girlNormal?.SetActive(false);
        girlDead?.SetActive(false);
        girlState = GirlState.Kasa;
        seqWalk?.Play();
        ctBind.max = GameDefine.GIRL_DANGER_MAX;
        ctBind.reset();
    }

    public void switchNormal()
    {
        setNormalPicture(normalPicture);
        girlNormal?.SetActive(true);
        girlKasa?.SetActive(false);
        girlDead?.SetActive(false);
        shadow?.SetActive(false);
        girlState = GirlState.Normal;
        Transform.Position = initPosition;
        seqWalk?.Pause();
        hpSlider?.show();
        ctRecovery.reset();
    }

    /// <summary>How long the current contact has lasted and the limit it runs against (tests, simulator).</summary>
    public float bindTime => ctBind.cnt;
    public float bindLimit => ctBind.max;
}
