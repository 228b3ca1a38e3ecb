using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The player's actor: it hangs at the top of the field and turns, sweeping the attached light
/// shape across everything below. It owns the change from one light to another, the entrances and
/// light-off/on scenes the script asks for, the stun a boss attack gives it, and the fall at game over.
/// </summary>
public sealed class Sun : Component
{
    /// <summary>Templates of the five light shapes, by asset path ("Prefab/Light/SunLightNormal").</summary>
    public string SunLightNormal = "Prefab/Light/SunLightNormal";
    public string SunLightCross = "Prefab/Light/SunLightCross";
    public string SunLightFlare = "Prefab/Light/SunLightFlare";
    public string SunLight3way = "Prefab/Light/SunLight3way";
    public string SunLightSignal = "Prefab/Light/SunLightSignal";

    public string SpriteFaceNormal = "Actors/Sun/face_normal";
    public string SpriteFaceDamage = "Actors/Sun/face_damage";
    public string SpriteFaceGameover = "Actors/Sun/face_gameover";
    public GameObject? SpriteFace;

    private SunLight? _sunLight;
    private SpriteRenderer? _spriteRendererFace;
    private bool _rotateEnable;
    private bool _damage;
    private CountTimer _damageRecoveryTimer = new(999f);
    public bool RotateDirection = true;
    private Timeline? _changeLaceSequence;

    // The area last looked up by EnemyOf, its foe, and the scene graph's version then.
    private Collider2D? _enemyArea;
    private Enemy? _enemyOfArea;
    private int _enemyAreaVersion;

    // The area of the light's last report on a foe and that report's number (see RunOverlapStay).
    private Collider2D? _stayArea;
    private long _stayReport;
    private PhysicsWorld? _physics;

    // Spent bullets wait here for the next volley, per template, so a flare costs no new objects.
    private readonly Dictionary<string, Stack<LightBullet>> _bulletPool = new(StringComparer.Ordinal);

    public override void Start()
    {
        _changeLaceSequence = Runtime.Tweens.Sequence(GameObject);
        _damageRecoveryTimer = new CountTimer(999f);
        _spriteRendererFace = SpriteFace?.GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        if (!_damage) return;
        _damageRecoveryTimer.Update(Runtime.Time.DeltaTime);
        if (!_damageRecoveryTimer.IsTimeout()) return;
        _rotateEnable = true;
        _damage = false;
        SetFace(SpriteFaceNormal);
    }

    public bool IsRotate() => _rotateEnable;

    public SunLight? GetCurrentSunLight() => _sunLight;

    /// <summary>True while stunned (tests and the simulator read it).</summary>
    public bool IsStunned => _damage;

    /// <summary>True while a light change is animating.</summary>
    public bool IsChangingLace => _changeLaceSequence is { IsPlaying: true };

    public void ChangeLace() => ChangeLaceAndRotate(true);

    public void ChangeLaceAndRotate(bool rotate)
    {
        _rotateEnable = false;
        var info = GameManager.CurrentLightInfo;
        string path = TemplateFor(info.Id);

        var next = TakeLight(path);
        if (next is null)
        {
            _rotateEnable = rotate;
            return;
        }
        next.Attack = info.Attack;
        next.Speed = info.Speed;
        next.Time = info.Time;
        next.LaceObject!.Transform.LocalScale = Vector3.Zero;
        next.LightObject!.Transform.LocalScale = Vector3.Zero;

        var old = _sunLight;
        WrapAngle();
        old?.DestroyLight();
        _changeLaceSequence = ReplayChange(old, next, rotate) ?? BuildChange(old, next, rotate);
        _changes.Add(_changeLaceSequence);
    }

    // Change timelines made and not yet seen to end (a change can start while another runs).
    private readonly List<Timeline> _changes = new(4);

    /// <summary>True when a change is running or paused; its tweens and callbacks still name the lights it was given.</summary>
    private bool ChangeInFlight()
    {
        _changes.RemoveAll(static t => !t.IsActive);
        return _changes.Count > 0;
    }

