using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The wolf of the black forest. He runs along the ground line from one edge towards the girl:
/// above three quarters of his health he hops up to her, then he leaps over her rolling and turns
/// back onto her; below half he first sends his dogs while he waits out of reach, and below 30 %
/// he picks a walk or a leap by chance. Every pattern ends beside the girl: only a break starts
/// the next one.
/// </summary>
public sealed class EnemyWalfBoss : Enemy
{
    private readonly float _baseY = -2.5f;

    /// <summary>Where the dogs he calls enter, on either side of the field.</summary>
    public const float DogSide = 12f;

    /// <summary>The pattern the last <see cref="Move"/> built; tests and the simulator read it.</summary>
    public string Pattern { get; private set; } = "";

    private enum Kind
    {
        Walk,
        Leap,
        Dogs,
        LateWalk,
        LateLeap,
    }

    // Each pattern from each side, all built with the first one and played again after.
    private readonly KeptMoves _patterns = new(perShape: 2);
    private Action<int, Timeline>? _buildKind;

    public override void Move()
    {
        Kind kind;
        if (IsDamagePer(30)) kind = Runtime.Random.Range(0, 2) != 0 ? Kind.LateLeap : Kind.LateWalk;
        else if (IsDamagePer(50)) kind = Kind.Dogs;
        else if (IsDamagePer(75)) kind = Kind.Leap;
        else kind = Kind.Walk;
        Pattern = kind switch
        {
            Kind.Walk or Kind.LateWalk => "walk",
            Kind.Leap or Kind.LateLeap => "leap",
            _ => "dogs",
        };
        // Every pattern starts on a side drawn now; the rest is the same timeline each time.
        InitializeTransform();
        SideChoice();
        _buildKind ??= BuildKind;
        if (PlayKeptPattern(_patterns, (int)kind, (int)Kind.LateLeap + 1, _buildKind)) ShapeKnockBacks();
    }

    /// <summary>His knock-backs to either side, built with his first pattern.</summary>
    private void ShapeKnockBacks()
    {
        for (int side = 0; side <= 1; side++)
        {
            _outwards = side == 1 ? 10f : -10f;
            ShapeCancelMove(side);
        }
    }

    private void BuildKind(int kind, Timeline sequence) => Build((Kind)kind, sequence);

    private void Build(Kind kind, Timeline sequence)
    {
        switch (kind)
        {
            case Kind.LateWalk:
            case Kind.LateLeap:
                if (kind == Kind.LateLeap) ActionRotateBind(sequence);
                else ActionWalk(sequence);
                sequence.AppendInterval(4f);
                if (GameManager.ModeHard) ActionWolf(sequence, -DogSide);
                break;
            case Kind.Dogs:
                ActionWolf(sequence, -DogSide);
                if (GameManager.ModeHard) ActionWolf(sequence, DogSide);
                sequence.AppendInterval(5f);
                ActionWolf(sequence, DogSide);
                if (GameManager.ModeHard) ActionWolf(sequence, -DogSide);
                sequence.AppendInterval(5f);
                ActionAttack(sequence);
                break;
            case Kind.Leap:
                ActionRotateBind(sequence);
                break;
            default:
                ActionWalk(sequence);
                break;
        }
    }

    /// <summary>He hops up to the girl along the ground, ten hops in three seconds.</summary>
    private void ActionWalk(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Mirrored(-1f), 1f, 10, 3f));
    }

    /// <summary>
    /// A rolling leap over her to the far side, where he turns about; the last dash keeps the
    /// facing from before the turn, so it carries him back onto her from the far side.
    /// </summary>
    private void ActionRotateBind(Timeline sequence)
    {
        sequence.AppendInterval(0.5f);
        sequence.Append(Transform.JumpTo(Mirrored(8f), 5f, 1, 1f));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1080f * Direction, 1f).SetRelative());
        sequence.AppendCallback(_turnAbout!);
        sequence.Append(Transform.MoveTo(Mirrored(1f), 0.5f));
    }

    /// <summary>He runs in, bristles, and lunges at her head down; the tilt is the same on both sides.</summary>
    private void ActionAttack(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(Mirrored(-8f), 0.5f));
        sequence.Append(Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        sequence.Append(Transform.MoveTo(Mirrored(-1f), 0.5f));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(-45f, 0.5f).SetRelative());
        sequence.Append(Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
    }

    /// <summary>A dog enters at <paramref name="sx"/> on the girl's line and runs at her; it takes no time.</summary>
    private void ActionWolf(Timeline sequence, float sx)
    {
        sequence.AppendCallback(sx < 0 ? _callDogLeft! : _callDogRight!);
    }

    private Action? _callDogLeft, _callDogRight, _turnAbout;

    protected override void AfterAwake()
    {
        _callDogLeft = () => CallDog(-DogSide);
        _callDogRight = () => CallDog(DogSide);
        _turnAbout = () => FlipSequence(MoveSequence);
    }

    private void CallDog(float sx)
    {
        var dog = Services?.Spawner.Spawn(EventEnemy.EnemyId.Dog, new Vector3(sx, GameDefine.GirlPosition.Y, 0f));
        dog?.Move();
    }

    /// <summary>He starts just outside one edge, drawn by chance, facing the field.</summary>
    private void SideChoice()
    {
        Transform.Position = new Vector3(-12f, _baseY, 0f);
        if (Runtime.Random.Range(0, 2) == 0) Transform.Position = new Vector3(12f, _baseY, 0f);
        FlipSequence(null);
    }

    private Vector3 Mirrored(float x) => new(x * Direction, _baseY, 0f);

    protected override int BindMoveShape() => FacingShape;

    protected override int CancelMoveShape()
    {
        _outwards = Transform.Position.X > 0 ? 10f : -10f;
        return OutwardsShape;
    }

    // The way the last break throws him (set in CancelMoveShape, or ahead for a knock-back shaped early).
    private float _outwards;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(new Vector3(-10f * Direction, 0f, 0f), 1f, 10, 2f).SetRelative());
    }

    /// <summary>Thrown back twice as far as other foes, out past the edge he is nearer.</summary>
    protected override void BuildCancelMove(Timeline sequence)
    {
        sequence.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        sequence.Append(Transform.MoveTo(new Vector3(_outwards, 0f, 0f), 0.5f).SetRelative());
    }
}
