using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The gear: it bounces down onto the ground line one unit back from where it faces, rolls onto
/// the girl and grinds there for five seconds. Holding her, it rolls away to the edge it faces.
/// </summary>
public sealed class EnemyGear : Enemy
{
    public const float HardCarrySpeed = 1.5f;

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    // Its bounce for each height and facing, built in the life it first came and aimed again in
    // later ones: the height is drawn, the landing is one unit back from wherever it starts.
    private readonly KeptMoves _bounces = new();
    private readonly Tween?[] _landings = new Tween?[4];

    public override void Move()
    {
        FlipSequence(null);
        int h = Runtime.Random.Range(3, 5);
        float y = Transform.Position.Y;
        var landing = new Vector3(-1f * Direction, -3f - y, 0f);
        int shape = (h - 3) * 2 + FacingShape;
        if (_bounces.Replay(Runtime.Tweens, shape) is { } again)
        {
            _landings[shape]!.SetEnd(landing);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        var jump = Transform.JumpTo(landing, h, 1, 1f).SetRelative();
        sequence.Append(jump);
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(360f, 0.3f).SetRelative());
        MoveGear(sequence);
        _bounces.Keep(shape, sequence);
        _landings[shape] = jump;
    }

    private void MoveGear(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(GameDefine.GirlPosition, 2f));
        if (Sprites is null) return;
        sequence.Join(Sprites.Transform.LocalRotateTo(1080f * Direction, 2f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Sprites.Transform.LocalRotateTo(3600f * Direction, 5f).SetRelative().SetEase(Ease.Linear));
    }

    protected override int BindMoveShape() => FacingShape;

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(11f * Direction, GameDefine.GirlPosition.Y, 0f), 5f).SetEase(Ease.Linear));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1080f, 5f).SetRelative().SetEase(Ease.Linear));
        if (GameManager.ModeHard) sequence.SetTimeScale(HardCarrySpeed);
    }
}
