/*
 * Runs the girl as a state machine fed by enemy contacts, the Sun's light and her own timers.
 * Contacts and light leave marks (Damage, _addDamage, _enemyBind), and Update turns them into lost
 * hit points, a bind or a recovery at its own pace. Her movements are tween timelines, and the
 * callbacks at their ends set her next state or picture. Start has to come first, since it records
 * the resting position that later changes put her back to.
 */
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
    /// <summary>
    /// The usual round is Kasa, Normal on contact, Bind when contact lasts, BindCancel and Escape
    /// when she is let go, then Normal again and Kasa after a rest.
    /// </summary>
    public enum GirlState
    {
        Kasa = 0,
        Normal = 1,
        Bind = 2,
        /// <summary>
        /// A request rather than a lasting state: Update answers it by starting the flight back and
        /// moving on to Escape.
        /// </summary>
        BindCancel = 3,
        Escape = 4,
        Dead = 5,
    }

    // ----- wired by the scene
    public GameObject? GirlKasa;
    public GameObject? GirlNormal;
    public GameObject? GirlDead;
    public GameObject? Shadow;
    [System.Text.Json.Serialization.JsonPropertyName("maxHp")]
    public int MaxHp = 100;
    public HpBar? HpSlider;
    public ParticleEffect? DamageParticle;

    /// <summary>Pictures of the uncovered girl standing and held (arms up) by an enemy.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("normalPicture")]
    public string NormalPicture = "Actors/Girl/nokasa";
    [System.Text.Json.Serialization.JsonPropertyName("boundPicture")]
    public string BoundPicture = "Actors/Girl/bound";

    // ----- state
    private int _hp;
    private CountTimer _recoveryTimer = new(3f);
    private CountTimer _bindTimer = new(GameDefine.GirlDangerMax);
    private CountTimer _damageTimer = new(0.1f);
    private CountTimer _girlCureTimer = new(0.1f);
    private GirlState _girlState = GirlState.Kasa;
    public bool Damage;
    private bool _bindDead;
    /// <summary>
    /// Damage waiting for the next 0.1 s tick. Writers replace it instead of adding, so of several
    /// hits within one tick the last one counts.
    /// </summary>
    private int _addDamage;
    private Timeline? _walkSequence;
    private Timeline? _dangerSequence;
    private Vector3 _initialPosition;
    /// <summary>
    /// The enemy that will hold her, or is holding her; contacts choose it by the shortest
    /// DangerMax.
    /// </summary>
    private Enemy? _enemyBind;

    /// <summary>
    /// Made once in Awake and handed to each timeline or enemy that needs them, so no new delegate
    /// is made per movement.
    /// </summary>
    private Action? _onBindDead;
    private Action? _onEscapeEnd;
    private Action? _onFallen;

    public GirlState State => _girlState;
    public int BindCount { get; private set; }
    public int LowestHp { get; private set; } = int.MaxValue;

    public override void Awake()
    {
        _onBindDead = () => _bindDead = true;
        _onEscapeEnd = SwitchNormal;
        _onFallen = ShowFallen;
    }

    public override void Start()
    {
        _recoveryTimer = new CountTimer(3f);
        _bindTimer = new CountTimer(GameDefine.GirlDangerMax);
        _damageTimer = new CountTimer(0.1f);
        _girlCureTimer = new CountTimer(0.1f);

        _hp = MaxHp;
        HpSlider?.SetMaxAndValue(MaxHp, MaxHp);
        HpSlider?.Hide();
        DamageParticle?.GameObject.SetActive(false);

        // Taken before the walk can lift her, so it is the ground position and not a point within
        // a hop.
        _initialPosition = Transform.Position;
        BuildWalk();

        SwitchKasa();
        if (DamageParticle is not null)
        {
            DamageParticle.GameObject.SetActive(true);
            // Left active but silent, so DamageAction has only to play it.
            DamageParticle.Stop();
        }
    }

    /// <summary>The endless walk in place: a small hop every 2 s while the shadow breathes with it.</summary>
    private void BuildWalk()
    {
        var sequence = Runtime.Tweens.Sequence(GameObject);
        sequence.Append(Transform.JumpTo(Vector3.Zero, 0.2f, 1, 2f).SetRelative());
        if (Shadow is not null)
        {
            // Inserted at fixed times to run beside the 2 s hop: the shadow is smallest at 1 s,
            // when she is highest, and full again as she lands.
            sequence.Insert(0f, Shadow.Transform.ScaleTo(new Vector3(0.7f, 0.7f, 1f), 1f));
            sequence.Insert(1f, Shadow.Transform.ScaleTo(new Vector3(1f, 1f, 1f), 1f));
        }
        sequence.SetLoops(-1);
        _walkSequence = sequence;
    }

    public override void Update()
    {
        float dt = Runtime.Time.DeltaTime;

        _damageTimer.Update(dt);
        if (_damageTimer.IsTimeout())
        {
            _damageTimer.Reset();
            // Runs even with no damage waiting. Dead is left out so that the fall is not started
            // again on every tick.
            if (_girlState != GirlState.Dead) ApplyDamage();
        }

        _girlCureTimer.Update(dt);
        if (_girlCureTimer.IsTimeout())
        {
            _girlCureTimer.Reset();
            // One point per 0.1 s, so about ten a second while she is covered.
            if (_girlState == GirlState.Kasa) CureHp(1);
        }

        if (Damage)
        {
            if (_girlState != GirlState.Bind)
            {
                // The count is not cleared when contact breaks, only by a bind or by SwitchKasa,
                // so 1 s of touch, a short gap and another 1 s make 2 s.
                _bindTimer.Update(dt);
                ActionBindIf();
                return;
            }
        }
        else if (_girlState == GirlState.Normal)
        {
            // Contact holds this count without clearing it; SwitchNormal is what starts the 3 s
            // over.
            _recoveryTimer.Update(dt);
            if (_recoveryTimer.IsTimeout())
            {
                _recoveryTimer.Reset();
                SwitchKasa();
            }
            return;
        }

        // The end of the carrying flight only raises the flag, and the state changes here. No fall
        // is played on this path.
        if (_bindDead) _girlState = GirlState.Dead;
        else if (_girlState == GirlState.BindCancel)
        {
            _girlState = GirlState.Escape;
            ActionEscape();
        }
    }

    private void ApplyDamage()
    {
        // Clamped so that overkill stops at zero: 5 points less 20 gives 0, not -15.
        _hp = Utils.Clamp(_hp - _addDamage, 0, MaxHp);
        _addDamage = 0;
        if (_hp < LowestHp) LowestHp = _hp;
        if (_hp <= 0) DeadAction();
        UpdateStatus();
    }

    // ----- contact with enemies

    public override void OnTriggerStay(Collider2D other)
    {
        if (!ContactCounts(other)) return;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is null || !enemy.TouchGirlDown) return;

        if (_girlState == GirlState.Kasa) SwitchNormal();
        if (enemy.TouchGirlDamage > 0 && !enemy.IsDead())
        {
            // A foe with contact damage spends itself on the hit; the IsDead test above keeps a
            // dead one from hurting her again.
            _addDamage = enemy.TouchGirlDamage;
            enemy.AddDamage(999999);
        }
        Damage = true;
        // The shortest limit wins and a tie goes to the latest report. From a limit of 5, a foe
        // with 3 lowers it to 3 and becomes the holder; one with 4 then changes nothing. The limit
        // rises again only in SwitchKasa.
        if (enemy.DangerMax <= _bindTimer.Max)
        {
            _bindTimer.Max = enemy.DangerMax;
            _enemyBind = enemy;
        }
    }

    public override void OnTriggerExit(Collider2D other)
    {
        if (!ContactCounts(other)) return;
        Damage = false;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is not null) DeleteBindEnemyIf(enemy);
    }

    /// <summary>
    /// Contacts are ignored while she is carried or flying back, so leaving other areas on the way
    /// cannot clear the holder that DeadAction still needs.
    /// </summary>
    private bool ContactCounts(Collider2D other) =>
        GameManager.IsBattleRunning()
        && _girlState != GirlState.Bind && _girlState != GirlState.Escape
        && other.GameObject.Tag == GameDefine.TagEnemy;

    // ----- operations other actors use

    public bool IsDead() => _girlState == GirlState.Dead;

    public bool IsSunDamage() => _girlState == GirlState.Normal || _girlState == GirlState.Bind;

    public void SetDamage(int value) => _addDamage = value;

    public void DamageAction()
    {
        HpSlider?.Show();
        // The light calls this on report after report, so the sparks are started only when they
        // are not already flying.
        if (DamageParticle is not null && !DamageParticle.IsEmitting) DamageParticle.Play();
    }

    public void DamageEndAction() => DamageParticle?.Stop();

    public void ForceDamageGirl(int value)
    {
        if (_girlState == GirlState.Kasa) SwitchNormal();
        _addDamage = value;
    }

    public void SetGirlStateBindCancel() => _girlState = GirlState.BindCancel;

    public void DeleteBindEnemyIf(Enemy enemy)
    {
        // Another enemy leaving must not release the one chosen to hold her.
        if (enemy == _enemyBind) _enemyBind = null;
    }

    public void FullCare()
    {
        _hp = MaxHp;
        HpSlider?.SetMaxAndValue(MaxHp, MaxHp);
        HpSlider?.Hide();
    }

    public void PauseWalk() => _walkSequence?.Pause();

    /// <summary>Starts the walk over from its first frame (the battle starting again).</summary>
    public void RestartWalk()
    {
        _walkSequence?.Kill();
        // The walk may be cut off in mid-hop, and the new hop is relative, so she has to be on the
        // ground before it is built.
        if (_girlState == GirlState.Kasa) Transform.Position = _initialPosition;
        BuildWalk();
    }

    public void InvisibleStatus()
    {
        HpSlider?.Hide();
        DamageParticle?.Stop();
    }

    public void VisibleStatus() => HpSlider?.Show();

    public int GetHp() => _hp;

    /// <summary>Heals, never past her maximum: the bar and what she can take must agree.</summary>
    public void CureHp(int add)
    {
        _hp = Math.Min(_hp + add, MaxHp);
        UpdateStatus();
    }

    /// <summary>
    /// Called on every damage tick; the bar itself skips a value it already shows.
    /// </summary>
    public void UpdateStatus() => HpSlider?.SetValue(_hp);

    // ----- state changes

    public void ActionEscape()
    {
        _girlState = GirlState.Escape;
        // The way back built once and played again; a new one only while the last still ends.
        if (_escape is { } kept && Runtime.Tweens.Replay(kept))
        {
            _escapeMove!.SetEnd(GameDefine.GirlPosition);
            _dangerSequence = kept;
            return;
        }
        _escapeMove = Transform.MoveTo(GameDefine.GirlPosition, 0.5f).SetEase(Ease.OutQuad);
        _dangerSequence = _escape = Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(0.1f)
            .Append(_escapeMove)
            .AppendCallback(_onEscapeEnd!);
    }

    private Timeline? _escape;
    private Tween? _escapeMove;

    public void ActionBindIf()
    {
        // The timer is reset only after all the conditions hold, so a full count is kept until the
        // chosen enemy can bind.
        if (!_bindTimer.IsTimeout() || _girlState != GirlState.Normal || _enemyBind is null || !_enemyBind.CanBind()) return;
        _bindTimer.Reset();
        _girlState = GirlState.Bind;
        BindCount++;
        SetNormalPicture(BoundPicture);
        _enemyBind.ActionGirlBind(_onBindDead);
    }

    public void DeadAction()
    {
        // Read before UnBindGirl and the new state, because it picks which fall to play. Dead is
        // set after that call, so it stands whatever state the release leaves.
        bool wasBound = _girlState == GirlState.Bind;
        if (wasBound) _enemyBind?.UnBindGirl();
        _girlState = GirlState.Dead;
        _walkSequence?.Pause();
        // A fall after a continue plays the one built before (one each for held and free).
        int kind = wasBound ? 1 : 0;
        if (_falls[kind] is { } kept && Runtime.Tweens.Replay(kept))
        {
            if (wasBound) _fallBack?.SetEnd(GameDefine.GirlPosition);
            return;
        }
        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (wasBound)
        {
            _fallBack = Transform.MoveTo(GameDefine.GirlPosition, 0.5f).SetEase(Ease.OutQuad);
            sequence.Append(_fallBack);
        }
        sequence.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 10, 1f).SetRelative());
        sequence.AppendCallback(_onFallen!);
        _falls[kind] = sequence;
    }

    /// <summary>
    /// Index 0 is the free fall, hops on the spot for 1 s; index 1 is the fall from a hold, with
    /// 0.5 s of flight back before the hops.
    /// </summary>
    private readonly Timeline?[] _falls = new Timeline?[2];
    private Tween? _fallBack;

    private void ShowFallen()
    {
        GirlKasa?.SetActive(false);
        GirlNormal?.SetActive(false);
        Shadow?.SetActive(false);
        GirlDead?.SetActive(true);
        HpSlider?.Hide();
        Transform.Position = _initialPosition;
    }

    private void SetNormalPicture(string picture)
    {
        if (GirlNormal?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Picture = picture;
    }

    /// <summary>
    /// Sets the state alone: no fall is played and no holder is released.
    /// </summary>
    public void DeadActionDanger() => _girlState = GirlState.Dead;

    public void ActionRecovery()
    {
        // Comes first because it sets Escape; the lines after it then have the last word on the
        // state, and SwitchKasa would do nothing for a girl still Dead.
        ActionEscape();
        _girlState = GirlState.Kasa;
        _hp = MaxHp;
        HpSlider?.SetMaxAndValue(MaxHp, MaxHp);
        SwitchKasa();
    }

    public void SwitchKasa()
    {
        if (_girlState == GirlState.Dead) return;
        GirlKasa?.SetActive(true);
        Shadow?.SetActive(true);
        GirlNormal?.SetActive(false);
        GirlDead?.SetActive(false);
        _girlState = GirlState.Kasa;
        _walkSequence?.Play();
        _bindTimer.Max = GameDefine.GirlDangerMax;
        _bindTimer.Reset();
    }

    public void SwitchNormal()
    {
        SetNormalPicture(NormalPicture);
        GirlNormal?.SetActive(true);
        GirlKasa?.SetActive(false);
        GirlDead?.SetActive(false);
        Shadow?.SetActive(false);
        _girlState = GirlState.Normal;
        // The walk is stopped at any point of its hop, so she is put back on the ground.
        Transform.Position = _initialPosition;
        _walkSequence?.Pause();
        HpSlider?.Show();
        _recoveryTimer.Reset();
    }

    /// <summary>How long the current contact has lasted and the limit it runs against (tests, simulator).</summary>
    public float BindTime => _bindTimer.Count;
    public float BindLimit => _bindTimer.Max;
}
