/*
 * Swaps the lights the Sun carries, plays its scenes and stuns, and turns the light's overlaps
 * into damage for enemies and the girl. rotateEnable says whether it may be steered: stuns, light
 * changes and scenes clear it, and the end of a stun or of a light change sets it again.
 * changeLaceAndRotate makes the new light and exchanges it with the current one along a timeline;
 * the scene methods that bring the light back call it from a callback. LightHitArea and
 * LightBullet report to exeOverlapStay and exeOverlapExit, and bullets are borrowed with
 * takeBullet and come back through returnBullet.
 */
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
    public MainController? mainController;

    /// <summary>Templates of the five light shapes, by asset path ("Prefab/Light/SunLightNormal").</summary>
    public string sunLightNormal = "Prefab/Light/SunLightNormal";
    public string sunLightCross = "Prefab/Light/SunLightCross";
    public string sunLightFlare = "Prefab/Light/SunLightFlare";
    public string sunLight3way = "Prefab/Light/SunLight3way";
    public string sunLightSignal = "Prefab/Light/SunLightSignal";

    public string spriteFaceNormal = "Actors/Sun/face_normal";
    public string spriteFaceDamage = "Actors/Sun/face_damage";
    public string spriteFaceGameover = "Actors/Sun/face_gameover";
    public GameObject? spriteFace;

    /// <summary>
    /// Null until the first light change reaches its swap step; overlaps do no damage before that.
    /// </summary>
    private SunLight? sunLight;
    private SpriteRenderer? spriteRendererFace;
    private bool rotateEnable;
    private bool damage;
    private CountTimer ctDamageRecovery = new(999f);
    public bool rotateDire = true;
    private Timeline? seqChangeLace;

    // Spent bullets wait here for the next volley, per template, so a flare costs no new objects.
    private readonly Dictionary<string, Stack<LightBullet>> bulletPool = new(StringComparer.Ordinal);

    public override void Start()
    {
        seqChangeLace = Runtime.Tweens.Sequence(GameObject);
        ctDamageRecovery = new CountTimer(999f);
        spriteRendererFace = spriteFace?.GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        if (!damage) return;
        ctDamageRecovery.update(Runtime.Time.DeltaTime);
        if (!ctDamageRecovery.isTimeout()) return;
        rotateEnable = true;
        damage = false;
        setFace(spriteFaceNormal);
    }

    public bool isRotate() => rotateEnable;

    public SunLight? getCurrentSunLight() => sunLight;

    /// <summary>True while stunned (tests and the simulator read it).</summary>
    public bool isStunned => damage;

    /// <summary>True while a light change is animating.</summary>
    public bool isChangingLace => seqChangeLace is { IsPlaying: true };

    public void changeLace() => changeLaceAndRotate(true);

    public void changeLaceAndRotate(bool rotate)
    {
        // Steering goes off here and is set as asked in the last step. With an old light that is
        // 2.2 s later (0.5 turn, 0.5 shrink, 0.3 wait, 0.4 lace, 0.3 light, 0.2 wait), without one
        // 1.7 s.
        rotateEnable = false;
        var info = GameManager.currentLightInfo;
        string path = templateFor(info.id);

        var go = Runtime.Templates.Instantiate(path, Transform.Position, 0f, GameObject);
        var next = go?.GetComponent<SunLight>();
        if (next is null)
        {
            Lumiday.Engine.Diagnostics.Log.Error("Sun: light template \"" + path + "\" has no SunLight; the light stays as it is.");
            // The failed copy is removed and steering is set as asked, so play goes on with the
            // old light.
            if (go is not null) go.Destroy();
            rotateEnable = rotate;
            return;
        }
        next.attack = info.attack;
        next.speed = info.speed;
        next.time = info.time;
        // Scaled to nothing at once, so the new light stays unseen while the old one shrinks.
        next.laceObject!.Transform.LocalScale = Vector3.Zero;
        next.lightObject!.Transform.LocalScale = Vector3.Zero;

        var old = sunLight;
        var seq = Runtime.Tweens.Sequence(GameObject);
        wrapAngle();
        seq.Append(Transform.RotateTo(0f, 0.5f).SetEase(Ease.OutQuad));
        if (old is not null)
        {
            old.destroyLight();
            seq.Append(old.lightObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.2f).SetEase(Ease.OutQuad));
            seq.Append(old.laceObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.3f).SetEase(Ease.OutQuad));
        }
        // The old object is destroyed only here, after the tweens that shrink its parts. From this
        // step on, overlaps use the new light's attack.
        seq.AppendCallback(() =>
        {
            if (old is not null) old.GameObject.Destroy();
            sunLight = next;
        });
        seq.AppendInterval(0.3f);
        // Done once the Sun has turned back to 0, so the light hangs straight whatever angle the
        // Sun had when it was made.
        seq.AppendCallback(() => next.Transform.RotationZ = 0f);
        seq.Append(next.laceObject.Transform.ScaleTo(new Vector3(1.7f, 1.7f, 1f), 0.3f).SetEase(Ease.OutQuad));
        seq.Append(next.laceObject.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.1f).SetEase(Ease.OutQuad));
        seq.Append(next.lightObject.Transform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.OutQuad));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            sunLight = next;
            next.updateFlg = true;
            rotateEnable = rotate;
        });
        seqChangeLace = seq;
    }

    private string templateFor(string id)
    {
        if (id == GameDefine.LIGHT_NORMAL) return sunLightNormal;
        if (id == GameDefine.LIGHT_CROSS) return sunLightCross;
        if (id == GameDefine.LIGHT_FLARE) return sunLightFlare;
        if (id == GameDefine.LIGHT_3WAY) return sunLight3way;
        if (id == GameDefine.LIGHT_SIGNAL) return sunLightSignal;
        // An unknown id gets the normal light rather than failing.
        return sunLightNormal;
    }

    // ----- stun

    public void addDamage(float damageCnt)
    {
        // damageCnt is the length of the stun in seconds. A hit during a stun starts the count
        // again with its own length; the time left is not added.
        damage = true;
        ctDamageRecovery.reset();
        ctDamageRecovery.max = damageCnt;
        setFace(spriteFaceDamage);
        rotateEnable = false;

        // One shake takes 0.2 s and the move back 0.1 s: a stun of 1.5 s gives 7 shakes, or 1.4 s,
        // and then the move. Below 0.2 s there is only the move back.
        int n = (int)(damageCnt / 0.2f);
        var seq = Runtime.Tweens.Sequence(GameObject);
        for (int i = 0; i < n; i++)
        {
            seq.Append(Transform.MoveTo(new Vector3(0f, 0.5f, 0f), 0.1f).SetRelative().SetEase(Ease.OutQuad));
            seq.Append(Transform.MoveTo(new Vector3(0f, -0.5f, 0f), 0.1f).SetRelative().SetEase(Ease.OutQuad));
        }
        // The target is absolute, so an offset left by overlapping shakes does not stay.
        seq.Append(Transform.MoveTo(GameDefine.SUN_POSITION, 0.1f));
    }

    // ----- the light's rules

    public void exeOverlapStay(Collider2D other)
    {
        if (!GameManager.isBattleCalc() || sunLight is null) return;
        var go = other.GameObject;
        if (go.Tag == GameDefine.TAG_ENEMY)
        {
            var enemy = go.GetComponentInParent<Enemy>();
            if (enemy is null || !enemy.isApplyDamage()) return;
            enemy.addDamage(sunLight.attack);
            enemy.damageAction();
            // Without the enemy tag, later overlaps here and the girl's own contact check pass the
            // dead enemy by.
            if (enemy.isDead()) go.Tag = GameDefine.TAG_NONE;
        }
        else if (go.Tag == GameDefine.TAG_GIRL)
        {
            var girl = go.GetComponentInParent<Girl>();
            // Unlike enemies, the girl is spared while the light is changing. setDamage replaces
            // the waiting amount, so repeated overlaps within one of her ticks count once.
            if (girl is null || !girl.isSunDamage() || isChangingLace) return;
            girl.setDamage(sunLight.attack);
            girl.damageAction();
        }
    }

    public void exeOverlapExit(Collider2D other)
    {
        if (!GameManager.isBattleCalc()) return;
        var go = other.GameObject;
        if (go.Tag == GameDefine.TAG_ENEMY)
        {
            var enemy = go.GetComponentInParent<Enemy>();
            if (enemy is not null && !enemy.isWindowOut() && !enemy.isDead()) enemy.damageEndAction();
        }
        else if (go.Tag == GameDefine.TAG_GIRL)
        {
            go.GetComponentInParent<Girl>()?.damageEndAction();
        }
    }

    // ----- scenes the script and the controller build

    public void sunOpeningAppear(Timeline seqLace)
    {
        sunAppear(seqLace);
        seqLace.AppendCallback(() => changeLaceAndRotate(true));
    }

    public void sunAppear(Timeline seqLace)
    {
        // The lift happens at once, when the scene is built, so the Sun is already above its place
        // during the first wait. The appended steps take 2.5 s in all.
        Transform.Position += new Vector3(0f, 5f, 0f);
        seqLace.AppendInterval(1f);
        seqLace.Append(Transform.MoveTo(GameDefine.SUN_POSITION, 1f).SetEase(Ease.OutQuad));
        seqLace.AppendInterval(0.5f);
    }

    public void sunLightOff(Timeline seq)
    {
        wrapAngle();
        seq.Append(Transform.RotateTo(0f, 1f).SetEase(Ease.OutQuad));
        // With steering off or no light, only the turn is added. Otherwise the flags change now,
        // while the shrinking waits for its place in the timeline.
        if (!rotateEnable || sunLight is null) return;
        rotateEnable = false;
        sunLight.updateFlg = false;
        seq.Append(sunLight.lightObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.OutQuad));
        seq.Append(sunLight.laceObject!.Transform.ScaleTo(new Vector3(0f, 0f, 1f), 0.5f).SetEase(Ease.OutQuad));
    }

    public void sunLightOn(Timeline seq)
    {
        // Steering stops now, but the change starts when the timeline gets to the callback. It
        // runs on a timeline of its own, so steps appended after it do not wait for it.
        rotateEnable = false;
        seq.AppendCallback(() => changeLaceAndRotate(true));
    }

    public void sunLightOnAndNoRotate(Timeline seq)
    {
        rotateEnable = false;
        seq.AppendCallback(() => changeLaceAndRotate(false));
    }

    public void sunGameOverDown(Timeline seqLace)
    {
        rotateEnable = false;
        // A light change left running could switch steering on again in its last step, in the
        // middle of the fall.
        if (seqChangeLace is { IsPlaying: true }) seqChangeLace.Pause();
        wrapAngle();
        seqLace.Append(Transform.RotateTo(0f, 0.5f).SetEase(Ease.OutQuad));
        seqLace.AppendCallback(() => setFace(spriteFaceGameover));
        sunLightOff(seqLace);
        seqLace.AppendInterval(2f);
        seqLace.Append(Transform.MoveTo(new Vector3(0f, -20f, 0f), 0.5f).SetRelative().SetEase(Ease.OutQuad));
    }

    public void sunContinue(Timeline seq)
    {
        // The light change starts after 2.5 s: 1 s of waiting, 1 s moving to the Sun's place and
        // 0.5 s at rest.
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(Transform.MoveTo(GameDefine.SUN_POSITION, 1f).SetEase(Ease.OutQuad))
            .AppendInterval(0.5f)
            .AppendCallback(() => changeLaceAndRotate(true));
    }

    internal LightBullet? takeBullet(string template)
    {
        // A pooled bullet still has the position, scale and age of its last flight.
        // LightBullet.launch sets them anew, so the caller has to launch it.
        if (bulletPool.TryGetValue(template, out var stack) && stack.Count > 0) return stack.Pop();
        var go = Runtime.Templates.Instantiate(template, Transform.Position, 0f);
        var bullet = go?.GetComponent<LightBullet>();
        if (bullet is null)
        {
            Lumiday.Engine.Diagnostics.Log.Error("Sun: bullet template \"" + template + "\" has no LightBullet.");
            go?.Destroy();
            return null;
        }
        // Tells returnBullet which stack the bullet belongs to.
        bullet.templatePath = template;
        return bullet;
    }

    /// <summary>
    /// Called by LightBullet when its flight is over and its object hidden, once per launch. A
    /// bullet pushed twice would be handed out for two shots at the same time.
    /// </summary>
    internal void returnBullet(LightBullet bullet)
    {
        if (!bulletPool.TryGetValue(bullet.templatePath, out var stack))
        {
            stack = new Stack<LightBullet>();
            bulletPool[bullet.templatePath] = stack;
        }
        stack.Push(bullet);
    }

    /// <summary>
    /// Steering leaves the angle unbounded; turning back to 0 should take the short way, so the
    /// angle is brought into (-180, 180] first (the same direction on screen).
    /// </summary>
    private void wrapAngle()
    {
        // The remainder keeps its sign, so both ends need a correction: 350 becomes -10, -200
        // becomes 160, and 540 and -180 both become 180.
        float z = Transform.LocalRotationZ % 360f;
        if (z > 180f) z -= 360f;
        else if (z <= -180f) z += 360f;
        Transform.LocalRotationZ = z;
    }

    private void setFace(string picture)
    {
        if (spriteRendererFace is not null) spriteRendererFace.Picture = picture;
    }
}
