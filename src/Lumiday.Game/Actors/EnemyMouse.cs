using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Actors;

/// <summary>
/// The mouse runs along the girl's ground line: it darts to its own edge, waits, dashes across
/// past her to the far edge, then turns round there and does it again, endlessly.
/// </summary>
public sealed class EnemyMouse : Enemy
{
    private Action? _again;

    // Two runs built once and played by turns (each run's last step starts the next), with this
    // run's ends.
    private readonly Timeline?[] _runs = new Timeline?[2];
    private readonly Tween?[] _darts = new Tween?[2];
    private readonly Tween?[] _dashes = new Tween?[2];

    public override bool Reusable => true;

    public override bool KeptAsNew => true;

    protected override int BindMoveShape() => FacingShape;

    public override void Move()
    {
        _again ??= Move;
        FlipSequence(null);
        float g = GameDefine.GirlPosition.Y;
        var dart = new Vector3(-8f * Direction, g, 0f);
        var dash = new Vector3(10f * Direction, g, 0f);
        for (int i = 0; i < _runs.Length; i++)
        {
            if (Replay(_runs[i]) is not { } again) continue;
            _darts[i]!.SetEnd(dart);
            _dashes[i]!.SetEnd(dash);
            MoveSequence = again;
            return;
        }
        var sequence = NewSequenceMove();
        sequence.AppendInterval(0.5f);
        var toEdge = Transform.MoveTo(dart, 0.5f).SetEase(Ease.Linear);
        sequence.Append(toEdge);
        sequence.AppendInterval(1.5f);
        var across = Transform.MoveTo(dash, 1.2f).SetEase(Ease.Linear);
        sequence.Append(across);
        sequence.AppendCallback(_again!);
        for (int i = 0; i < _runs.Length; i++)
        {
            if (_runs[i] is not null) continue;
            (_runs[i], _darts[i], _dashes[i]) = (sequence, toEdge, across);
            return;
        }
    }
}
