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
    private readonly float _baseY = -3f;

    public const int WaveDamage = 10, WaveDamageHard = 15;
    public const float HardCarrySpeed = 2f;

    /// <summary>The pattern the last <see cref="Move"/> built; tests and the simulator read it.</summary>
    public string Pattern { get; private set; } = "";

    private Action? _shakeSmall, _shock, _again;

    protected override void AfterAwake()
    {
        _shakeSmall = () => Services?.Camera.ShakeSmall();
        _shock = WaveShock;
        _again = Move;
    }

    public override void Move()
    {
        SeqMove = NewTimeline();
        InitTransform();
        var seq = SeqMove;
        if (IsDamagePer(30))
        {
            int r = Runtime.Random.Range(0, 3);
            if (r == 0) ActionWave(seq);
            else if (r == 1) ActionAttack(seq);
            else ActionJump(seq);
        }
        else if (IsDamagePer(50))
        {
            if (Runtime.Random.Range(0, 2) == 0) ActionWave(seq);
            else ActionJump(seq);
        }
        else if (IsDamagePer(70))
        {
            if (Runtime.Random.Range(0, 2) == 0) ActionAttack(seq);
            else ActionJump(seq);
        }
        else ActionAttack(seq);
    }

    /// <summary>Four stomps up to the girl, quicker the more it is worn down.</summary>
    private void ActionAttack(Timeline seq)
    {
        Pattern = "stomp";
        SideChoice(seq);
        Stomp(seq, Mirrored(-8f));
        Stomp(seq, Mirrored(-4f));
        Stomp(seq, Mirrored(-2f));
        Stomp(seq, Mirrored(-0.1f));
        if (IsDamagePer(50)) seq.SetTimeScale(1.4f);
        else if (IsDamagePer(80)) seq.SetTimeScale(1.2f);
    }

    /// <summary>A high leap into the field, then two stomps onto the girl.</summary>
    private void ActionJump(Timeline seq)
    {
        Pattern = "leap";
        SideChoice(seq);
        seq.Append(Transform.JumpTo(Mirrored(-5f), 15f, 1, 0.5f));
        seq.AppendCallback(_shakeSmall!);
        seq.AppendInterval(1.5f);
        Stomp(seq, Mirrored(-2f));
        Stomp(seq, Mirrored(-0.1f));
    }

    /// <summary>
    /// It steps in from the edge, trembles, leaps and slams the floor: the shock reaches the girl
    /// wherever she stands and shakes the whole view. Then it steps back and chooses again.
    /// </summary>
    private void ActionWave(Timeline seq)
    {
        Pattern = "wave";
        SideChoice(seq);
        seq.Append(Transform.MoveTo(new Vector3(2f * Direction, 0f, 0f), 0.5f).SetRelative());
        if (GameManager.ModeHard) CreateEnemyGear(seq);
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 20, 1.6f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.JumpTo(Vector3.Zero, 3f, 1, 0.5f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(new Vector3(0f, 0f, 1f), 0.1f).SetRelative().SetEase(Ease.Linear));
        seq.AppendCallback(_shock!);
        seq.Append(Transform.MoveTo(new Vector3(-2f * Direction, 0f, 0f), 0.5f).SetRelative());
        seq.AppendCallback(_again!);
    }

    private void WaveShock()
    {
        if (Services is not { } battle) return;
        battle.Camera.Shake();
        battle.Field.Girl?.ForceDamageGirl(GameManager.ModeHard ? WaveDamageHard : WaveDamage);
        battle.Sounds.PlayBreak();
    }

    /// <summary>A gear is thrown in below the field on the starting side; it takes no time.</summary>
    private void CreateEnemyGear(Timeline seq)
    {
        var at = new Vector3(-8f * Direction, _baseY - 1f, 0f);
        seq.AppendCallback(() => MakeGear(at));
    }

    private void MakeGear(Vector3 at)
    {
        var gear = Services?.Spawner.Spawn(EventEnemy.EnemyId.Gear, at);
        gear?.Move();
    }

    /// <summary>A jump onto <paramref name="to"/> that lands with a small shake and a second's pause.</summary>
    private void Stomp(Timeline seq, Vector3 to)
    {
        seq.Append(Transform.JumpTo(to, 1f, 1, 0.5f));
        seq.AppendCallback(_shakeSmall!);
        seq.AppendInterval(1f);
    }

    /// <summary>It starts just outside one edge, drawn by chance, facing the field.</summary>
    private void SideChoice(Timeline seq)
    {
        Transform.Position = new Vector3(10f, _baseY, 0f);
        if (Runtime.Random.Range(0, 2) == 0) Transform.Position = new Vector3(-10f, _baseY, 0f);
        SeqFlip(seq);
    }

    private Vector3 Mirrored(float x) => new(x * Direction, _baseY, 0f);

    /// <summary>It stomps back to the edge it came from with her, twice as fast in hard mode.</summary>
    public override void BuildBindMove(Timeline seq)
    {
        Stomp(seq, Mirrored(-2f));
        Stomp(seq, Mirrored(-4f));
        Stomp(seq, Mirrored(-5f));
        Stomp(seq, Mirrored(-8f));
        Stomp(seq, Mirrored(-12f));
        if (GameManager.ModeHard) seq.SetTimeScale(HardCarrySpeed);
    }

    /// <summary>
    /// Knocked back ten units outwards. Below 90 % health a break may shed a gear where it stood:
    /// every time in hard mode, every other time on average otherwise.
    /// </summary>
    protected override void BuildCancelMove(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        var at = Transform.Position;
        if (IsDamagePer(90) && Runtime.Random.Range(0, GameManager.ModeHard ? 1 : 2) == 0)
            seq.AppendCallback(() => MakeGear(at));
        float outwards = Transform.Position.X > 0 ? 10f : -10f;
        seq.Append(Transform.MoveTo(new Vector3(outwards, 0f, 0f), 0.5f).SetRelative());
    }
}
