using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tweening;

/// <summary>
/// Tweens of a transform: <c>transform.MoveTo(target, 0.5f).SetEase(Ease.InOutQuad)</c>. Each returns
/// a tween to put on a timeline; left alone, it plays by itself from the next frame.
/// Rotations are plain degrees, never the shortest way: 0 to 1080 turns three times.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.Position, end, Tween.AxesXyz, duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Make(t, TweenProperty.Position, new Vector3(x, 0f, 0f), Tween.AxisX, duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Make(t, TweenProperty.Position, new Vector3(0f, y, 0f), Tween.AxisY, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.LocalPosition, end, Tween.AxesXyz, duration);

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Make(t, TweenProperty.LocalPosition, new Vector3(x, 0f, 0f), Tween.AxisX, duration);

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Make(t, TweenProperty.LocalPosition, new Vector3(0f, y, 0f), Tween.AxisY, duration);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Make(t, TweenProperty.LocalScale, end, Tween.AxesXyz, duration);

    public static Tween ScaleTo(this Transform t, float uniform, float duration) =>
        Make(t, TweenProperty.LocalScale, new Vector3(uniform), Tween.AxesXyz, duration);

    /// <summary>World z angle in degrees.</summary>
    public static Tween RotateTo(this Transform t, float z, float duration) =>
        Make(t, TweenProperty.Rotation, new Vector3(0f, 0f, z), Tween.AxisZ, duration);

    /// <summary>World Euler angles in degrees (the sums up the parent chain).</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration) =>
        Make(t, TweenProperty.Rotation, euler, Tween.AxesXyz, duration);

    public static Tween LocalRotateTo(this Transform t, float z, float duration) =>
        Make(t, TweenProperty.LocalRotation, new Vector3(0f, 0f, z), Tween.AxisZ, duration);

    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration) =>
        Make(t, TweenProperty.LocalRotation, euler, Tween.AxesXyz, duration);

    /// <summary>
    /// Moves to <paramref name="end"/> (world) in <paramref name="hops"/> hops of
    /// <paramref name="height"/> (negative: downwards); the end point is reached exactly.
    /// </summary>
    public static Tween JumpTo(this Transform t, Vector3 end, float height, int hops, float duration) =>
        t.GameObject.Runtime.Tweens.Register(Tween.ForJump(t.GameObject.Runtime.Tweens, t, false, end, height, hops, duration));

    public static Tween LocalJumpTo(this Transform t, Vector3 end, float height, int hops, float duration) =>
        t.GameObject.Runtime.Tweens.Register(Tween.ForJump(t.GameObject.Runtime.Tweens, t, true, end, height, hops, duration));

    /// <summary>
    /// Follows a Catmull-Rom curve from the current world position through <paramref name="points"/>
    /// at constant speed (the curve is sampled <see cref="Tween.PathResolution"/> times per segment).
    /// </summary>
    public static Tween PathTo(this Transform t, ReadOnlySpan<Vector3> points, float duration) =>
        t.GameObject.Runtime.Tweens.Register(Tween.ForPath(t.GameObject.Runtime.Tweens, t, false, points, duration));

    public static Tween LocalPathTo(this Transform t, ReadOnlySpan<Vector3> points, float duration) =>
        t.GameObject.Runtime.Tweens.Register(Tween.ForPath(t.GameObject.Runtime.Tweens, t, true, points, duration));

    /// <summary>Kills the timelines and tweens this transform's object owns, without completing them.</summary>
    public static int KillTweens(this Transform t) => t.GameObject.Runtime.Tweens.KillAll(t.GameObject);

    /// <summary>Kills the timelines and tweens this object owns, without completing them.</summary>
    public static int KillTweens(this GameObject go) => go.Runtime.Tweens.KillAll(go);

    private static Tween Make(Transform t, TweenProperty property, Vector3 end, int axes, float duration)
    {
        var engine = t.GameObject.Runtime.Tweens;
        return engine.Register(Tween.ForTransform(engine, t, property, end, axes, duration));
    }
}
