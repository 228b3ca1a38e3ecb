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

    private Action? _shakeSmall, _shock, _again, _gearLeft, _gearRight, _gearWhereBroken;

    protected override void AfterAwake()
    {
        _shakeSmall = () => Services?.Camera.ShakeSmall();
        _shock = WaveShock;
        _again = Move;
        _gearLeft = () => MakeGear(new Vector3(-8f, _baseY - 1f, 0f));
        _gearRight = () => MakeGear(new Vector3(8f, _baseY - 1f, 0f));
        _gearWhereBroken = () => MakeGear(_brokenAt);
    }

    private enum Kind
    {
        Stomp,
        StompQuicker,
        StompQuickest,
        Leap,
        Wave,
    }

    // Each pattern from each side, all built with the first one and played again after; a wave
    // chooses the next pattern from its own last step, so a pattern may follow itself while the
    // one before it still ends.
    private readonly KeptMoves _patterns = new(perShape: 2);
    private Action<int, Timeline>? _buildKind;

    public override void Move()
    {
        InitializeTransform();
        Kind kind;
        if (IsDamagePer(30))
        {
            int r = Runtime.Random.Range(0, 3);
            kind = r == 0 ? Kind.Wave : r == 1 ? StompKind() : Kind.Leap;
        }
        else if (IsDamagePer(50)) kind = Runtime.Random.Range(0, 2) == 0 ? Kind.Wave : Kind.Leap;
        else if (IsDamagePer(70)) kind = Runtime.Random.Range(0, 2) == 0 ? StompKind() : Kind.Leap;
        else kind = StompKind();
        Pattern = kind switch
        {
            Kind.Leap => "leap",
            Kind.Wave => "wave",
            _ => "stomp",
        };
        // Every pattern starts on a side drawn now; the rest is the same timeline each time.
        SideChoice();
        _buildKind ??= BuildKind;
        if (PlayKeptPattern(_patterns, (int)kind, (int)Kind.Wave + 1, _buildKind)) ShapeKnockBacks();
    }

    /// <summary>Its knock-backs to either side, with a gear and without, built with its first pattern.</summary>
    private void ShapeKnockBacks()
    {
        for (int shape = 0; shape < 4; shape++)
        {
            _outwards = shape % 2 == 1 ? 10f : -10f;
            _shedsGear = shape >= 2;
            ShapeCancelMove(shape);
        }
    }

    private void BuildKind(int kind, Timeline sequence) => Build((Kind)kind, sequence);

    private void Build(Kind kind, Timeline sequence)
    {
        switch (kind)
        {
            case Kind.Leap: ActionJump(sequence); break;
            case Kind.Wave: ActionWave(sequence); break;
            default: ActionAttack(sequence, kind); break;
        }
    }

    /// <summary>The stomps quicken as it wears down.</summary>
    private Kind StompKind() => IsDamagePer(50) ? Kind.StompQuickest : IsDamagePer(80) ? Kind.StompQuicker : Kind.Stomp;

    /// <summary>Four stomps up to the girl, quicker the more it is worn down.</summary>
    private void ActionAttack(Timeline sequence, Kind pace)
    {
        Stomp(sequence, Mirrored(-8f));
        Stomp(sequence, Mirrored(-4f));
        Stomp(sequence, Mirrored(-2f));
        Stomp(sequence, Mirrored(-0.1f));
        if (pace == Kind.StompQuickest) sequence.SetTimeScale(1.4f);
        else if (pace == Kind.StompQuicker) sequence.SetTimeScale(1.2f);
    }

    /// <summary>A high leap into the field, then two stomps onto the girl.</summary>
    private void ActionJump(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Mirrored(-5f), 15f, 1, 0.5f));
        sequence.AppendCallback(_shakeSmall!);
        sequence.AppendInterval(1.5f);
        Stomp(sequence, Mirrored(-2f));
        Stomp(sequence, Mirrored(-0.1f));
    }

    /// <summary>
    /// It steps in from the edge, trembles, leaps and slams the floor: the shock reaches the girl
    /// wherever she stands and shakes the whole view. Then it steps back and chooses again.
    /// </summary>
    private void ActionWave(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(2f * Direction, 0f, 0f), 0.5f).SetRelative());
        if (GameManager.ModeHard) CreateEnemyGear(sequence);
        sequence.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 20, 1.6f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Transform.JumpTo(Vector3.Zero, 3f, 1, 0.5f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Transform.MoveTo(new Vector3(0f, 0f, 1f), 0.1f).SetRelative().SetEase(Ease.Linear));
        sequence.AppendCallback(_shock!);
        sequence.Append(Transform.MoveTo(new Vector3(-2f * Direction, 0f, 0f), 0.5f).SetRelative());
        sequence.AppendCallback(_again!);
    }

    private void WaveShock()
    {
        if (Services is not { } battle) return;
        battle.Camera.Shake();
        battle.Field.Girl?.ForceDamageGirl(GameManager.ModeHard ? WaveDamageHard : WaveDamage);
        battle.Sounds.PlayBreak();
    }

    /// <summary>A gear is thrown in below the field on the starting side; it takes no time.</summary>
    private void CreateEnemyGear(Timeline sequence)
    {
        sequence.AppendCallback(Direction > 0 ? _gearLeft! : _gearRight!);
    }

    private void MakeGear(Vector3 at)
    {
        var gear = Services?.Spawner.Spawn(EventEnemy.EnemyId.Gear, at);
        gear?.Move();
    }

    /// <summary>A jump onto <paramref name="to"/> that lands with a small shake and a second's pause.</summary>
    private void Stomp(Timeline sequence, Vector3 to)
    {
        sequence.Append(Transform.JumpTo(to, 1f, 1, 0.5f));
        sequence.AppendCallback(_shakeSmall!);
        sequence.AppendInterval(1f);
    }

    /// <summary>It starts just outside one edge, drawn by chance, facing the field.</summary>
    private void SideChoice()
    {
        Transform.Position = new Vector3(10f, _baseY, 0f);
        if (Runtime.Random.Range(0, 2) == 0) Transform.Position = new Vector3(-10f, _baseY, 0f);
        FlipSequence(null);
    }

    private Vector3 Mirrored(float x) => new(x * Direction, _baseY, 0f);

    /// <summary>It stomps back to the edge it came from with her, twice as fast in hard mode.</summary>
    public override void BuildBindMove(Timeline sequence)
    {
        Stomp(sequence, Mirrored(-2f));
        Stomp(sequence, Mirrored(-4f));
        Stomp(sequence, Mirrored(-5f));
        Stomp(sequence, Mirrored(-8f));
        Stomp(sequence, Mirrored(-12f));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardCarrySpeed);
    }

    protected override int BindMoveShape() => FacingShape;

    /// <summary>
    /// Knocked back ten units outwards. Below 90 % health a break may shed a gear where it stood:
    /// every time in hard mode, every other time on average otherwise.
    /// </summary>
    protected override int CancelMoveShape()
    {
        _brokenAt = Transform.Position;
        _shedsGear = IsDamagePer(90) && Runtime.Random.Range(0, GameManager.ModeHard ? 1 : 2) == 0;
        _outwards = Transform.Position.X > 0 ? 10f : -10f;
        return OutwardsShape + (_shedsGear ? 2 : 0);
    }

    // Where the last break happened, whether it sheds a gear there (drawn in CancelMoveShape) and
    // the way it throws it; set ahead for a knock-back shaped early.
    private Vector3 _brokenAt;
    private bool _shedsGear;
    private float _outwards;

    protected override void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        if (_shedsGear) sequence.AppendCallback(_gearWhereBroken!);
        sequence.Append(Transform.MoveTo(new Vector3(_outwards, 0f, 0f), 0.5f).SetRelative());
    }
}
