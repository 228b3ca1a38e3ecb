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

    private GameObject? spEyeOpen, spEyeClose, spEyeOpenBoy;

    /// <summary>The ring of the sleep burst (a template path).</summary>
    public string sleepRing = "Prefab/Effect/SleepRing";

    private bool sleepFlg;

    /// <summary>Set once it has been worn down to its last hit point: it no longer moves or fights.</summary>
    private bool spent;

    /// <summary>Set by the fall: from then on the last hit point may go too.</summary>
    private bool falling;

    private Action? onEyeOpen, onEyeClose, onEyeOpenBoy, onMove, onMeteorCycle, onSleepBurst, onSleepDamage, onFall;

    /// <summary>The pattern the last <see cref="move"/> built; tests and the simulator read it.</summary>
    public string pattern { get; private set; } = "";

    public bool isSpent => spent;
    public bool isGuarded => guardFlag;
    public bool sleepFlag => sleepFlg;

    protected override void awakeExe()
    {
        onEyeOpen = () => changeImage(EyeOpen);
        onEyeClose = closeEye;
        onEyeOpenBoy = () => changeImage(EyeOpenBoy);
        onMove = move;
        onMeteorCycle = nextMeteorCycle;
        onSleepBurst = sleepBurst;
        onSleepDamage = sleepDamage;
        onFall = fallNow;
        spEyeOpen = sprites?.Find(EyeOpen);
        spEyeClose = sprites?.Find(EyeClose);
        spEyeOpenBoy = sprites?.Find(EyeOpenBoy);
        changeImage(EyeClose);
    }

    /// <summary>
    /// Damage that would take its last hit point is held back to leave it exactly one, and the
    /// Moon stops where it is with its eye shut; the script's fall then ends it. Only the fall
    /// lets the last point go.
    /// </summary>
    public override void Update()
    {
        if (!falling && hp > 0 && pendingDamage >= hp && State != EnemyState.Dead)
        {
            addDamage(hp - 1);
            breakDamage = -1;
            if (!spent) holdStill();
        }
        base.Update();
    }

    // ----- the eye

    public void changeSpEyeOpen(Timeline seq) => seq.AppendCallback(onEyeOpen!);

    public void changeSpEyeClose(Timeline seq) => seq.AppendCallback(onEyeClose!);

    public void changeSpEyeOpenBoy(Timeline seq) => seq.AppendCallback(onEyeOpenBoy!);

    private void closeEye()
    {
        changeImage(EyeClose);
        damageParticle?.Stop();
    }

    /// <summary>Shows one eye picture; only the plain open eye lets the light in. Any other name hides them all.</summary>
    private void changeImage(string name)
    {
        spEyeOpen?.SetActive(false);
        spEyeClose?.SetActive(false);
        spEyeOpenBoy?.SetActive(false);
        switch (name)
        {
            case EyeOpen:
                spEyeOpen?.SetActive(true);
                guardFlag = false;
                break;
            case EyeClose:
                spEyeClose?.SetActive(true);
                guardFlag = true;
                break;
            case EyeOpenBoy:
                spEyeOpenBoy?.SetActive(true);
                guardFlag = true;
                break;
        }
        // A spent Moon stays out of the light whatever its eye shows.
        if (spent) guardFlag = true;
    }

    /// <summary>For tests and the script's checks: which eye picture is showing ("" for none).</summary>
    public string eyeShown =>
        spEyeOpen is { ActiveSelf: true } ? EyeOpen
        : spEyeClose is { ActiveSelf: true } ? EyeClose
        : spEyeOpenBoy is { ActiveSelf: true } ? EyeOpenBoy
        : "";

    // ----- the fall

    /// <summary>
    /// Stops the Moon where it is: every timeline of its own ends (its movement, a knock-back in
    /// progress), it lets go of the girl, shuts its eye and can no longer be burnt, break or bind.
    /// Called at its last hit point and by the fall.
    /// </summary>
    public void holdStill()
    {
        if (State == EnemyState.Dead) return;
        spent = true;
        GameObject.KillTweens();
        if (State == EnemyState.GirlBind) unBindGirl();
        touchGirlDown = false;
        breakDamage = -1;
        closeEye();
        damageEndAction();
    }

    /// <summary>
    /// With the Moon's fall its stars and meteors burn out too (dropping what they carry), so
    /// nothing it threw can still take the girl while the sky goes quiet.
    /// </summary>
    public void burnSummons()
    {
        var layer = mainController?.gameObjectEnemyLayer;
        if (layer is null) return;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).GetComponent<Enemy>() is { } e and (EnemyStar or EnemyMeteo) && !e.isDead())
                e.addDamage(999999);
    }

    /// <summary>Appends the end of the Moon to <paramref name="seq"/>: its base death (a hop, its drop, removal).</summary>
    public void appendFall(Timeline seq) => seq.AppendCallback(onFall!);

    private void fallNow()
    {
        if (State == EnemyState.Dead) return;
        falling = true;
        addDamage(999999);
    }

    // ----- the choice of pattern

    public override void move()
    {
        if (spent) return;
        initTransform();
        seqMove = newTimeline();
        if (isDamagePer(MeteorBand))
        {
            actionMeteo();
        }
        else if (isDamagePer(SleepBand))
        {
            if (Runtime.Random.Range(0, 4) != 0 && !sleepFlg)
            {
                actionSleepAtack();
            }
            else
            {
                sleepFlg = false;
                if (Runtime.Random.Range(0, 3) != 0) actionOkukaraStar();
                else
                {
                    actionShootingStar();
                    seqMove.AppendCallback(onMove!);
                }
            }
        }
        else if (isDamagePer(StarBand))
        {
            switch (Runtime.Random.Range(0, 3))
            {
                case 0: actionStar(); break;
                case 1: actionRolling(); break;
                default: actionShootingStar(); break;
            }
            seqMove.AppendCallback(onMove!);
        }
        else
        {
            actionNormal();
        }
    }

    /// <summary>Hard mode, or a Moon below 70 %, plays the quick patterns faster.</summary>
    private void speedUp(float scale)
    {
        if (GameManager.modeHard || isDamagePer(SpeedUpBelow)) seqMove!.SetTimeScale(scale);
    }

    // ----- the patterns

    private void actionNormal()
    {
        pattern = "normal";
        var seq = seqMove!;
        Transform.LocalScale = Vector3.One;
        Transform.Position = new Vector3(Runtime.Random.Range(0, 2) == 0 ? -0.1f : 0.1f, -10f, 0f);
        seqFlip(seq);
        changeSpEyeClose(seq);
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        seq.AppendInterval(1f);
        changeSpEyeOpen(seq);
        seq.Append(Transform.MoveTo(mirrored(-7f, 0f), 1f));
        for (int i = 0; i < 3; i++)
        {
            createStar(seq, mirrored(7f, 3f));
            seq.Append(Transform.MoveTo(mirrored(-7f, 0f), 2f));
            blink(seq);
            createStar(seq, mirrored(-7f, 3f));
            seq.Append(Transform.MoveTo(mirrored(7f, 0f), 2f));
            blink(seq);
        }
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        for (int x = -6; x <= 6; x += 3)
        {
            createStar(seq, mirrored(x, 10f));
            seq.AppendInterval(1f);
        }
        seq.AppendCallback(onMove!);
    }

    /// <summary>Eye shut for a second, then open again.</summary>
    private void blink(Timeline seq)
    {
        changeSpEyeClose(seq);
        seq.AppendInterval(1f);
        changeSpEyeOpen(seq);
    }

    private void actionShootingStar()
    {
        pattern = "shootingStar";
        var seq = seqMove!;
        changeSpEyeClose(seq);
        sideChoice(seq, new Vector3(-8f, 10f, 0f));
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        seq.Append(Transform.MoveTo(mirrored(-8f, 3.5f), 0.5f));
        seq.Append(Transform.MoveTo(mirrored(-8f, 3f), 0.3f));
        changeSpEyeOpen(seq);
        int n = GameManager.modeHard ? 10 : 5;
        for (int i = 0; i < n; i++)
        {
            spin(seq, 0.3f, false);
            createStar(seq, mirrored(-8f, 3f));
        }
        changeSpEyeClose(seq);
        seq.Append(Transform.MoveTo(new Vector3(0f, -0.5f, 0f), 0.5f).SetRelative());
        seq.Append(Transform.MoveTo(new Vector3(0f, 10f, 0f), 0.5f).SetRelative());
        speedUp(ShootingStarSpeed);
    }

    private void actionStar()
    {
        pattern = "star";
        var seq = seqMove!;
        sideChoice(seq, new Vector3(-8f, -10f, 0f));
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 0f);
        changeSpEyeClose(seq);
        spinMove(seq, mirrored(-8f, -3f));
        createStar(seq, mirrored(-8f, -3f));
        changeSpEyeOpen(seq);
        spinMove(seq, mirrored(-8f, 0f));
        createStar(seq, mirrored(-8f, 0f));
        spinMove(seq, mirrored(-8f, 3f));
        createStar(seq, mirrored(-8f, 3f));
        changeSpEyeClose(seq);
        spinMove(seq, mirrored(-8f, 10f));
        speedUp(StarClimbSpeed);
    }

    private void actionRolling()
    {
        pattern = "rolling";
        var seq = seqMove!;
        sideChoice(seq, new Vector3(-10f, 0f, 0f));
        changeSpEyeClose(seq);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 0f);
        float y = Transform.Position.Y;
        spinMove(seq, mirrored(-5f, y));
        createStar(seq, mirrored(-5f, y));
        changeSpEyeOpen(seq);
        spinMove(seq, new Vector3(0f, y, 0f));
        createStar(seq, new Vector3(0f, y, 0f));
        spinMove(seq, mirrored(5f, y));
        createStar(seq, mirrored(5f, y));
        changeSpEyeClose(seq);
        spinMove(seq, mirrored(15f, y));
        speedUp(StarClimbSpeed);
    }

    private void actionOkukaraStar()
    {
        pattern = "okukaraStar";
        var seq = seqMove!;
        Transform.Position = new Vector3(0f, 10f, 0f);
        changeSpEyeClose(seq);
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        seq.AppendInterval(1f);
        seq.Append(Transform.ScaleTo(new Vector3(0.5f, 0.5f, 0f), 1f));
        spin(seq, 1f, true);
        changeSpEyeOpen(seq);
        starFan(seq, 3f, 2f, 1f);
        seq.AppendInterval(1f);
        spin(seq, 1f, false);
        starFan(seq, -2f, -1f, 0f);
        seq.Append(Transform.MoveTo(new Vector3(0f, 10f, 0f), 1f));
        seq.AppendCallback(onMove!);
    }

    /// <summary>Stars at (±7, a), (±8, b), and in hard mode (±9, c): left pair first, then right.</summary>
    private void starFan(Timeline seq, float a, float b, float c)
    {
        createStar(seq, new Vector3(-7f, a, 0f));
        createStar(seq, new Vector3(-8f, b, 0f));
        createStar(seq, new Vector3(7f, a, 0f));
        createStar(seq, new Vector3(8f, b, 0f));
        if (!GameManager.modeHard) return;
        createStar(seq, new Vector3(-9f, c, 0f));
        createStar(seq, new Vector3(9f, c, 0f));
    }

    private void actionSleepAtack()
    {
        pattern = "sleep";
        sleepFlg = true;
        var seq = seqMove!;
        changeSpEyeClose(seq);
        Transform.Position = new Vector3(0f, -10f, 0f);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        changeSpEyeOpen(seq);
        sweep(seq, 8f, 0.6f);
        changeSpEyeClose(seq);
        sweep(seq, -8f, 0.7f);
        changeSpEyeOpen(seq);
        sweep(seq, 8f, 0.8f);
        changeSpEyeClose(seq);
        sweep(seq, -8f, 0.9f);
        changeSpEyeOpen(seq);
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        seq.Join(Transform.ScaleTo(new Vector3(1f, 1f, 0f), 1f));
        changeSpEyeClose(seq);
        seq.AppendInterval(0.5f);
        changeSpEyeOpen(seq);
        seq.AppendCallback(onSleepBurst!);
        seq.AppendCallback(onSleepDamage!);
        seq.Append(Transform.MoveTo(new Vector3(0f, -10f, 0f), 1f));
        seq.AppendCallback(onMove!);
    }

    /// <summary>One leg of the sleep attack: across to x while growing, a star where it ends.</summary>
    private void sweep(Timeline seq, float x, float scale)
    {
        var to = new Vector3(x, 0f, 0f);
        seq.Append(Transform.MoveTo(to, 1f));
        seq.Join(Transform.ScaleTo(new Vector3(scale, scale, 0f), 1f));
        createStar(seq, to);
    }

    /// <summary>The bell and three widening rings of sleep from the middle of the field.</summary>
    private void sleepBurst()
    {
        Services?.Sounds.PlayMoonSleep();
        for (int i = 0; i < 3; i++)
        {
            var ring = Runtime.Templates.Instantiate(sleepRing, Vector3.Zero);
            if (ring is null) continue;
            ring.Transform.LocalScale = Vector3.Zero;
            Runtime.Tweens.Sequence(ring)
                .AppendInterval(i * 0.2f)
                .Append(ring.Transform.ScaleTo(new Vector3(5f, 5f, 5f), 0.5f).SetEase(Ease.Linear))
                .AppendCallback(ring.Destroy);
        }
    }

    /// <summary>The sleep stuns the Sun and hurts the girl by a fixed amount, whatever the light does.</summary>
    private void sleepDamage()
    {
        mainController?.addDamageToSun(SleepSunStun);
        mainController?.girl?.forceDamageGirl(GameManager.modeHard ? SleepGirlDamageHard : SleepGirlDamage);
    }

    private void actionMeteo()
    {
        pattern = "meteor";
        var seq = seqMove!;
        changeSpEyeClose(seq);
        Transform.Position = new Vector3(0f, -10f, 0f);
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        seq.Append(Transform.MoveTo(Vector3.Zero, 1f));
        seq.AppendCallback(onMeteorCycle!);
    }

    /// <summary>
    /// One meteor cycle. The cycles follow one another at once until the Moon is broken or falls:
    /// the cycle is built once as a looping movement timeline, so the busiest moment of the game
    /// builds nothing anew every twelve seconds.
    /// </summary>
    private void actionMeteoCore(Timeline seq)
    {
        var girl = GameDefine.GIRL_POSITION;
        changeSpEyeClose(seq);
        createMeteo(seq, new Vector3(8f, 10f, 0f), new Vector3(4f, -10f, 0f));
        seq.AppendInterval(1f);
        createMeteo(seq, new Vector3(-8f, 10f, 0f), new Vector3(-4f, -10f, 0f));
        seq.AppendInterval(1f);
        createMeteo(seq, new Vector3(7f, 10f, 0f), girl);
        seq.AppendInterval(1f);
        changeSpEyeOpen(seq);
        starFan(seq, 3f, 2f, 1f);
        createMeteo(seq, new Vector3(8f, 10f, 0f), new Vector3(4f, -10f, 0f));
        seq.AppendInterval(1f);
        createMeteo(seq, new Vector3(-8f, 10f, 0f), new Vector3(-4f, -10f, 0f));
        seq.AppendInterval(1f);
        createMeteo(seq, new Vector3(-7f, 10f, 0f), girl);
        seq.AppendInterval(GameManager.modeHard ? 1f : 5f);
    }

    private void nextMeteorCycle()
    {
        if (spent) return;
        seqMove = newTimeline();
        actionMeteoCore(seqMove);
        seqMove.SetLoops(-1);
    }

    // ----- summons

    private void createStar(Timeline seq, Vector3 posiA)
    {
        seq.AppendCallback(() =>
        {
            var star = mainController?.createEnemy(EventEnemy.EnemyId.Star, posiA);
            star?.move();
        });
    }

    private void createMeteo(Timeline seq, Vector3 posiOwn, Vector3 posiDest)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 1, 0.3f).SetRelative());
        seq.AppendCallback(() =>
        {
            if (mainController?.createEnemy(EventEnemy.EnemyId.Meteo, posiOwn) is not EnemyMeteo meteo) return;
            meteo.dest = posiDest;
            meteo.move();
        });
    }

    // ----- movement pieces

    /// <summary>
    /// Puts the Moon at the start, on the other side for a draw of 0, and turns it to face the
    /// middle, so a mirrored point with negative x lies on the side it started.
    /// </summary>
    private void sideChoice(Timeline seq, Vector3 start)
    {
        if (Runtime.Random.Range(0, 2) == 0) start.X = -start.X;
        Transform.Position = start;
        seqFlip(seq);
    }

    private Vector3 mirrored(float x, float y) => new(x * dire, y, 0f);

    /// <summary>A full turn of the sprites the way it faces, appended or together with the step before.</summary>
    private void spin(Timeline seq, float time, bool together)
    {
        if (sprites is null)
        {
            if (!together) seq.AppendInterval(time);
            return;
        }
        var turn = sprites.Transform.LocalRotateTo(applyDireZ(new Vector3(0f, 0f, 360f)), time).SetRelative().SetEase(Ease.Linear);
        if (together) seq.Join(turn);
        else seq.Append(turn);
    }

    /// <summary>A one-second straight move with a turn together.</summary>
    private void spinMove(Timeline seq, Vector3 to)
    {
        seq.Append(Transform.MoveTo(to, 1f).SetEase(Ease.Linear));
        spin(seq, 1f, true);
    }

    protected override void actionCancelCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        seq.Append(Transform.MoveTo(new Vector3(0f, -10f, 0f), 0.5f).SetRelative());
    }
}
