using Lumiday.Game.Actors;
using Lumiday.Game.Battle;

namespace Lumiday.Sim;

/// <summary>
/// Watches the girl and the beam frame by frame, to tell how a run was lost: how much of her health
/// went while an enemy held or touched her and how much to the light alone, and how much of the
/// time there was something to shoot the beam was actually on it.
/// </summary>
public sealed class GirlWatch
{
    /// <summary>Degrees either side of a target's centre within which the beam counts as on it.</summary>
    public const float OnTargetDegrees = 8f;

    private int _lastHp = -1;
    private bool _wasStunned;

    /// <summary>Where the beam stood each time the Sun was stunned (0: straight down, on her).</summary>
    public List<float> StunAngles { get; } = new();
    private int _framesWithTarget;
    private int _framesOnTarget;

    public int HpLostToLight { get; private set; }
    public int HpLostInContact { get; private set; }

    /// <summary>Health lost while the Sun was stunned and its beam could not be moved off her.</summary>
    public int HpLostSunStunned { get; private set; }

    /// <summary>Frames the girl was under the beam with her umbrella down.</summary>
    public int FramesBurning { get; private set; }

    public void Observe(MainController controller)
    {
        if (controller.Girl is not { } girl) return;
        int hp = girl.GetHp();
        if (_lastHp >= 0 && hp < _lastHp)
        {
            if (girl.Damage || girl.State == Girl.GirlState.Bind) HpLostInContact += _lastHp - hp;
            else HpLostToLight += _lastHp - hp;
            if (controller.Sun is { IsStunned: true }) HpLostSunStunned += _lastHp - hp;
        }
        _lastHp = hp;
        bool stunned = controller.Sun is { IsStunned: true };
        if (stunned && !_wasStunned && controller.Sun is { } stunnedSun) StunAngles.Add(MathF.Round(BotPlayer.Wrap(stunnedSun.Transform.LocalRotationZ)));
        _wasStunned = stunned;
        if (controller.Sun is not { } sun || !sun.IsRotate()) return;
        float beam = sun.Transform.LocalRotationZ;
        if (girl.IsSunDamage() && MathF.Abs(BotPlayer.Wrap(beam - GirlAngle(sun))) < OnTargetDegrees) FramesBurning++;
        if (BotPlayer.NearestThreat(controller) is not { } target) return;
        _framesWithTarget++;
        if (MathF.Abs(BotPlayer.Wrap(beam - BotPlayer.AngleTo(sun, target))) < OnTargetDegrees) _framesOnTarget++;
    }

    /// <summary>Share of the frames with a target that had the beam on it.</summary>
    public double OnTargetShare => _framesWithTarget == 0 ? 0 : (double)_framesOnTarget / _framesWithTarget;

    private static float GirlAngle(Sun sun)
    {
        var s = sun.Transform.Position;
        var g = Lumiday.Game.Data.GameDefine.GirlPosition;
        return MathF.Atan2(g.X - s.X, -(g.Y - s.Y)) * (180f / MathF.PI);
    }
}
