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
    private readonly float baseY = -2.5f;

    /// <summary>Where the dogs he calls enter, on either side of the field.</summary>
    public const float DOG_SIDE = 12f;

    /// <summary>The pattern the last <see cref="move"/> built; tests and the simulator read it.</summary>
    public string pattern { get; private set; } = "";

    public override void move()
    {
        seqMove = newTimeline();
        var seq = seqMove;
        if (isDamagePer(30))
        {
            if (Runtime.Random.Range(0, 2) != 0) actionRotateBind(seq);
            else actionWalk(seq);
            seq.AppendInterval(4f);
            if (GameManager.modeHard) actionWalf(seq, -DOG_SIDE);
        }
        else if (isDamagePer(50))
        {
            actionWalf(seq, -DOG_SIDE);
            if (GameManager.modeHard) actionWalf(seq, DOG_SIDE);
            seq.AppendInterval(5f);
            actionWalf(seq, DOG_SIDE);
            if (GameManager.modeHard) actionWalf(seq, -DOG_SIDE);
            seq.AppendInterval(5f);
            actionAttack(seq);
            pattern = "dogs";
        }
        else if (isDamagePer(75)) actionRotateBind(seq);
        else actionWalk(seq);
    }

    /// <summary>He hops up to the girl along the ground, ten hops in three seconds.</summary>
    private void actionWalk(Timeline seq)
    {
        pattern = "walk";
        initTransform();
        sideChoice(seq);
        seq.Append(Transform.JumpTo(mirrored(-1f), 1f, 10, 3f));
    }

    /// <summary>
    /// A rolling leap over her to the far side, where he turns about; the last dash keeps the
    /// facing from before the turn, so it carries him back onto her from the far side.
    /// </summary>
    private void actionRotateBind(Timeline seq)
    {
        pattern = "leap";
        initTransform();
        sideChoice(seq);
        seq.AppendInterval(0.5f);
        seq.Append(Transform.JumpTo(mirrored(8f), 5f, 1, 1f));
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(1080f * dire, 1f).SetRelative());
        seq.AppendCallback(turnAbout!);
        seq.Append(Transform.MoveTo(mirrored(1f), 0.5f));
    }

    /// <summary>He runs in, bristles, and lunges at her head down; the tilt is the same on both sides.</summary>
    private void actionAttack(Timeline seq)
    {
        pattern = "attack";
        initTransform();
        sideChoice(seq);
        seq.Append(Transform.MoveTo(mirrored(-8f), 0.5f));
        seq.Append(Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        seq.Append(Transform.MoveTo(mirrored(-1f), 0.5f));
        if (sprites is not null) seq.Join(sprites.Transform.LocalRotateTo(-45f, 0.5f).SetRelative());
        seq.Append(Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
    }

    /// <summary>A dog enters at <paramref name="sx"/> on the girl's line and runs at her; it takes no time.</summary>
    private void actionWalf(Timeline seq, float sx)
    {
        seq.AppendCallback(sx < 0 ? callDogLeft! : callDogRight!);
    }

    private Action? callDogLeft, callDogRight, turnAbout;

    protected override void awakeExe()
    {
        callDogLeft = () => callDog(-DOG_SIDE);
        callDogRight = () => callDog(DOG_SIDE);
        turnAbout = () => seqFlip(seqMove);
    }

    private void callDog(float sx)
    {
        var dog = mainController?.createEnemy(EventEnemy.EnemyId.Dog, new Vector3(sx, GameDefine.GIRL_POSITION.Y, 0f));
        dog?.move();
    }

    /// <summary>He starts just outside one edge, drawn by chance, facing the field.</summary>
    private void sideChoice(Timeline seq)
    {
        Transform.Position = new Vector3(-12f, baseY, 0f);
        if (Runtime.Random.Range(0, 2) == 0) Transform.Position = new Vector3(12f, baseY, 0f);
        seqFlip(seq);
    }

    private Vector3 mirrored(float x) => new(x * dire, baseY, 0f);

    public override void actionGirlBindCore(Timeline seq)
    {
        seq.Append(Transform.JumpTo(new Vector3(-10f * dire, 0f, 0f), 1f, 10, 2f).SetRelative());
    }

    /// <summary>Thrown back twice as far as other foes, out past the edge he is nearer.</summary>
    protected override void actionCancelCustome(Timeline seq)
    {
        seq.Append(Transform.JumpTo(Vector3.Zero, 2f, 5, 0.5f).SetRelative());
        float outwards = Transform.Position.X > 0 ? 10f : -10f;
        seq.Append(Transform.MoveTo(new Vector3(outwards, 0f, 0f), 0.5f).SetRelative());
    }
}
