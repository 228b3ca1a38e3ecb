using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// A simple player (the simulator's, and the window's development autoplay): it turns the light
/// towards the enemy closest to the girl (among those the light can hurt) and, with nothing to
/// aim at, keeps the beam off to one side of her. As a novice it looks again only every so often
/// and aims a little off, like a first-time player.
/// </summary>
public sealed class BotPlayer
{
    private readonly MainController _controller;
    private readonly Random _hand;
    private double _nextLook;
    private bool _down;
    private float _error;

    public BotPlayer(MainController controller, int seed = 0)
    {
        _controller = controller;
        _hand = new Random(seed);
    }

    /// <summary>A first-time player: slow to react and not quite on target.</summary>
    public static BotPlayer Novice(MainController controller, int seed) =>
        new(controller, seed) { ReactionSeconds = 0.25, AimErrorDegrees = 12f };

    /// <summary>Angle the beam rests at when there is nothing to shoot (away from the girl).</summary>
    public float IdleAngle { get; set; } = 50f;

    /// <summary>Seconds between two looks at the field; the pointer stays as it was in between.</summary>
    public double ReactionSeconds { get; init; }

    /// <summary>Largest aiming error, drawn anew at every look.</summary>
    public float AimErrorDegrees { get; init; }

    public bool IsDown() => IsDown(_controller.Runtime.Time.Time);

    public bool IsDown(double time)
    {
        var sun = _controller.Sun;
        if (sun is null) return false;
        if (ReactionSeconds > 0 && time < _nextLook) return _down;
        _nextLook = time + ReactionSeconds;
        if (AimErrorDegrees > 0) _error = (float)(_hand.NextDouble() * 2 - 1) * AimErrorDegrees;
        float target = (TargetAngle(sun) ?? IdleAngle) + _error;
        float diff = Wrap(target - sun.Transform.LocalRotationZ);
        _down = diff > 0f;
        return _down;
    }

    private float? TargetAngle(Sun sun) => NearestThreat(_controller) is { } e ? AngleTo(sun, e) : null;

    /// <summary>The enemy closest to the girl among those the light can hurt right now; null when there is none.</summary>
    public static Enemy? NearestThreat(MainController controller)
    {
        var layer = controller.GameObjectEnemyLayer;
        if (layer is null) return null;
        var girl = GameDefine.GirlPosition;
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var e = layer.GetChild(i).GetComponent<Enemy>();
            if (e is null || e.IsDead() || !e.IsApplyDamage()) continue;
            float d = SquaredDistance(e, girl);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e;
            }
        }
        return best;
    }

    /// <summary>How far the enemy stands from a point of the field (the girl's place), squared, for comparing only.</summary>
    public static float SquaredDistance(Enemy enemy, Vector3 point)
    {
        var p = enemy.Transform.Position;
        float dx = p.X - point.X, dy = p.Y - point.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>The Sun's angle that points its beam at the enemy.</summary>
    public static float AngleTo(Sun sun, Enemy enemy)
    {
        var s = sun.Transform.Position;
        var q = enemy.Transform.Position;
        // The beam points down at angle 0 and swings towards +x as the angle grows.
        return MathF.Atan2(q.X - s.X, -(q.Y - s.Y)) * (180f / MathF.PI);
    }

    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