    /// <summary>
    /// The change as one timeline: the Sun turns upright, the old light folds (beam, then lace) and
    /// is put away, and after a pause the new lace opens past its size and settles, then the beam.
    /// Built afresh, with its own closures, only when the kept one cannot play (another change is
    /// still running).
    /// </summary>
    private Timeline BuildChange(SunLight? old, SunLight next, bool rotate)
    {
        var sequence = Runtime.Tweens.Sequence(GameObject);
        sequence.Append(Transform.RotateTo(0f, 0.5f).SetEase(Ease.OutQuad));
        if (old is not null)
        {
            sequence.Append(old.LightObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.2f).SetEase(Ease.OutQuad));
            sequence.Append(old.LaceObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.3f).SetEase(Ease.OutQuad));
        }
        sequence.AppendCallback(() =>
        {
            if (old is not null) KeepLight(old);
            _sunLight = next;
        });
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(() => next.Transform.RotationZ = 0f);
        sequence.Append(next.LaceObject!.Transform.ScaleTo(new Vector3(1.7f, 1.7f, 1f), 0.3f).SetEase(Ease.OutQuad));
        sequence.Append(next.LaceObject.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.1f).SetEase(Ease.OutQuad));
        sequence.Append(next.LightObject!.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.OutQuad));
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(() =>
        {
            _sunLight = next;
            next.UpdateFlag = true;
            _rotateEnable = rotate;
        });
        return sequence;
    }

    // The kept change timelines (one from a light, one from none) and what the playing one works on.
    private KeptChange? _changeFromLight, _changeFromNone;
    private SunLight? _changeOld, _changeNext;
    private bool _changeRotate;

    /// <summary>
    /// The same change played by a timeline kept from an earlier one, its tweens pointed at this
    /// change's lights; null when it cannot be (then a new one is built). The first change of each
    /// kind builds the one that is kept.
    /// </summary>
    private Timeline? ReplayChange(SunLight? old, SunLight next, bool rotate)
    {
        // The kept timelines share the fields below, so one plays at a time.
        if (_changeFromLight is { Timeline.IsActive: true } || _changeFromNone is { Timeline.IsActive: true }) return null;
        ref var kept = ref old is null ? ref _changeFromNone : ref _changeFromLight;
        if (kept is null) kept = new KeptChange(this, old is not null);
        else if (!Runtime.Tweens.Replay(kept.Timeline)) return null;
        _changeOld = old;
        _changeNext = next;
        _changeRotate = rotate;
        kept.PointAt(old, next);
        return kept.Timeline;
    }

    private void ChangeFolded()
    {
        if (_changeOld is not null) KeepLight(_changeOld);
        _sunLight = _changeNext;
    }

    private void ChangeUpright() => _changeNext!.Transform.RotationZ = 0f;

    private void ChangeDone()
    {
        _sunLight = _changeNext;
        _changeNext!.UpdateFlag = true;
        _rotateEnable = _changeRotate;
    }

    /// <summary>A change timeline built once with the Sun's own callbacks, and the tweens that follow the lights.</summary>
    private sealed class KeptChange
    {
        public readonly Timeline Timeline;
        private readonly Tween? _oldBeam, _oldLace;
        private readonly Tween _nextLaceOpen, _nextLaceSettle, _nextBeam;

        public KeptChange(Sun sun, bool fromLight)
        {
            var t = sun.Transform;
            Timeline = sun.Runtime.Tweens.Sequence(sun.GameObject);
            Timeline.Append(t.RotateTo(0f, 0.5f).SetEase(Ease.OutQuad));
            if (fromLight)
            {
                _oldBeam = t.ScaleTo(new Vector3(0f, 0f, 1f), 0.2f).SetEase(Ease.OutQuad);
                _oldLace = t.ScaleTo(new Vector3(0f, 0f, 1f), 0.3f).SetEase(Ease.OutQuad);
                Timeline.Append(_oldBeam).Append(_oldLace);
            }
            Timeline.AppendCallback(sun.ChangeFolded);
            Timeline.AppendInterval(0.3f);
            Timeline.AppendCallback(sun.ChangeUpright);
            _nextLaceOpen = t.ScaleTo(new Vector3(1.7f, 1.7f, 1f), 0.3f).SetEase(Ease.OutQuad);
            _nextLaceSettle = t.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.1f).SetEase(Ease.OutQuad);
            _nextBeam = t.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.OutQuad);
            Timeline.Append(_nextLaceOpen).Append(_nextLaceSettle).Append(_nextBeam);
            Timeline.AppendInterval(0.2f);
            Timeline.AppendCallback(sun.ChangeDone);
        }

        public void PointAt(SunLight? old, SunLight next)
        {
            if (old is not null)
            {
                _oldBeam?.SetTarget(old.LightObject!.Transform);
                _oldLace?.SetTarget(old.LaceObject!.Transform);
            }
            _nextLaceOpen.SetTarget(next.LaceObject!.Transform);
            _nextLaceSettle.SetTarget(next.LaceObject.Transform);
            _nextBeam.SetTarget(next.LightObject!.Transform);
        }
    }

    // ----- the lights, kept when they are put away and lit again

    private readonly Dictionary<string, Stack<SunLight>> _keptLights = new(StringComparer.Ordinal);
    private GameObject? _keptHolder;

    /// <summary>
    /// The light of this template, lit anew: a kept one renewed into the place a new one would take
    /// (last child of the Sun, last in every creation-order list, its Start to come), or a new one.
    /// </summary>
    private SunLight? TakeLight(string path)
    {
        // A kept light is lit again only once nothing can reach it any more: no change still
        // running (its steps would move it as the light they were given) and not the light the Sun
        // holds (overlapping changes can leave the Sun holding one that was put away).
        if (_keptLights.TryGetValue(path, out var stack) && !ChangeInFlight())
        {
            while (stack.Count > 0 && stack.Peek() != _sunLight)
            {
                var kept = stack.Pop();
                var go = kept.GameObject;
                if (kept.IsDestroyed || go.IsDestroyed || go.DestroyRequested) continue;
                kept.IsKept = false;
                go.SetParent(GameObject, keepWorld: false);
                Runtime.Renew(go, restart: true);
                kept.Renew();
                go.Transform.Position = Transform.Position;
                go.Transform.RotationZ = 0f;
                go.SetActive(true);
                return kept;
            }
        }
        var made = Runtime.Templates.Instantiate(path, Transform.Position, 0f, GameObject);
        var next = made?.GetComponent<SunLight>();
        if (next is null)
        {
            Lumiday.Engine.Diagnostics.Log.Error("Sun: light template \"" + path + "\" has no SunLight; the light stays as it is.");
            if (made is not null) made.Destroy();
            return null;
        }
        next.TemplatePath = path;
        return next;
    }

    /// <summary>A light put away: out of play at once, its own timelines ended, kept for the next time it is lit.</summary>
    private void KeepLight(SunLight light)
    {
        // Two changes that overlap both put away the light they started from; it is kept once.
        if (light.IsKept) return;
        var go = light.GameObject;
        if (light.IsDestroyed || go.IsDestroyed || go.DestroyRequested || light.TemplatePath.Length == 0)
        {
            go.Destroy();
            return;
        }
        go.KillTweens();
        go.SetActive(false);
        if (_keptHolder is null || _keptHolder.IsDestroyed)
        {
            _keptHolder = Runtime.CreateObject("SunLightKept");
            _keptHolder.SetActive(false);
        }
        go.SetParent(_keptHolder, keepWorld: false);
        if (!_keptLights.TryGetValue(light.TemplatePath, out var stack))
        {
            stack = new Stack<SunLight>();
            _keptLights[light.TemplatePath] = stack;
        }
        light.IsKept = true;
        stack.Push(light);
    }

    private string TemplateFor(string id)
    {
        if (id == GameDefine.LightNormal) return SunLightNormal;
        if (id == GameDefine.LightCross) return SunLightCross;
        if (id == GameDefine.LightFlare) return SunLightFlare;
        if (id == GameDefine.Light3way) return SunLight3way;
        if (id == GameDefine.LightSignal) return SunLightSignal;
        return SunLightNormal;
    }

    // ----- stun

    public void AddDamage(float damageCount)
    {
        _damage = true;
        _damageRecoveryTimer.Reset();
        _damageRecoveryTimer.Max = damageCount;
        SetFace(SpriteFaceDamage);
        _rotateEnable = false;

        int n = (int)(damageCount / 0.2f);
        // A shake as long as an earlier one is that one again; one still shaking makes another.
        bool known = _shakes.TryGetValue(n, out var kept);
        if (known && Runtime.Tweens.Replay(kept.Shake))
        {
            kept.Home.SetEnd(GameDefine.SunPosition);
            return;
        }
        var sequence = Runtime.Tweens.Sequence(GameObject);
        for (int i = 0; i < n; i++)
        {
            sequence.Append(Transform.MoveTo(new Vector3(0f, 0.5f, 0f), 0.1f).SetRelative().SetEase(Ease.OutQuad));
            sequence.Append(Transform.MoveTo(new Vector3(0f, -0.5f, 0f), 0.1f).SetRelative().SetEase(Ease.OutQuad));
        }
        var home = Transform.MoveTo(GameDefine.SunPosition, 0.1f);
        sequence.Append(home);
        if (!known) _shakes[n] = (sequence, home);
    }

    // Stun shakes built once, by their number of hops, with the last step home.
    private readonly Dictionary<int, (Timeline Shake, Tween Home)> _shakes = new();

    // ----- the light's rules

    public void RunOverlapStay(Collider2D other)
    {
        // The light's reports on a foe come in runs (one for each bullet on it). When nothing but
        // the last report, on the same area, ran since it, the foe is as that report left it, and
        // the rules would change nothing: its damage is set to the same figure, its bar already
        // shows, its sparks already fly, or it was out of reach and still is.
        if (other == _stayArea)
        {
            long report = _physics!.StayReport;
            if (report == _stayReport + 1 && report != 0)
            {
                _stayReport = report;
                return;
            }
            _stayArea = null;
        }
        if (!GameManager.IsBattleRunning() || _sunLight is null) return;
        var go = other.GameObject;
        if (go.Tag == GameDefine.TagEnemy)
        {
            var enemy = EnemyOf(other);
            if (enemy is not null && enemy.IsApplyDamage())
            {
                enemy.AddDamage(_sunLight.Attack);
                enemy.DamageAction();
                if (enemy.IsDead()) go.Tag = GameDefine.TagNone;
            }
            _physics ??= Runtime.Physics;
            _stayArea = other;
            _stayReport = _physics.StayReport;
        }
        else if (go.Tag == GameDefine.TagGirl)
        {
            var girl = go.GetComponentInParent<Girl>();
            if (girl is null || !girl.IsSunDamage() || IsChangingLace) return;
            girl.SetDamage(_sunLight.Attack);
            girl.DamageAction();
        }
    }

    public void RunOverlapExit(Collider2D other)
    {
        if (!GameManager.IsBattleRunning()) return;
        var go = other.GameObject;
        if (go.Tag == GameDefine.TagEnemy)
        {
            var enemy = EnemyOf(other);
            if (enemy is not null && !enemy.IsWindowOut() && !enemy.IsDead()) enemy.DamageEndAction();
        }
        else if (go.Tag == GameDefine.TagGirl)
        {
            go.GetComponentInParent<Girl>()?.DamageEndAction();
        }
    }

    /// <summary>
    /// The foe a hit area belongs to. The light's reports come in runs for one area (a foe against
    /// every bullet on it), so the last area's foe is kept while the scene graph holds still.
    /// </summary>
    private Enemy? EnemyOf(Collider2D area)
    {
        int version = Runtime.HierarchyVersion;
        if (area != _enemyArea || version != _enemyAreaVersion)
        {
            _enemyOfArea = area.GameObject.GetComponentInParent<Enemy>();
            _enemyArea = area;
            _enemyAreaVersion = version;
        }
        return _enemyOfArea;
    }

    // ----- scenes the script and the controller build

    public void SunOpeningAppear(Timeline laceSequence)
    {
        SunAppear(laceSequence);
        laceSequence.AppendCallback(() => ChangeLaceAndRotate(true));
    }

    public void SunAppear(Timeline laceSequence)
    {
        Transform.Position += new Vector3(0f, 5f, 0f);
        laceSequence.AppendInterval(1f);
        laceSequence.Append(Transform.MoveTo(GameDefine.SunPosition, 1f).SetEase(Ease.OutQuad));
        laceSequence.AppendInterval(0.5f);
    }

    public void SunLightOff(Timeline sequence)
    {
        WrapAngle();
        sequence.Append(Transform.RotateTo(0f, 1f).SetEase(Ease.OutQuad));
        if (!_rotateEnable || _sunLight is null) return;
        _rotateEnable = false;
        _sunLight.UpdateFlag = false;
        sequence.Append(_sunLight.LightObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.OutQuad));
        sequence.Append(_sunLight.LaceObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.OutQuad));
    }

    public void SunLightOn(Timeline sequence)
    {
        _rotateEnable = false;
        sequence.AppendCallback(() => ChangeLaceAndRotate(true));
    }

    public void SunLightOnAndNoRotate(Timeline sequence)
    {
        _rotateEnable = false;
        sequence.AppendCallback(() => ChangeLaceAndRotate(false));
    }

    public void SunGameOverDown(Timeline laceSequence)
    {
        _rotateEnable = false;
        if (_changeLaceSequence is { IsPlaying: true }) _changeLaceSequence.Pause();
        WrapAngle();
        laceSequence.Append(Transform.RotateTo(0f, 0.5f).SetEase(Ease.OutQuad));
        laceSequence.AppendCallback(() => SetFace(SpriteFaceGameover));
        SunLightOff(laceSequence);
        laceSequence.AppendInterval(2f);
        laceSequence.Append(Transform.MoveTo(new Vector3(0f, -20f, 0f), 0.5f).SetRelative().SetEase(Ease.OutQuad));
    }

    public void SunContinue(Timeline sequence)
    {
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(Transform.MoveTo(GameDefine.SunPosition, 1f).SetEase(Ease.OutQuad))
            .AppendInterval(0.5f)
            .AppendCallback(() => ChangeLaceAndRotate(true));
    }

    // Bullets made while the battle loaded, never fired yet, per template (see MakeBulletsAhead).
    private readonly Dictionary<string, Stack<LightBullet>> _bulletsAhead = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes, while the battle loads, as many bullets of each bullet light as can be in flight at
    /// once, so a volley never builds one mid-battle. They are numbered apart and kept switched off,
    /// so they never start, update, take part in physics or draw; the first time one is fired it is
    /// renewed into the place a bullet made at that moment would take.
    /// </summary>
    internal void MakeBulletsAhead()
    {
        MakeBulletsAhead(Actors.SunLightFlare.BulletTemplate, Actors.SunLightFlare.MostBulletsInFlight);
        MakeBulletsAhead(Actors.SunLight3way.BulletTemplate, Actors.SunLight3way.MostBulletsInFlight);
    }

    private void MakeBulletsAhead(string template, int count)
    {
        if (!_bulletsAhead.TryGetValue(template, out var ahead))
        {
            ahead = new Stack<LightBullet>(count);
            _bulletsAhead[template] = ahead;
        }
        // The spent ones come back here; room for all of them up front.
        if (!_bulletPool.TryGetValue(template, out var spent)) _bulletPool[template] = new Stack<LightBullet>(count);
        else spent.EnsureCapacity(count);
        var position = Transform.Position;
        var templates = Runtime.Templates;
        for (int i = ahead.Count; i < count; i++)
        {
            // Its area's shape and listeners are worked out now, not in the middle of its first flight.
            var go = Runtime.MakeAhead(() => templates.Instantiate(template, position, 0f),
                static made => made.GetComponent<Collider2D>()?.PrepareAhead());
            var bullet = go?.GetComponent<LightBullet>();
            if (bullet is null) return;
            bullet.TemplatePath = template;
            bullet.MadeAhead = true;
            ahead.Push(bullet);
        }
    }

    internal LightBullet? TakeBullet(string template)
    {
        if (_bulletPool.TryGetValue(template, out var stack) && stack.Count > 0) return stack.Pop();
        if (_bulletsAhead.TryGetValue(template, out var ahead))
        {
            while (ahead.Count > 0)
            {
                var made = ahead.Pop();
                var madeObject = made.GameObject;
                if (made.IsDestroyed || madeObject.IsDestroyed || madeObject.DestroyRequested) continue;
                // Numbered, listed and started as a bullet built here would be.
                made.MadeAhead = false;
                madeObject.Transform.Position = Transform.Position;
                madeObject.Transform.RotationZ = 0f;
                Runtime.Renew(madeObject, restart: true);
                return made;
            }
        }
        var go = Runtime.Templates.Instantiate(template, Transform.Position, 0f);
        var bullet = go?.GetComponent<LightBullet>();
        if (bullet is null)
        {
            Lumiday.Engine.Diagnostics.Log.Error("Sun: bullet template \"" + template + "\" has no LightBullet.");
            go?.Destroy();
            return null;
        }
        bullet.TemplatePath = template;
        return bullet;
    }

    internal void ReturnBullet(LightBullet bullet)
    {
        if (!_bulletPool.TryGetValue(bullet.TemplatePath, out var stack))
        {
            stack = new Stack<LightBullet>();
            _bulletPool[bullet.TemplatePath] = stack;
        }
        stack.Push(bullet);
    }

    /// <summary>
    /// Steering leaves the angle unbounded; turning back to 0 should take the short way, so the
    /// angle is brought into (-180, 180] first (the same direction on screen).
    /// </summary>
    private void WrapAngle()
    {
        float z = Transform.LocalRotationZ % 360f;
        if (z > 180f) z -= 360f;
        else if (z <= -180f) z += 360f;
        Transform.LocalRotationZ = z;
    }

    private void SetFace(string picture)
    {
        if (_spriteRendererFace is not null) _spriteRendererFace.Picture = picture;
    }
}
