using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The automaton of the clock tower. It stomps along the ground line towards the girl, every
/// landing shaking the camera, and stomps faster as it wears down; below 70 % it may leap in
/// instead, and below half it sends a shock wave through the floor that hurts the girl wherever
/// she stands. Breaks may leave gears behind. The stomping patterns end on the girl: only a break
/// (or the end of a shock wave) starts the next one.
/// </summary>
public sealed class EnemyAutomata : Enemy
{
    private readonly float baseY = -3f;

    public const int WAVE_DAMAGE = 10, WAVE_DAMAGE_HARD = 15;
    public const float HARD_CARRY_SPEED = 2f;

    /// <summary>The pattern the last <see cref="move"/> built; tests and the simulator read it.</summary>
    public string pattern { get; private set; } = "";

    private Action? shakeSmall, shock, again;

    protected override void awakeExe()
    {
        shakeSmall = () => mainController?.moveCameraForShakeSmall();
        shock = waveShock;
        again = move;
    }

    public override void move()
    {
        seqMove = newTimeline();
        initTransform();
        var seq = seqMove;
        if (isDamagePer(30))
        {
            int r = Runtime.Random.Range(0, 3);
            if (r == 0) actionWave(seq);
            else if (r == 1) actionAttack(seq);
            else actionJump(seq);
        }
        else if (isDamagePer(50))
        {
            if (Runtime.Random.Range(0, 2) == 0) actionWave(seq);
            else actionJump(seq);
        }
        else if (isDamagePer(70))
        {
            if (Runtime.Random.Range(0, 2) == 0) actionAttack(seq);
            else actionJump(seq);
        }
        else actionAttack(seq);
    }

    /// <summary>Four stomps up to the girl, quicker the more it is worn down.</summary>
    private void actionAttack(Timeline seq)
    {
        pattern = "stomp";
        sideChoice(seq);
        stomp(seq, mirrored(-8f));
        stomp(seq, mirrored(-4f));
        stomp(seq, mirrored(-2f));
        stomp(seq, mirrored(-0.1f));
        if (isDamagePer(50)) seq.SetTimeScale(1.4f);
        else if (isDamagePer(80)) seq.SetTimeScale(1.2f);
    }

    /// <summary>A high leap into the field, then two stomps onto the girl.</summary>
    private void actionJump(Timeline seq)
    {
        pattern = "leap";
        sideChoice(seq);
        seq.Append(Transform.JumpTo(mirrored(-5f), 15f, 1, 0.5f));
        seq.AppendCallback(shakeSmall!);
        seq.AppendInterval(1.5f);
        stomp(seq, mirrored(-2f));
        stomp(seq, mirrored(-0.1f));
    }

    /// <summary>
    /// It steps in from the edge, trembles, leaps and slams the floor: the shock reaches the girl
    /// wherever she stands and shakes the whole view. Then it steps back and chooses again.
    /// </summary>
    private void actionWave(Timeline seq)
    {
        pattern = "wave";
        sideChoice(seq);
        seq.Append(Transform.MoveTo(new Vector3(2f * dire, 0f, 0f), 0.5f).SetRelative());
        if (GameManager.modeHard) createEnemyGear(seq);
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 20, 1.6f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.JumpTo(Vector3.Zero, 3f, 1, 0.5f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(new Vector3(0f, 0f, 1f), 0.1f).SetRelative().SetEase(Ease.Linear));
        seq.AppendCallback(shock!);
        seq.Append(Transform.MoveTo(new Vector3(-2f * dire, 0f, 0f), 0.5f).SetRelative());
        seq.AppendCallback(again!);
    }

    private void waveShock()
    {
        if (mainController is null) return;
        mainController.moveCameraForShake();
        mainController.girl?.forceDamageGirl(GameManager.modeHard ? WAVE_DAMAGE_HARD : WAVE_DAMAGE);
        mainController.soundController?.seDelete?.Play();
    }

    /// <summary>A gear is thrown in below the field on the starting side; it takes no time.</summary>
    private void createEnemyGear(Timeline seq)
    {
        var at = new Vector3(-8f * dire, baseY - 1f, 0f);
        seq.AppendCallback(() => makeGear(at));
    }

    private void makeGear(Vector3 at)
    {
        var gear = mainController?.createEnemy(EventEnemy.EnemyId.Gear, at);
        gear?.move();
    }

    /// <summary>A jump onto <paramref name="to"/> that lands with a small shake and a second's pause.</summary>
    private void stomp(Timeline seq, Vector3 to)
    {
        seq.Append(Transform.JumpTo(to, 1f, 1, 0.5f));
        seq.AppendCallback(shakeSmall!);
        seq.AppendInterval(1f);
    }

    /// <summary>It starts just outside one edge, drawn by chance, facing the field.</summary>
    private void sideChoice(Timeline seq)
    {
        Transform.Position = new Vector3(10f, baseY, 0f);
        if (Runtime.Random.Range(0, 2) == 0) Transform.Position = new Vector3(-10f, baseY, 0f);
        seqFlip(seq);
    }

    private Vector3 mirrored(float x) => new(x * dire, baseY, 0f);

    /// <summary>It stomps back to the edge it came from with her, twice as fast in hard mode.</summary>
    public override void actionGirlBindCore(Timeline seq)
    {
        stomp(seq, mirrored(-2f));
        stomp(seq, mirrored(-4f));
        stomp(seq, mirrored(-5f));
        stomp(seq, mirrored(-8f));
        stomp(seq, mirrored(-12f));
        if (GameManager.modeHard) seq.SetTimeScale(HARD_CARRY_SPEED);
    }

    /// <summary>
    /// Knocked back ten units outwards. Below 90 % health a break may shed a gear where it stood:
    /// every time in hard mode, every other time on average otherwise.
    /// </summary>
    protected override void actionCancelCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        var at = Transform.Position;
        if (isDamagePer(90) && Runtime.Random.Range(0, GameManager.modeHard ? 1 : 2) == 0)
            seq.AppendCallback(() => makeGear(at));
        float outwards = Transform.Position.X > 0 ? 10f : -10f;
        seq.Append(Transform.MoveTo(new Vector3(outwards, 0f, 0f), 0.5f).SetRelative());
    }
}
