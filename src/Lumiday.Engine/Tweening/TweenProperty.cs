/*
 * Lets one tween type cover moves, turns, scaling, colour changes and plain floats.
 */
namespace Lumiday.Engine.Tweening;

/// <summary>What a <see cref="Tween"/> drives.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    Color,
    Float,
    Jump,
    LocalJump,
    Path,
    LocalPath,
}
