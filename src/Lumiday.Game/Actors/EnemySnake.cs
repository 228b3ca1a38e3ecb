using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The snake: it slithers in towards the centre in three surges, each followed by a small recoil,
/// then darts onto the girl's ground line beside her. In hard mode the whole path plays 1.5 times faster.
/// </summary>
public sealed class EnemySnake : Enemy
{
    public const float HardSpeed = 1.5f;

    // The path built in an earlier life, played again turned the way this life faces.
    private Timeline? _pathSequence;
    private readonly Tween?[] _surges = new Tween?[5];
    private Tween? _dart;
    private static readonly float[] SurgeLengths = { 3f, -1f, 3f, -1f, 2f };

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    protected override int BindMoveShape() => FacingShape;

    public override void Move()
    {
        FlipSequence(null);
        if (Replay(_pathSequence) is { } again)
        {
            for (int i = 0; i < _surges.Length; i++) _surges[i]!.SetEnd(Surge(i));
            _dart!.SetEnd(DartEnd());
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        for (int i = 0; i < _surges.Length; i++)
        {
            _surges[i] = Transform.MoveTo(Surge(i), i % 2 == 0 ? 1f : 0.5f).SetRelative().SetEase(Ease.Linear);
            sequence.Append(_surges[i]!);
        }
        _dart = Transform.MoveTo(DartEnd(), 0.5f).SetEase(Ease.Linear);
        sequence.Append(_dart);
        if (GameManager.ModeHard) sequence.SetTimeScale(HardSpeed);
        if (Reusable) _pathSequence = sequence;
    }

    private Vector3 Surge(int i) => ApplyDirectionX(new Vector3(SurgeLengths[i], 0f, 0f));

    private Vector3 DartEnd() => new(-1f * Direction, GameDefine.GirlPosition.Y, 0f);
}
